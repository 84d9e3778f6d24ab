/*
 * Feeds level JSON to LevelFileReader.Read as text, without starting a game. One test reads the
 * base level whole and compares the shooting values, a multiplier set and the gates with what the
 * text and the defaults should give. The other changes a single field of that text for each row,
 * through LevelJson.Edit, and expects a LevelDataException with an exact message.
 */
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;

namespace Woolgate.Game.Tests.Levels;

public class ShootingLevelDataTests
{
    /// <summary>
    /// The rows below address these objects by position: 0 is the fire-rate gate of -3, 1 the width
    /// gate using "strong", 2 the range gate with a cap. Gates 0 and 2 name no multipliers, so the
    /// "default" set has to be present. Changing a value here can shift the expected messages.
    /// </summary>
    private const string LevelWithGates = """
        {
          "name": "Gate Lane",
          "track": { "length": 200, "width": 10 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8" },
          "shooting": { "muzzles": 3, "fireRate": 0.25, "bulletLifeTime": 1.5, "poolSize": 90 },
          "gateMultipliers": {
            "default": { "fireRate": 0.01, "bulletRange": 0.05, "width": 0.05 },
            "strong": { "fireRate": 0.03, "bulletRange": 0.2, "width": 0.5 }
          },
          "objects": [
            { "kind": "gate", "type": "fireRate", "value": -3, "x": -2.5, "z": 60 },
            { "kind": "gate", "type": "width", "value": 4, "x": 2.5, "z": 60, "multipliers": "strong" },
            { "kind": "gate", "type": "range", "value": 2, "z": 100, "width": 8, "cap": 6 },
            { "kind": "finish", "z": 195 }
          ]
        }
        """;

    [Fact]
    public void Gates_and_the_shooting_tunables_read_with_their_defaults()
    {
        var level = LevelFileReader.Read("gates.json", LevelWithGates);

        // The text gives 3, 0.25, 1.5 and 90; the reader fills in 0.32, 1, 0 and 24 for the fields
        // it leaves out.
        Assert.Equal(new ShootingTuning(3, 0.32f, 1, 0.25f, 1.5f, 0f, 24f, 90), level.Shooting);
        Assert.Equal(new GateMultipliers(0.03f, 0.2f, 0.5f), level.GateMultipliers["strong"]);
        // A gate without a width gets 4.4, one without x stands at 0, and one that names no
        // multipliers gets "default". The comparison also fixes the order, which is that of the
        // file.
        Assert.Equal(
            new[]
            {
                new GateData(60f, -2.5f, GateType.FireRate, -3, 4.4f, "default"),
                new GateData(60f, 2.5f, GateType.Width, 4, 4.4f, "strong"),
                new GateData(100f, 0f, GateType.BulletRange, 2, 8f, "default", Cap: 6),
            },
            level.Objects.OfType<GateData>());
    }

    /// <summary>
    /// Range rows mostly sit just past a limit, such as 100 against 99. The gate at x = -3 reaches
    /// -3 - 2.2 = -5.2, past the half width of 5, while -2.5 reaches only -4.7. A cap has two
    /// limits: its fixed range, and the gate's own value, so 1 fails for a gate of 2 though it lies
    /// within -99 to 999.
    /// </summary>
    [Theory]
    [InlineData("set", "objects[0].type", "\"speed\"", "objects[0].type: 'speed' is not one of: fireRate, range, width")]
    [InlineData("set", "objects[0].value", "2.5", "objects[0].value: expected a whole number, found the number 2.5")]
    [InlineData("set", "objects[0].value", "100", "objects[0].value: 100 is outside -99 to 99")]
    [InlineData("set", "objects[0].x", "-3", "objects[0].x: a gate 4.4 wide at x = -3 sticks out of the track (half width 5)")]
    [InlineData("set", "objects[1].multipliers", "\"weak\"", "objects[1].multipliers: 'weak' is not one of: default, strong")]
    [InlineData("remove", "gateMultipliers.default", "", "gateMultipliers.default: missing field (the set used by gates that name none)")]
    [InlineData("set", "gateMultipliers.strong.width", "9", "gateMultipliers.strong.width: 9 is outside -5 to 5")]
    [InlineData("set", "shooting.muzzles", "0", "shooting.muzzles: 0 is outside 1 to 5")]
    [InlineData("set", "shooting.fireRate", "0.05", "shooting.fireRate: 0.05 is outside 0.1 to 5")]
    [InlineData("set", "shooting.bulletSpeed", "\"fast\"", "shooting.bulletSpeed: expected a number, found text \"fast\"")]
    [InlineData("set", "shooting.ammo", "3", "shooting.ammo: unknown field")]
    [InlineData("set", "objects[2].cap", "1", "objects[2].cap: 1 is below the gate's starting value 2")]
    [InlineData("set", "objects[0].cap", "-4", "objects[0].cap: -4 is below the gate's starting value -3")]
    [InlineData("set", "objects[2].cap", "1000", "objects[2].cap: 1000 is outside -99 to 999")]
    [InlineData("set", "objects[2].cap", "\"high\"", "objects[2].cap: expected a whole number, found text \"high\"")]
    public void A_bad_gate_or_shooting_field_fails_naming_the_file_and_the_field(string change, string field, string value, string expected)
    {
        // The value is raw JSON, which is why text carries its own quotes. Each row edits the
        // unchanged constant, so rows cannot affect one another.
        string json = LevelJson.Edit(LevelWithGates, change, field, value);

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("gates.json", json));

        // The whole message is compared, so a second problem reported along with the expected one
        // would fail the row.
        Assert.Equal("gates.json: " + expected, error.Message);
    }
}
