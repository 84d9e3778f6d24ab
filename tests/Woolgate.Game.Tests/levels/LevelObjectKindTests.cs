/*
 * Shows that a kind of object defined outside the shipped list can go from JSON to a running
 * scene. BeaconKind reads the fields into a BeaconData, whose Build then puts a named object into
 * the world, where the test finds it by that name. The kinds list handed to LevelFileReader
 * decides whether "beacon" is known, so the same level text is accepted with it and refused
 * without it.
 */
using System.Numerics;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;
using Woolgate.Scenes;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// A new kind of track object is one small class: its name, its reader and its builder. The level scene it
/// builds into holds the bullet pool, a static single instance, so these tests join the serial game collection.
/// </summary>
[Collection(GameCollection.Name)]
public class LevelObjectKindTests
{
    /// <summary>
    /// The beacon at z = 60 is listed before the one at z = 30 on purpose for the order check
    /// below.
    /// </summary>
    private const string LevelWithBeacons = """
        {
          "name": "Beacon Lane",
          "track": { "length": 100, "width": 8 },
          "runner": { "movementSpeedOnGround": 9, "swerveSpeedOnGround": 0.75, "movementSpeedOnBody": 4.5, "swerveSpeedOnBody": 0.5 },
          "camera": { "offset": [0, 8, -10], "tilt": 20 },
          "theme": { "sky": "#bfe7ff", "track": "#fff4e6", "stripe": "#ffe2c2", "rail": "#ff9fb8" },
          "objects": [
            { "kind": "beacon", "z": 60, "height": 3 },
            { "kind": "prop", "z": 10, "x": 6, "shape": "bush" },
            { "kind": "beacon", "z": 30, "height": 1.5 },
            { "kind": "finish", "z": 95 }
          ]
        }
        """;

    /// <summary>
    /// Spreading the shipped kinds makes a new list and leaves the shared one as it is, which the
    /// refusal test relies on.
    /// </summary>
    private static readonly IReadOnlyList<LevelObjectKind> KindsWithBeacon = [.. LevelObjectKinds.Shipped, new BeaconKind()];

    [Fact]
    public void A_kind_added_to_the_list_is_read_validated_and_built_into_the_level_scene()
    {
        var level = LevelFileReader.Read("beacons.json", LevelWithBeacons, KindsWithBeacon);
        var assets = new GameAssets();
        var host = new HeadlessHost(new WorldOptions { BuildList = [new SceneDefinition(level.Name, LevelScene.Builder(level, assets))], Store = new MemoryKeyValueStore() });
        assets.RegisterIn(host.World.Assets);
        host.Start();

        var beacons = host.World.Objects.Where(o => o.Name == BeaconData.ObjectName).Select(o => o.Transform.Position).ToList();
        // The beacon at z = 30 comes first although the file lists it last, so this also pins that
        // objects are built in order of z. The heights, 1.5 and 3, arrive as y.
        Assert.Equal(new[] { new Vector3(0f, 1.5f, 30f), new Vector3(0f, 3f, 60f) }, beacons);

        // Only the first beacon matches, as the other's height is 1.5. The error's index is the
        // place in the file, not the place by z.
        string tooTall = LevelWithBeacons.Replace("\"height\": 3", "\"height\": 30", StringComparison.Ordinal);
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("beacons.json", tooTall, KindsWithBeacon));
        Assert.Equal("beacons.json: objects[0].height: 30 is outside 0 to 10", error.Message);
    }

    [Fact]
    public void A_kind_left_out_of_the_list_is_refused_by_name()
    {
        // Without a kinds list the reader knows just the shipped ones. The message names them in
        // order, so adding or reordering a shipped kind changes the expected text.
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read("beacons.json", LevelWithBeacons));

        Assert.Equal("beacons.json: objects[0].kind: unknown object kind 'beacon' (known kinds: prop, gate, stacker, endGrid, finish, station)", error.Message);
    }

    private sealed record BeaconData(float Z, float Height) : LevelObjectData(Z)
    {
        public const string ObjectName = "Beacon";

        internal override int Cost => 1;

        /// <summary>
        /// Height goes into y so that the test can see from the position that the field was read.
        /// </summary>
        internal override void Build(LevelBuildContext context) =>
            context.World.CreateObject(ObjectName).Transform.LocalPosition = new Vector3(0f, Height, Z);
    }

    /// <summary>
    /// The name given to the base class is what an object's "kind" field has to match.
    /// </summary>
    private sealed class BeaconKind() : LevelObjectKind("beacon")
    {
        /// <summary>
        /// The track is already known when objects are read, so z can be limited to its length,
        /// here 0 to 100. A value outside either range makes the read fail with the field's path.
        /// </summary>
        public override LevelObjectData Read(JsonFields fields, LevelReadContext context) =>
            new BeaconData(fields.Number("z", 0f, context.Track.Length), fields.Number("height", 0f, 10f));
    }
}
