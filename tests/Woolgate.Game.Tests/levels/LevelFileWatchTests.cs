/*
 * Checks how a LevelFileWatch answers when its level file is left alone, edited, broken, deleted
 * or mended. The tests save GateLevel in a WatchedLevelFile and build the watch on its path, which
 * reads the level straight away, then change the file and call Poll by hand. Poll's answer tells
 * what happened since the last call, while Current holds the level last read well and Problem the
 * message of a failed read. GateValue serves as the probe that shows which version of the file
 * Current came from.
 */
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;

namespace Woolgate.Game.Tests.Levels;

public class LevelFileWatchTests
{
    /// <summary>
    /// The edits address the gate as objects[0], so it has to stay first in the list, and it has to
    /// stay the only gate because GateValue takes a single one.
    /// </summary>
    internal const string GateLevel = """
        {
          "name": "Watched Lane",
          "track": { "length": 200, "width": 10 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8" },
          "objects": [
            { "kind": "gate", "type": "fireRate", "value": 2, "x": 0, "z": 40 },
            { "kind": "finish", "z": 195 }
          ]
        }
        """;

    [Fact]
    public void An_untouched_file_is_not_read_again()
    {
        using var file = new WatchedLevelFile("watched.json", GateLevel);
        var watch = new LevelFileWatch(file.Path);
        var first = watch.Current;

        Assert.Equal(LevelFileChange.Unchanged, watch.Poll());
        Assert.Same(first, watch.Current);
        Assert.Null(watch.Problem);
    }

    [Fact]
    public void An_edit_of_the_same_length_is_seen_and_read()
    {
        using var file = new WatchedLevelFile("watched.json", GateLevel);
        var watch = new LevelFileWatch(file.Path);

        // One digit takes the place of another, 2 becoming 7, so the new value is no longer than
        // the old one.
        file.Edit("objects[0].value", "7");

        Assert.Equal(LevelFileChange.Reloaded, watch.Poll());
        Assert.Equal(7, GateValue(watch));
        // A change is reported by one poll only; the next finds nothing new.
        Assert.Equal(LevelFileChange.Unchanged, watch.Poll());
    }

    [Theory]
    [InlineData("objects[0].value", "120", "watched.json: objects[0].value: 120 is outside -99 to 99")]
    [InlineData("track.width", "1", "watched.json: track.width: 1 is outside 3 to 40")]
    [InlineData("objects[0].type", "\"speed\"", "watched.json: objects[0].type:")]
    public void A_broken_file_keeps_the_last_good_level_and_gives_the_readers_message_until_it_is_mended(string field, string value, string message)
    {
        using var file = new WatchedLevelFile("watched.json", GateLevel);
        var watch = new LevelFileWatch(file.Path);
        // Loading a 5 first lets the later check tell the last good level from the one the watch
        // started with, whose value was 2.
        file.Edit("objects[0].value", "5");
        watch.Poll();
        // Taken before the break, because the mended file is made from this text.
        string good = file.Text;

        file.Edit(field, value);

        Assert.Equal(LevelFileChange.Broken, watch.Poll());
        Assert.StartsWith(message, watch.Problem);
        Assert.Equal(5, GateValue(watch));
        // The break is reported once, yet Problem stays set until a read succeeds.
        Assert.Equal(LevelFileChange.Unchanged, watch.Poll());
        Assert.NotNull(watch.Problem);

        file.Save(LevelJson.Edit(good, "set", "objects[0].value", "-4"));

        Assert.Equal(LevelFileChange.Reloaded, watch.Poll());
        Assert.Null(watch.Problem);
        Assert.Equal(-4, GateValue(watch));
    }

    [Fact]
    public void A_file_saved_half_way_or_taken_away_is_broken_and_is_read_again_when_it_is_back()
    {
        using var file = new WatchedLevelFile("watched.json", GateLevel);
        var watch = new LevelFileWatch(file.Path);

        // Half the text is unfinished JSON, so the message points to a line and not to a field.
        file.Save(GateLevel[..(GateLevel.Length / 2)]);
        Assert.Equal(LevelFileChange.Broken, watch.Poll());
        Assert.StartsWith("watched.json: line ", watch.Problem);

        // Going from one broken state to another counts as a change, so this poll answers Broken
        // again and not Unchanged.
        File.Delete(file.Path);
        Assert.Equal(LevelFileChange.Broken, watch.Poll());
        Assert.StartsWith("watched.json: (file): cannot be read", watch.Problem);

        file.Save(GateLevel);
        Assert.Equal(LevelFileChange.Reloaded, watch.Poll());
        Assert.Equal(2, GateValue(watch));
    }

    [Fact]
    public void A_file_that_is_bad_from_the_start_is_refused_as_any_level_file_is()
    {
        using var file = new WatchedLevelFile("watched.json", LevelJson.Edit(GateLevel, "set", "objects[0].value", "120"));

        // With no earlier good level to fall back on, the constructor throws where Poll would
        // answer Broken.
        var refused = Assert.Throws<LevelDataException>(() => new LevelFileWatch(file.Path));

        Assert.Equal("watched.json: objects[0].value: 120 is outside -99 to 99", refused.Message);
    }

    private static int GateValue(LevelFileWatch watch) => watch.Current.Objects.OfType<GateData>().Single().Value;
}
