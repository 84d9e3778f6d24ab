/*
 * Checks how the level reader treats the objects near a level's end (crate grid and finish line)
 * and the ones that move (stackers and gates). All the reader tests start from one valid JSON
 * text; the failing cases change one field through LevelJson.Edit and compare the whole error
 * message. The final test loads the shipped levels and holds them to the same rules about their
 * ends.
 */
using System.Numerics;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Woolgate.Prefabs;
using Woolgate.Track;
using Axis = Woolgate.Track.PositionAlternator.MoveAxis;

namespace Woolgate.Game.Tests.Levels;

public class LevelEndDataTests
{
    /// <summary>
    /// The base text for the tests below. Error messages count objects in file order: 0 and 1 are
    /// stackers, 2 the gate, 3 the grid and 4 the finish. Moving an entry or changing a number here
    /// changes the messages expected further down.
    /// </summary>
    private const string LevelWithAnEnd = """
        {
          "name": "End Lane",
          "track": { "length": 200, "width": 10 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8" },
          "objects": [
            { "kind": "stacker", "bonus": 3, "x": -2, "z": 60, "moves": [{ "axis": "x", "offset": 3 }, { "axis": "x", "offset": 1 }], "randomise": true },
            { "kind": "stacker", "bonus": 0, "z": 80 },
            { "kind": "gate", "type": "range", "value": 2, "x": -2, "z": 100, "width": 5, "moves": [{ "axis": "z", "offset": 4 }], "moveSpeed": 2 },
            { "kind": "endGrid", "z": 170, "columns": 5, "rows": 4, "offsetX": 1.9, "offsetZ": 2.4, "minBoxValue": 5, "maxBoxValue": 10 },
            { "kind": "finish", "z": 192 }
          ]
        }
        """;

    [Fact]
    public void Stackers_moving_objects_the_end_grid_and_the_finish_line_read_with_their_defaults()
    {
        var level = LevelFileReader.Read("end.json", LevelWithAnEnd);

        var stackers = level.Objects.OfType<StackerData>().ToList();
        Assert.Equal((60f, -2f, 3), (stackers[0].Z, stackers[0].X, stackers[0].Bonus));
        // Two moves along the same axis stay separate entries; only Reach adds them up, 3 + 1 = 4.
        Assert.Equal(new[] { (Axis.X, 3f), (Axis.X, 1f) }, stackers[0].Motion!.Moves);
        // No moveSpeed is written for this stacker, so the speed must be the default one.
        Assert.Equal((true, PositionAlternator.InitialLerpSpeed, new Vector3(4f, 0f, 0f)), (stackers[0].Motion!.Randomise, stackers[0].Motion!.Speed, stackers[0].Motion!.Reach));
        // A stacker without x stands at 0, and without moves it has no motion at all rather than
        // an empty one.
        Assert.Equal((80f, 0f, 0, (TrackMotion?)null), (stackers[1].Z, stackers[1].X, stackers[1].Bonus, stackers[1].Motion));
        var gate = level.Objects.OfType<GateData>().Single();
        Assert.Equal((false, 2f, new Vector3(0f, 0f, 4f)), (gate.Motion!.Randomise, gate.Motion!.Speed, gate.Motion!.Reach));
        Assert.Equal(new EndGridData(170f, 0f, 5, 4, 1.9f, 2.4f, 5, 10), level.Objects.OfType<EndGridData>().Single());
        // Four rows have three gaps: 170 + 3 × 2.4 = 177.2 is the centre of the last row, and half
        // a crate more gives its far edge. The sum is compared to four decimals because it is made
        // of floats.
        Assert.Equal(170f + 2.4f * 3 + CratePieces.Size * 0.5f, level.Objects.OfType<EndGridData>().Single().FarEnd, 4);
        Assert.Equal(new FinishData(192f), level.Objects.OfType<FinishData>().Single());
    }

    /// <summary>
    /// Edges count, not centres. Six crates 1.9 apart reach 4.75 from the middle before half a
    /// crate is added, over the half width of 5. A stacker at x = 4 reaches 5.2, and so does one
    /// carried from -2 by 3 + 3. The gate at 197 moved by 4 ends at 201. A speed of 0.25 that may
    /// drop by 0.2 leaves 0.05, under the slowest pace of 0.1. Of two finishes or two grids, the
    /// later entry is the one blamed.
    /// </summary>
    [Theory]
    [InlineData("set", "objects[3].maxBoxValue", "4", "objects[3].maxBoxValue: 4 is below minBoxValue 5")]
    [InlineData("set", "objects[3].minBoxValue", "0", "objects[3].minBoxValue: 0 is outside 1 to 9999")]
    [InlineData("set", "objects[3].columns", "6", "objects[3].columns: 6 crates 1.9 apart at x = 0 stick out of the track (half width 5)")]
    [InlineData("set", "objects[3].offsetX", "1", "objects[3].offsetX: 1 is outside 1.6 to 10")]
    [InlineData("set", "objects[3].rows", "14", "objects[3].rows: 14 rows 2.4 apart from z = 170 run past the end of the track (200)")]
    [InlineData("set", "objects[4].z", "175", "objects[4].z: the finish line at 175 lies before the end of the grid, which reaches z = 178")]
    [InlineData("set", "objects[4].z", "180", "track.length: the track runs on 20 past the finish line at 180 (at most 12)")]
    [InlineData("set", "objects[4].z", "199.9", "objects[4].z: 199.9 is outside 0 to 199.4")]
    [InlineData("set", "objects[1]", "{ \"kind\": \"finish\", \"z\": 195 }", "objects[4].kind: a level has one finish; the first is objects[1]")]
    [InlineData("set", "objects[1]", "{ \"kind\": \"endGrid\", \"z\": 20, \"columns\": 1, \"rows\": 1, \"offsetX\": 2, \"offsetZ\": 2, \"minBoxValue\": 1, \"maxBoxValue\": 1 }", "objects[3].kind: a level has one endGrid; the first is objects[1]")]
    [InlineData("remove", "objects[0].bonus", "", "objects[0].bonus: missing field")]
    [InlineData("set", "objects[0].x", "4", "objects[0].x: a stacker 2.4 wide at x = 4 sticks out of the track (half width 5)")]
    [InlineData("set", "objects[0].moves[1].offset", "3", "objects[0].moves: the moves carry it to x = 4, over the edge of the track (half width 5)")]
    [InlineData("set", "objects[0].moves[0].axis", "\"w\"", "objects[0].moves[0].axis: 'w' is not one of: x, y, z")]
    [InlineData("set", "objects[0].randomise", "1", "objects[0].randomise: expected true or false, found the number 1")]
    [InlineData("set", "objects[2].moves[0].offset", "-110", "objects[2].moves[0].offset: -110 is outside -40 to 40")]
    [InlineData("set", "objects[2].z", "197", "objects[2].moves: the moves carry it to z = 201, off the track (0 to 200)")]
    [InlineData("set", "objects[2].moves[0]", "{ \"axis\": \"y\", \"offset\": -1 }", "objects[2].moves: the moves carry it 1 below the track")]
    [InlineData("set", "objects[2].moveSpeed", "0", "objects[2].moveSpeed: 0 is outside 0.1 to 20")]
    [InlineData("set", "objects[0].moveSpeed", "0.25", "objects[0].moveSpeed: 0.25 with randomise may drop by up to 0.2, below the slowest pace 0.1; at least 0.3")]
    public void A_bad_stacker_grid_finish_or_move_fails_naming_the_file_and_the_field(string change, string field, string value, string expected)
    {
        // One edit to a valid level, so the message can be traced to that field or to the rule
        // that links it with another.
        string json = LevelJson.Edit(LevelWithAnEnd, change, field, value);

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("end.json", json));

        // The whole text is compared, so a change in the reader's wording or limits has to be made
        // in these rows as well.
        Assert.Equal("end.json: " + expected, error.Message);
    }

    [Fact]
    public void A_level_may_end_with_a_finish_line_alone_or_a_grid_alone()
    {
        // The grid is replaced rather than removed, which keeps the other indexes. The bush at x =
        // 8 stands outside the half width of 5 and does not count as an end.
        string finishOnly = LevelJson.Edit(LevelWithAnEnd, "set", "objects[3]", "{ \"kind\": \"prop\", \"z\": 170, \"x\": 8, \"shape\": \"bush\" }");
        string gridOnly = LevelJson.Edit(LevelWithAnEnd, "set", "objects[4]", "{ \"kind\": \"prop\", \"z\": 192, \"x\": 8, \"shape\": \"bush\" }");

        Assert.Single(LevelFileReader.Read("finish.json", finishOnly).Objects.OfType<FinishData>());
        Assert.Single(LevelFileReader.Read("grid.json", gridOnly).Objects.OfType<EndGridData>());
    }

    [Fact]
    public void A_level_with_neither_a_grid_nor_a_finish_line_is_refused_naming_the_file()
    {
        string noEnd = LevelJson.Edit(LevelWithAnEnd, "set", "objects[3]", "{ \"kind\": \"prop\", \"z\": 170, \"x\": 8, \"shape\": \"bush\" }");
        // Edits the result of the line before; starting again from the constant would bring the
        // grid back.
        noEnd = LevelJson.Edit(noEnd, "set", "objects[4]", "{ \"kind\": \"prop\", \"z\": 192, \"x\": 8, \"shape\": \"bush\" }");

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("endless.json", noEnd));

        Assert.Equal("endless.json: objects: the level has no end: place an endGrid or a finish (or both), or the runner runs on off the track", error.Message);
        // The error also carries the bare file name, apart from the message.
        Assert.Equal("endless.json", error.File);
    }

    [Fact]
    public void Every_shipped_level_has_stackers_something_that_swings_one_end_grid_and_a_finish_line_where_its_track_ends()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);

        foreach (var level in catalog.Levels)
        {
            Assert.NotEmpty(level.Objects.OfType<StackerData>());
            // The swinging object may be a stacker or a gate; other kinds do not satisfy this.
            Assert.Contains(level.Objects, o => o is StackerData { Motion: not null } or GateData { Motion: not null });
            var grid = Assert.Single(level.Objects.OfType<EndGridData>());
            var finish = Assert.Single(level.Objects.OfType<FinishData>());
            // The finish has to lie beyond the far edge of the last crate row, not just beyond its
            // centre.
            Assert.True(finish.Z > grid.FarEnd);
            // The track must leave room for half the depth of the finish line and may run on at
            // most 12 past it, the limit the reader names in its own message above.
            Assert.InRange(level.Track.Length - finish.Z, FinishPieces.Depth * 0.5f, 12f);
        }
    }
}
