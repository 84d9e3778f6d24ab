/*
 * Checks how a level's JSON text turns into station data, and which message comes back when one
 * station field is wrong. Both tests start from the same valid level: one reads it as it stands
 * and compares the records, the other changes a single field by its path, reads the result and
 * compares the whole message. As each failing case differs from the valid level in one value, the
 * expected message can be traced to that value alone.
 */
using System.Numerics;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Levels;

public class StationLevelDataTests
{
    /// <summary>
    /// The tests lean on what is left out here: Bea has no scale and the first pose line has no
    /// turn, so both must come back as defaults. The station has to stay first in the list, because
    /// the failing cases address it as objects[0].
    /// </summary>
    private const string LevelWithStation = """
        {
          "name": "Station Lane",
          "track": { "length": 200, "width": 10 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8" },
          "shooting": { "muzzles": 3, "fireRate": 0.25, "bulletLifeTime": 1.5, "poolSize": 90 },
          "gateMultipliers": { "default": { "fireRate": 0.01, "bulletRange": 0.05, "width": 0.05 } },
          "objects": [
            { "kind": "station", "stretch": { "start": 100, "end": 120 },
              "characters": [
                { "name": "Ada", "x": -7, "zOffset": 12, "scale": 2, "shirt": "#ff8fb1", "trousers": "#8fd3ff" },
                { "name": "Bea", "x": 7, "zOffset": 20, "shirt": "#ffd36e", "trousers": "#c7a6ff" }
              ],
              "poseLines": [
                { "z": 92, "character": "Ada", "pose": "Pose3", "place": { "x": 0, "z": 104 } },
                { "z": 94, "character": "Bea", "pose": "Pose14", "place": { "x": 1, "z": 110, "turn": 15 } }
              ],
              "walkingLines": [ { "z": 122, "character": "Ada" }, { "z": 124, "character": "Bea" } ] },
            { "kind": "finish", "z": 195 }
          ]
        }
        """;

    [Fact]
    public void A_station_reads_its_stretch_characters_pose_lines_and_walking_lines()
    {
        var station = Assert.Single(LevelFileReader.Read("station.json", LevelWithStation).Objects.OfType<StationData>());

        // The station has no z of its own in the JSON; its Z is expected to equal the start of its
        // stretch, 100.
        Assert.Equal((100f, 120f, 100f), (station.StretchStart, station.StretchEnd, station.Z));
        Assert.Equal(new StationCharacter("Ada", -7f, 12f, 2f, Colour("#ff8fb1"), Colour("#8fd3ff")), station.Characters[0]);
        Assert.Equal(1f, station.Characters[1].Scale);
        // A place's z lands in the Y of the Vector2, and the missing turn reads as 0.
        Assert.Equal(
            [new StationPoseLine(92f, "Ada", Poses.Pose3, new Vector2(0f, 104f), 0f), new StationPoseLine(94f, "Bea", Poses.Pose14, new Vector2(1f, 110f), 15f)],
            station.PoseLines);
        Assert.Equal([new StationWalkingLine(122f, "Ada"), new StationWalkingLine(124f, "Bea")], station.WalkingLines);
    }

    /// <summary>
    /// Throws on a colour that can't be parsed, so a typing slip in a test stops it instead of
    /// being compared as some other colour.
    /// </summary>
    private static Vector4 Colour(string text) => Colours.TryParse(text, out var colour) ? colour : throw new ArgumentException(text);

    /// <summary>
    /// The value column is raw JSON, so strings carry their own quotes. Some cases sit right on a
    /// limit: "ada" shows that names match by case, and an end of 100 shows that a stretch of no
    /// length is refused like a backward one.
    /// </summary>
    [Theory]
    [InlineData("objects[0].poseLines[1].character", "\"Cid\"", "objects[0].poseLines[1].character: no character named 'Cid' in this station (its characters: Ada, Bea)")]
    [InlineData("objects[0].walkingLines[0].character", "\"ada\"", "objects[0].walkingLines[0].character: no character named 'ada' in this station (its characters: Ada, Bea)")]
    [InlineData("objects[0].stretch.end", "95", "objects[0].stretch.end: the stretch ends at z = 95, not after its start at z = 100")]
    [InlineData("objects[0].stretch.end", "100", "objects[0].stretch.end: the stretch ends at z = 100, not after its start at z = 100")]
    [InlineData("objects[0].poseLines[0].pose", "\"Pose15\"", "objects[0].poseLines[0].pose: 'Pose15' is not one of: Pose1, Pose2, Pose3, Pose4, Pose5, Pose6, Pose7, Pose8, Pose9, Pose10, Pose11, Pose12, Pose13, Pose14")]
    [InlineData("objects[0].poseLines[0].place.x", "6", "objects[0].poseLines[0].place.x: 6 is outside -5 to 5")]
    [InlineData("objects[0].characters[1].name", "\"Ada\"", "objects[0].characters[1].name: a second character named 'Ada'")]
    [InlineData("objects[0].characters[0].scale", "0", "objects[0].characters[0].scale: 0 is outside 0.5 to 3")]
    [InlineData("objects[0].characters", "[]", "objects[0].characters: a station needs at least one posing character")]
    public void A_bad_station_fails_naming_the_file_and_the_field(string field, string value, string expected)
    {
        string json = LevelJson.Edit(LevelWithStation, "set", field, value);

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("station.json", json));

        Assert.Equal("station.json: " + expected, error.Message);
    }
}
