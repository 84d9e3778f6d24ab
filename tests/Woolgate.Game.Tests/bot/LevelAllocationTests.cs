using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Game.Tests.Player;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Bot;

/// <summary>What playing allocates once a level is loaded: bytes counted on the game's thread, frame by frame.</summary>
[Collection(GameCollection.Name)]
public class LevelAllocationTests
{
    /// <summary>
    /// Far below the 1.3 MB a level allocated when every pose line made meshes and built trees. What is left, about
    /// 5 KB: the analytics reports of a level's start and end and what the tool's changes and the shop's purchases
    /// make; and, once in a run at a moment of its own, the runtime's cache of casts growing (24 KB).
    /// </summary>
    private const long BytesPerLevelAfterLoad = 16 * 1024;

    private const int ShippedLevels = 20;

    [Fact]
    public void Playing_a_level_after_its_load_allocates_little_and_its_pose_lines_gates_crates_and_earns_almost_nothing()
    {
        using var run = new BotRun(PlayPolicies.Good);
        var world = run.Game.World;
        var perLevel = new List<long>();
        Scene? level = null;
        for (int frame = 0; frame < BotRun.FramesPerLevel * ShippedLevels && run.Bot.LevelsPlayed < ShippedLevels; frame++)
        {
            var pointer = run.Bot.Next();
            world.Pointer.Feed(pointer.Down, pointer.Position);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(HeadlessHost.FixedFrameTime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // A frame that brings in a level scene is its load; everything after it, up to the next load, is the level's.
            if (world.Scenes.Active != level)
            {
                level = world.Scenes.Active;
                perLevel.Add(0);
            }
            else
            {
                perLevel[^1] += allocated;
            }
        }

        // The first level also meets everything for the first time in the run; the later ones are the steady cost.
        var played = perLevel.Skip(1).Take(ShippedLevels - 1).ToList();
        Assert.Equal(ShippedLevels - 1, played.Count);
        Assert.All(played, bytes => Assert.InRange(bytes, 0, BytesPerLevelAfterLoad));
    }

    [Fact]
    public void Frames_in_which_nothing_happens_allocate_nothing()
    {
        // Saving to a file (a written hint, say) is a happening of its own; the store here keeps its values in memory.
        using var run = new BotRun(PlayPolicies.Good, store: new MemoryKeyValueStore());
        var world = run.Game.World;
        var told = new int[1];
        var parts = RunState.Of(world);
        parts.Shooting.GatePassed += (_, _) => told[0]++;
        parts.Tool.Caught += _ => told[0]++;
        parts.Tool.Changed += () => told[0]++;
        parts.Wallet.CoinPicked += _ => told[0]++;
        parts.Sewing.Changed += () => told[0]++;
        parts.Shop.Changed += _ => told[0]++;
        EventManager.Instance.OnEarnMoney += _ => told[0]++;
        EventManager.Instance.OnGameStateChanged += _ => told[0]++;

        // The first two levels meet screens, operations and store keys for the first time in the run.
        const int Measured = 3;
        var quiet = new List<(int Level, long Bytes)>();
        int loads = 0;
        Scene? level = null;
        bool wasDown = false;
        for (int frame = 0; frame < BotRun.FramesPerLevel * (Measured + 2) && run.Bot.LevelsPlayed < Measured + 2; frame++)
        {
            var pointer = run.Bot.Next();
            world.Pointer.Feed(pointer.Down, pointer.Position);
            told[0] = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(HeadlessHost.FixedFrameTime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool tapped = pointer.Down != wasDown;
            wasDown = pointer.Down;
            if (world.Scenes.Active != level)
            {
                level = world.Scenes.Active;
                loads++;
            }
            else if (loads > 2 && told[0] == 0 && !tapped)
            {
                quiet.Add((loads, allocated));
            }
        }

        Assert.True(quiet.Count > 1000, $"only {quiet.Count} quiet frames");
        Assert.Empty(quiet.Where(f => f.Bytes > 0).Select(f => $"level {f.Level}: {f.Bytes} B"));
    }

    [Fact]
    public void A_pose_line_and_a_walking_line_shaping_the_cloth_colliders_allocate_nothing()
    {
        // A first lane meets every step once, so the measured one counts only what a pose line does each time.
        PlayStation();
        var shaping = PlayStation();

        Assert.True(shaping.Count >= 4, $"the cloth colliders took {shaping.Count} shapes");
        Assert.All(shaping, bytes => Assert.Equal(0, bytes));
    }

    /// <summary>Runs the station lane to its end; the bytes of each frame a cloth collider took a shape in, and of the frame after.</summary>
    private static List<long> PlayStation()
    {
        using var lane = new StationLane();
        lane.Run.Start();
        var cloth = StationLane.Cloth(lane.Ada).Concat(StationLane.Cloth(lane.Max)).ToList();
        var shapes = cloth.Select(Shape).ToList();
        var measured = new List<long>();
        bool after = false;
        for (int frame = 0; frame < 60 * 12 && lane.Run.Position.Z < 60f; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            lane.Run.Host.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = cloth.Select(Shape).ToList();
            if (after)
            {
                measured.Add(allocated);
                after = false;
            }

            if (!now.SequenceEqual(shapes))
            {
                measured.Add(allocated);
                shapes = now;
                after = true;
            }
        }

        return measured;
    }

    /// <summary>The cloth collider's mesh and the version of its shape.</summary>
    private static (object? Mesh, int Version) Shape(SceneObject cloth) => StationLane.ColliderMesh(cloth) is { } mesh ? (mesh, mesh.GeometryVersion) : (null, 0);
}
