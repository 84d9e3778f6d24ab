/*
 * Checks the picture LevelMap draws of a level by reading single pixels. A test builds a map from
 * level data, calls Draw, turns a track position into a pixel with PixelOf and compares the colour
 * there with the palette or the level's theme. At and Bytes bring both sides to the same byte
 * triples, so colours can be compared exactly.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Map;

namespace Woolgate.Game.Tests.Levels;

public class LevelMapTests
{
    /// <summary>
    /// The positions sampled below depend on these numbers. The pair at z = 30 covers x from -4.5
    /// to -0.5 and from 0.5 to 4.5, leaving x = 0 bare, while the gate at z = 50 swings its centre
    /// from -2.5 to 2.5 and so passes over x = 0.
    /// </summary>
    private const string SmallLevel = """
        {
          "name": "Map Lane",
          "track": { "length": 100, "width": 10 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8", "meadow": "#a8dc8c" },
          "objects": [
            { "kind": "gate", "type": "fireRate", "value": -3, "x": -2.5, "z": 30, "width": 4 },
            { "kind": "gate", "type": "range", "value": 4, "x": 2.5, "z": 30, "width": 4 },
            { "kind": "gate", "type": "width", "value": 0, "x": -2.5, "z": 50, "width": 4, "moves": [{ "axis": "x", "offset": 5 }] },
            { "kind": "endGrid", "z": 80, "columns": 2, "rows": 2, "offsetX": 2, "offsetZ": 2, "minBoxValue": 3, "maxBoxValue": 9 },
            { "kind": "finish", "z": 95 }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the level is read afresh
    /// each time.
    /// </summary>
    private readonly LevelData _level = LevelFileReader.Read("map.json", SmallLevel);

    /// <summary>
    /// The third case is the gate whose value is 0, which pins the boundary: zero is drawn red.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 30f, "red")]
    [InlineData(2.5f, 30f, "green")]
    [InlineData(-2.5f, 50f, "red")]
    public void A_gate_is_drawn_where_it_stands_green_above_zero_and_red_otherwise(float x, float z, string colour)
    {
        var map = new LevelMap(_level);
        var picture = map.Draw();

        Assert.Equal(Bytes(colour == "green" ? Palette.GateGreen : Palette.GateRed), At(picture, map.PixelOf(x, z)));
    }

    [Fact]
    public void The_finish_line_is_a_row_of_dark_and_white_checks_across_the_track_only()
    {
        var map = new LevelMap(_level);
        var picture = map.Draw();
        // Samples just before the finish at z = 95, at 94.7, where the checks are drawn.
        float rowZ = 95f - 0.3f;

        // Forty samples 0.25 apart run from x = -4.875 to 4.875, which spans the track of width 10
        // without touching its edges.
        var seen = Enumerable.Range(0, 40).Select(i => At(picture, map.PixelOf(-5f + 0.125f + i * 0.25f, rowZ))).ToList();

        var dark = Bytes(Palette.FinishDark);
        var white = Bytes(Palette.White);
        Assert.All(seen, pixel => Assert.True(pixel == dark || pixel == white, $"{pixel} is neither check colour"));
        Assert.Contains(dark, seen);
        Assert.Contains(white, seen);
        // The track ends at x = -5, so -6 must show meadow; the next check, three units before the
        // row, must show plain track.
        Assert.Equal(Bytes(_level.Theme.Meadow), At(picture, map.PixelOf(-6f, rowZ)));
        Assert.Equal(Bytes(_level.Theme.Track), At(picture, map.PixelOf(0f, rowZ - 3f)));
    }

    [Fact]
    public void A_swinging_gate_tints_the_ground_its_swing_covers_and_a_standing_one_does_not()
    {
        var map = new LevelMap(_level);
        var picture = map.Draw();
        var track = Bytes(_level.Theme.Track);

        // Half-way along the swing of the gate at z = 50, and the same place beside the standing pair at z = 30.
        var swung = At(picture, map.PixelOf(0f, 50f));
        var beside = At(picture, map.PixelOf(0f, 30f));

        Assert.NotEqual(track, swung);
        // The tint is mixed with the ground, so its exact colour is not pinned, only that red
        // outweighs green.
        Assert.True(swung.R > swung.G, $"{swung} is not tinted red");
        Assert.Equal(track, beside);
    }

    [Fact]
    public void Crates_stand_in_their_grid_and_z_runs_up_the_picture()
    {
        var map = new LevelMap(_level);
        var picture = map.Draw();

        // Two columns 2 apart around the middle stand at x = -1 and 1, and the rows at z = 80 and
        // 82, so x = 0 falls in the gap between crates.
        Assert.Equal(Bytes(Palette.Crate), At(picture, map.PixelOf(-1f, 80f)));
        Assert.Equal(Bytes(Palette.Crate), At(picture, map.PixelOf(1f, 82f)));
        Assert.Equal(Bytes(_level.Theme.Track), At(picture, map.PixelOf(0f, 80f)));
        // Pixel rows count downwards from the top, so a place further along the track has the
        // smaller Y.
        Assert.True(map.PixelOf(0f, 80f).Y < map.PixelOf(0f, 30f).Y);
        Assert.Equal(LevelMap.PixelsPerUnitAlongZ, map.ZScale);
    }

    [Fact]
    public void A_long_track_is_scaled_to_fit_the_tallest_picture()
    {
        // The finish moves along with the track's end, and the closing brace in the pattern keeps
        // the replacement to that one object.
        string json = SmallLevel.Replace("\"length\": 100", "\"length\": 2000", StringComparison.Ordinal)
            .Replace("\"z\": 95 }", "\"z\": 1995 }", StringComparison.Ordinal);
        var map = new LevelMap(LevelFileReader.Read("long.json", json));

        var picture = map.Draw();

        Assert.Equal(LevelMap.TallestPicture, picture.Height);
        Assert.True(map.ZScale < LevelMap.PixelsPerUnitAlongZ);
        Assert.Equal(Bytes(Palette.GateRed), At(picture, map.PixelOf(-2.5f, 30f)));
    }

    [Fact]
    public void Labels_of_lines_at_one_place_stand_one_above_the_other_beside_the_track()
    {
        // Both walking lines lie at z = 72, so their labels would cover each other if they were
        // not moved apart.
        string station = """
            { "kind": "station", "stretch": { "start": 60, "end": 70 },
              "characters": [
                { "name": "Ada", "x": -7, "zOffset": 10, "shirt": "#ff8fb1", "trousers": "#7fc8ff" },
                { "name": "Bea", "x": 7, "zOffset": 10, "shirt": "#c7a6ff", "trousers": "#9be7a8" } ],
              "poseLines": [],
              "walkingLines": [ { "z": 72, "character": "Ada" }, { "z": 72, "character": "Bea" } ] },
            """;
        var level = LevelFileReader.Read("map.json", SmallLevel.Replace("\"objects\": [", "\"objects\": [" + station, StringComparison.Ordinal));
        var map = new LevelMap(level);
        var picture = map.Draw();
        var ink = Bytes(LevelMap.WalkingLineColour);
        // Counting starts two units right of the track's edge, at x = 7, so ink further left is
        // ignored. Only X is used, so the z given here does not matter.
        int gutter = (int)map.PixelOf(level.Track.Width * 0.5f + 2f, 0f).X;

        int inkedRows = Enumerable.Range(0, picture.Height)
            .Count(y => Enumerable.Range(gutter, picture.Width - gutter).Any(x => picture.At(x, y) == ink));

        // Labels lying over one another would share pixel rows and bring the count below 28.
        Assert.Equal(2 * 7 * 2, inkedRows);
    }

    private static (byte R, byte G, byte B) At(MapPicture picture, Vector2 pixel) => picture.At((int)pixel.X, (int)pixel.Y);

    /// <summary>
    /// Scales channels from 0..1 to 0..255 and drops alpha; 0.5 becomes 127.5 and rounds to 128.
    /// </summary>
    private static (byte R, byte G, byte B) Bytes(Vector4 colour) =>
        ((byte)MathF.Round(colour.X * 255f), (byte)MathF.Round(colour.Y * 255f), (byte)MathF.Round(colour.Z * 255f));
}
