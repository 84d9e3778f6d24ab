/*
 * Feeds JSON text to the level reader and checks what comes out: a level with its defaults filled
 * in, or an exception with one exact message. Most failing cases alter ValidLevel, either through
 * LevelJson.Edit or, where the fault lies in the raw characters, by replacing text. Two helpers at
 * the end build crowded levels to reach the limits on entries and on frame cost. Other tests load
 * the shipped catalogue to check its cost, variety and playing time, or a temporary folder to
 * check how the list refers to files.
 */
using System.Text.Json.Nodes;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;

namespace Woolgate.Game.Tests.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// Other test classes use this text too, and some depend on its line layout or replace exact
    /// pieces of it, such as "Test Lane" and "theme". The two props stand out of order along the
    /// track on purpose for the sorting test, so keep 50 before 20.
    /// </summary>
    internal const string ValidLevel = """
        {
          "name": "Test Lane",
          "track": { "length": 200, "width": 10 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8" },
          "objects": [
            { "kind": "prop", "z": 50, "x": 8, "shape": "tree" },
            { "kind": "prop", "z": 20, "x": -8, "shape": "rock", "scale": 2 },
            { "kind": "finish", "z": 195 }
          ]
        }
        """;

    [Fact]
    public void A_valid_file_reads_with_its_defaults_and_objects_sorted_along_the_track()
    {
        var level = LevelFileReader.Read("test.json", ValidLevel);

        Assert.Equal("Test Lane", level.Name);
        Assert.Equal(new TrackData(200, 10), level.Track);
        // Neither rotatePower nor fieldOfView is in the text; 10 and 60 are what the reader fills
        // in.
        Assert.Equal(10f, level.Runner.RotatePower);
        Assert.Equal(60f, level.Camera.FieldOfView);
        Assert.Equal(new System.Numerics.Vector3(0, 8, -10), level.Camera.Offset);
        Assert.Equal(new[] { 20f, 50f, 195f }, level.Objects.Select(o => o.Z));
        // Sorting puts the rock first although the file lists it second. Error messages keep the
        // file's own numbering, so there the rock is objects[1].
        var rock = Assert.IsType<PropData>(level.Objects[0]);
        Assert.Equal(("rock", 2f, -8f), (rock.Shape, rock.Scale, rock.X));
    }

    /// <summary>
    /// Too large means beyond a float, about 3.4e38: 3.5e38 and 1e308 fail although a double holds
    /// them, and 1e400 exceeds even that. 2500 is a good float and fails on the range instead. The
    /// colours with a space have a valid length, so their characters must be checked too. Line
    /// breaks and control characters in a quoted value come back escaped, which keeps the message
    /// on one line.
    /// </summary>
    [Theory]
    [InlineData("remove", "name", "", "name: missing field")]
    [InlineData("remove", "track.width", "", "track.width: missing field")]
    [InlineData("set", "track.length", "\"long\"", "track.length: expected a number, found text \"long\"")]
    [InlineData("set", "track.width", "1", "track.width: 1 is outside 3 to 40")]
    [InlineData("set", "camera.offset", "[0, 8]", "camera.offset: expected three numbers [x, y, z], found a list")]
    [InlineData("set", "camera.offset", "[0, \"up\", 1]", "camera.offset[1]: expected a number, found text \"up\"")]
    [InlineData("set", "theme.sky", "\"blue\"", "theme.sky: 'blue' is not a colour like \"#ffcc00\"")]
    [InlineData("set", "runner.swerveSpeedOnGround", "null", "runner.swerveSpeedOnGround: expected a number, found null")]
    [InlineData("set", "runner.speed", "3", "runner.speed: unknown field")]
    [InlineData("set", "objects[0].kind", "\"gatee\"", "objects[0].kind: unknown object kind 'gatee' (known kinds: prop, gate, stacker, endGrid, finish, station)")]
    [InlineData("set", "objects[1].shape", "\"castle\"", "objects[1].shape: 'castle' is not one of: tree, bush, rock, flower, pine, cactus, lamp, mushroom, buoy")]
    [InlineData("set", "objects[0].z", "250", "objects[0].z: 250 is outside 0 to 200")]
    [InlineData("set", "objects[1].colour", "\"#ffffff\"", "objects[1].colour: unknown field")]
    [InlineData("set", "objects", "{}", "objects: expected a list, found an object")]
    [InlineData("set", "camera.offset", "[0, 1e39, -10]", "camera.offset[1]: 1e39 is too large a number")]
    [InlineData("set", "camera.offset", "[0, 8, -1e308]", "camera.offset[2]: -1e308 is too large a number")]
    [InlineData("set", "camera.offset", "[0, 8, 1e400]", "camera.offset[2]: 1e400 is too large a number")]
    [InlineData("set", "camera.offset", "[2500, 8, -10]", "camera.offset[0]: 2500 is outside -2000 to 2000")]
    [InlineData("set", "camera.offset", "[0, -2000.5, -10]", "camera.offset[1]: -2000.5 is outside -2000 to 2000")]
    [InlineData("set", "camera.tilt", "1e39", "camera.tilt: 1e39 is too large a number")]
    [InlineData("set", "runner.rotatePower", "-1e39", "runner.rotatePower: -1e39 is too large a number")]
    [InlineData("set", "objects[0].x", "3.5e38", "objects[0].x: 3.5e38 is too large a number")]
    [InlineData("set", "theme.sky", "\"#ff cc0\"", "theme.sky: '#ff cc0' is not a colour like \"#ffcc00\"")]
    [InlineData("set", "theme.rail", "\"#ffcc0 \"", "theme.rail: '#ffcc0 ' is not a colour like \"#ffcc00\"")]
    [InlineData("set", "theme.track", "\"# ffcc0ff\"", "theme.track: '# ffcc0ff' is not a colour like \"#ffcc00\"")]
    [InlineData("set", "track.length", "\"long\\nway\"", "track.length: expected a number, found text \"long\\nway\"")]
    [InlineData("set", "camera.fieldOfView", "\"\\u0007\"", "camera.fieldOfView: expected a number, found text \"\\u0007\"")]
    public void A_bad_field_fails_with_one_message_naming_the_file_and_the_field(string change, string field, string value, string expected)
    {
        string json = LevelJson.Edit(ValidLevel, change, field, value);

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("broken.json", json));

        // The prefix is the name passed to Read; no file of that name is opened here.
        Assert.Equal("broken.json: " + expected, error.Message);
        Assert.Equal("broken.json", error.File);
    }

    /// <summary>
    /// These faults are made by replacing text. In the second row the escape decodes to the letter
    /// a, so duplicates must be found after decoding. A lone surrogate in a value that should be a
    /// number is shown as its escape, while one in a field name is reported on the enclosing
    /// object, as that name cannot be printed.
    /// </summary>
    [Theory]
    [InlineData("\"tilt\": 20", "\"tilt\": 20, \"tilt\": 30", "camera.tilt: duplicate field")]
    [InlineData("\"name\": \"Test Lane\"", "\"name\": \"Test Lane\", \"n\\u0061me\": \"Other Lane\"", "name: duplicate field")]
    [InlineData("\"shape\": \"rock\"", "\"shape\": \"rock\", \"shape\": \"tree\"", "objects[1].shape: duplicate field")]
    [InlineData("\"Test Lane\"", "\"Test \\ud800Lane\"", "name: text holds a broken \\u escape (half of a surrogate pair)")]
    [InlineData("\"length\": 200", "\"length\": \"\\udc00\"", "track.length: expected a number, found text \"\\udc00\"")]
    [InlineData("\"tilt\": 20", "\"tilt\": 20, \"t\\ud800\": 1", "camera: a field name holds a broken \\u escape (half of a surrogate pair)")]
    public void A_fault_only_the_raw_text_can_hold_fails_with_one_message_naming_the_file_and_the_field(string find, string replacement, string expected)
    {
        // Replace leaves the text as it is when nothing matches, so an edit to ValidLevel that
        // loses the piece is caught here and not as a puzzling missing exception.
        Assert.Contains(find, ValidLevel);
        string json = ValidLevel.Replace(find, replacement, StringComparison.Ordinal);

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("broken.json", json));

        Assert.Equal("broken.json: " + expected, error.Message);
    }

    [Fact]
    public void A_level_may_place_props_up_to_the_frame_budget_and_a_list_longer_than_the_entry_cap_is_refused_unread()
    {
        // 599 props and the finish at a cost of 1 each make exactly 600, so the budget itself is
        // still allowed.
        var full = LevelFileReader.Read("full.json", WithProps(LevelBudget.Total));
        Assert.Equal(LevelBudget.Total, full.Objects.Count);

        var over = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("crowded.json", WithProps(LevelBudget.Total + 1)));
        Assert.Equal("crowded.json: objects: the objects cost 601 of a frame budget of 600 (600 prop 600, 1 finish 1); cut at least 1, for example 1 of the 600 prop entries (1 each)", over.Message);
        // These 2001 objects would also break the budget; the message about entries shows that the
        // count is checked before the cost.
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("endless.json", WithProps(LevelFileReader.MaxObjects + 1)));
        Assert.Equal("endless.json: objects: 2001 entries are more than the 2000 allowed", error.Message);
    }

    /// <summary>
    /// A stacker costs 6, a gate 2, a station 100, a prop or the finish 1. With 1999 stackers the
    /// cost is 11994 + 1, which is 11395 over; divided by 6 and rounded up, that is 1900 to cut.
    /// Those 1999 and the finish are 2000 entries, just inside the entry cap, so the cost check is
    /// reached. The 150 crates cost 600 as one grid, and since there is only one entry the message
    /// proposes no number of entries to remove.
    /// </summary>
    [Theory]
    [InlineData("stacker", 100, "the objects cost 601 of a frame budget of 600 (100 stacker 600, 1 finish 1); cut at least 1, for example 1 of the 100 stacker entries (6 each)")]
    [InlineData("stacker", 1999, "the objects cost 11995 of a frame budget of 600 (1999 stacker 11994, 1 finish 1); cut at least 11395, for example 1900 of the 1999 stacker entries (6 each)")]
    [InlineData("gate", 250, "the objects cost 601 of a frame budget of 600 (250 gate 500, 100 prop 100, 1 finish 1); cut at least 1, for example 1 of the 250 gate entries (2 each)")]
    [InlineData("crates", 150, "the objects cost 601 of a frame budget of 600 (1 endGrid 600, 1 finish 1); cut at least 1")]
    [InlineData("station", 6, "the objects cost 601 of a frame budget of 600 (6 station 600, 1 finish 1); cut at least 1, for example 1 of the 6 station entries (100 each)")]
    public void A_level_whose_objects_weigh_more_than_the_frame_budget_is_refused_saying_what_to_cut(string kind, int count, string expected)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("crowded.json", WithObjects(kind, count)));

        Assert.Equal("crowded.json: objects: " + expected, error.Message);
    }

    [Fact]
    public void Every_shipped_level_weighs_well_within_the_frame_budget()
    {
        var costs = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels.Select(l => l.Objects.Sum(o => o.Cost)).ToList();

        // Two thirds of the budget of 600 is 400. The multiplication comes first, because 2 / 3
        // alone is 0 in whole numbers.
        Assert.All(costs, cost => Assert.InRange(cost, 1, LevelBudget.Total * 2 / 3));
    }

    [Fact]
    public void A_file_that_is_not_json_names_the_file_and_the_line()
    {
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("torn.json", "{\n  \"name\": \"x\",\n  \"track\": {"));
        // Only the start is fixed, so the line number and the parser's own words may vary.
        Assert.StartsWith("torn.json: line ", error.Message);
    }

    [Fact]
    public void The_shipped_levels_all_load_and_differ_in_length_and_width()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);

        Assert.Equal(20, catalog.Levels.Count);
        // As many different lengths as levels means that no two are alike; the widths are checked
        // in the same way.
        Assert.Equal(catalog.Levels.Count, catalog.Levels.Select(l => l.Track.Length).Distinct().Count());
        Assert.Equal(catalog.Levels.Count, catalog.Levels.Select(l => l.Track.Width).Distinct().Count());
        foreach (var level in catalog.Levels)
        {
            // The runner crosses each sewing stretch at its slower speed.
            var runner = level.Runner;
            float stretches = level.Objects.OfType<StationData>().Sum(s => s.StretchEnd - s.StretchStart);
            // Counts the whole track at ground speed, then swaps the stretches to the slower
            // speed. For 360 units at 9 with a stretch of 10 at 4.5 that is 40 + 2.2 - 1.1, about
            // 41.1 seconds.
            float seconds = level.Track.Length / runner.MovementSpeedOnGround + stretches / runner.MovementSpeedOnBody - stretches / runner.MovementSpeedOnGround;
            Assert.InRange(seconds, 30f, 60f);
        }
    }

    [Fact]
    public void A_catalogue_whose_list_names_a_missing_or_outside_file_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("woolgate-levels-").FullName;
        try
        {
            // The level file does not exist yet, which is the fault of this first step; the steps
            // share one folder, so their order matters.
            File.WriteAllText(Path.Combine(folder, LevelCatalog.ListFileName), """{ "levels": ["one.json"] }""");
            var missing = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(folder));
            Assert.Equal("levels.json: levels[0]: 'one.json' does not exist", missing.Message);

            // A name that leads out of the folder is refused for its form, not for being absent,
            // as the different message shows.
            File.WriteAllText(Path.Combine(folder, LevelCatalog.ListFileName), """{ "levels": ["../secrets.json"] }""");
            var outside = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(folder));
            Assert.Contains("must be a plain .json file name", outside.Message);

            // Now the list is right and the level is at fault, so the message must name one.json
            // and no longer levels.json.
            File.WriteAllText(Path.Combine(folder, "one.json"), ValidLevel.Replace("\"Test Lane\"", "12"));
            File.WriteAllText(Path.Combine(folder, LevelCatalog.ListFileName), """{ "levels": ["one.json"] }""");
            var badLevel = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(folder));
            Assert.Equal("one.json: name: expected text, found the number 12", badLevel.Message);
        }
        finally
        {
            // Recursive, because the folder still holds the files written above.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The valid level with <paramref name="count"/> of one kind (crates: one grid of that many) and the finish line; gates come with props.</summary>
    private static string WithObjects(string kind, int count)
    {
        var root = JsonNode.Parse(ValidLevel)!;
        // The finish comes first in the list though it lies last on the track; the reader sorts,
        // so the order here does not matter. It adds 1 to the cost.
        var objects = new JsonArray { new JsonObject { ["kind"] = "finish", ["z"] = 195 } };
        // For crates the loop is skipped, since count then means crates within one grid and not
        // entries.
        for (int i = 0; i < count && kind != "crates"; i++)
        {
            // Spreads the objects from z = 10 to just under 180, so that however many there are
            // they stay on the track and before the finish at 195. With 100 of them, the last
            // stands at 178.3.
            float z = 10f + 170f * i / count;
            // A kind that is neither stacker nor gate falls to the station. Stations repeat every
            // 25 units, from a pose line at 18 to a walking line at 32, so the next one begins at
            // 43. The sixth ends at 157, still before the finish.
            objects.Add(kind switch
            {
                "stacker" => new JsonObject { ["kind"] = "stacker", ["bonus"] = 1, ["z"] = z },
                "gate" => new JsonObject { ["kind"] = "gate", ["type"] = "width", ["value"] = 1, ["z"] = z },
                _ => JsonNode.Parse($$"""
                    { "kind": "station", "stretch": { "start": {{20 + 25 * i}}, "end": {{30 + 25 * i}} },
                      "characters": [
                        { "name": "Ada", "x": -7, "zOffset": 12, "shirt": "#ff8fb1", "trousers": "#8fd3ff" },
                        { "name": "Bea", "x": 7, "zOffset": 14, "shirt": "#ffd36e", "trousers": "#c7a6ff" }],
                      "poseLines": [{ "z": {{18 + 25 * i}}, "character": "Ada", "pose": "Pose1", "place": { "x": 0, "z": {{22 + 25 * i}} } }],
                      "walkingLines": [{ "z": {{32 + 25 * i}}, "character": "Ada" }] }
                    """),
            });
            // The first 100 gates each bring a bush, so 250 gates cost 500 + 100 + 1 = 601. At x =
            // 12 the bush is outside the half width of 5.
            if (kind == "gate" && i < 100)
            {
                objects.Add(new JsonObject { ["kind"] = "prop", ["z"] = z, ["x"] = 12, ["shape"] = "bush" });
            }
        }

        if (kind == "crates")
        {
            // Count should be a multiple of 5, or the whole-number division drops the rest. 150
            // crates make 30 rows, and 29 gaps of 1.6 put the last at z = 146.4.
            objects.Add(new JsonObject { ["kind"] = "endGrid", ["z"] = 100, ["columns"] = 5, ["rows"] = count / 5, ["offsetX"] = 1.9, ["offsetZ"] = 1.6, ["minBoxValue"] = 1, ["maxBoxValue"] = 9 });
        }

        // Takes the place of the whole list, so the objects of ValidLevel are gone and only the
        // ones added here are weighed.
        root["objects"] = objects;
        return root.ToJsonString();
    }

    /// <summary>The valid level with <paramref name="count"/> objects: that many less one props, and the finish line.</summary>
    private static string WithProps(int count)
    {
        var root = JsonNode.Parse(ValidLevel)!;
        var objects = new JsonArray { new JsonObject { ["kind"] = "finish", ["z"] = 195 } };
        // Starts at 1 because the finish already counts as one of the objects.
        for (int i = 1; i < count; i++)
        {
            // The remainder wraps z to 0 to 199, which keeps even 2000 props within the track's
            // 200; several may then share a place.
            objects.Add(new JsonObject { ["kind"] = "prop", ["z"] = i % 200, ["x"] = 12, ["shape"] = "bush" });
        }

        root["objects"] = objects;
        return root.ToJsonString();
    }
}
