/*
 * Exercises the services a world offers next to its scenes: data assets, the key-value store,
 * shutdown, event lists and the pointer. Each test builds its own host, drives it by hand through
 * Start, RunFrame and Shutdown, and compares what was recorded with the expected order. Recording
 * goes into lists local to the test or into the small nested types, so tests share no state.
 */
using System.Numerics;
using Woolgate.Platform.Assets;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Scenes;

public class WorldServicesTests
{
    /// <summary>
    /// Adds one line per OnEnabled call, so the journal's length tells how often the asset was
    /// enabled.
    /// </summary>
    private sealed class CountedAsset : DataAsset
    {
        public readonly List<string> Journal = new();

        protected internal override void OnEnabled() => Journal.Add($"{Name}.enabled");
    }

    private sealed class Switch : Component
    {
        public int Presses;

        public void Press() => Presses++;
    }

    [Fact]
    public void Data_assets_are_enabled_before_the_start_up_scene_is_built_and_outlive_scene_loads()
    {
        CountedAsset? asset = null;
        var journal = new List<string>();
        var host = TestWorlds.Host(
            world => journal.Add($"scene saw {string.Join(",", world.Assets.Get<CountedAsset>("tunables").Journal)}"),
            _ => { });
        // Added before Start, because the first scene callback looks the asset up by name while
        // its scene is built.
        asset = host.World.Assets.Add(new CountedAsset { Name = "tunables" });
        host.Start();
        host.World.Scenes.Load(1);
        host.RunFrame();

        Assert.Equal(new[] { "scene saw tunables.enabled" }, journal);
        Assert.Same(asset, host.World.Assets.Get<CountedAsset>("tunables"));
        // Still a single line after the second scene was loaded, so the load did not enable the
        // asset again.
        Assert.Single(asset.Journal);
        // A taken name is refused even for a different instance, and an unknown name throws
        // instead of giving null.
        Assert.Throws<InvalidOperationException>(() => host.World.Assets.Add(new CountedAsset { Name = "tunables" }));
        Assert.Throws<KeyNotFoundException>(() => host.World.Assets.Get<CountedAsset>("missing"));
    }

    [Fact]
    public void Shutting_down_saves_values_written_but_not_yet_saved()
    {
        var folder = Directory.CreateTempSubdirectory("woolgate-world-").FullName;
        try
        {
            var log = new Diagnostics.Log();
            var host = new HeadlessHost(new WorldOptions
            {
                BuildList = new[] { new SceneDefinition("boot", _ => { }) },
                Store = new FileKeyValueStore(folder, log),
                Log = log,
            }).Start();
            host.World.Store.SetInt("totalMoney", 1200);
            // SetInt alone was called above, so the value can reach the folder only through the
            // shutdown; the new store below reads it back from there.
            host.Shutdown();

            Assert.Equal(1200, new FileKeyValueStore(folder, log).GetInt("totalMoney"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Shutting_down_disables_and_destroys_every_object_including_survivors()
    {
        var journal = new List<string>();
        var host = TestWorlds.Host(world =>
        {
            var keeper = world.CreateObject("keeper");
            keeper.AddComponent(new Recorder { Journal = journal, Tag = "keeper" });
            world.MarkSurviving(keeper);
            world.CreateObject("level").AddComponent(new Recorder { Journal = journal, Tag = "level" });
        }).Start();
        // Drops the lines recorded during start-up, so the comparison below covers the shutdown
        // alone.
        journal.Clear();

        host.Shutdown();

        // The keeper was created first but goes last: survivors outlast the scene's own objects,
        // and each object is disabled before it is destroyed.
        Assert.Equal(new[] { "level.disabled", "level.destroyed", "keeper.disabled", "keeper.destroyed" }, journal);
        Assert.Empty(host.World.Objects);
    }

    [Fact]
    public void A_scene_event_list_calls_its_bindings_in_order_and_skips_destroyed_targets()
    {
        var host = TestWorlds.Started();
        var first = host.World.CreateObject("first").AddComponent<Switch>();
        var second = host.World.CreateObject("second").AddComponent<Switch>();
        var order = new List<string>();
        var list = new SceneEventList();
        list.Add(first, nameof(Switch.Press));
        // Runs between the two presses. It sees one press on the first switch, which proves that
        // the binding before it has already run.
        list.Add(() => order.Add($"after first: {first.Presses}"));
        list.Add(second, nameof(Switch.Press));

        list.Invoke();
        Assert.Equal(new[] { "after first: 1" }, order);
        Assert.Equal(1, second.Presses);
        Assert.True(list.Contains(second, nameof(Switch.Press)));

        // The frame after Destroy lets the destruction take effect before the second Invoke, which
        // then raises the first switch from 1 to 2 and leaves the second at 1.
        second.SceneObject.Destroy();
        host.RunFrame();
        list.Invoke();
        Assert.Equal(1, second.Presses);
        Assert.Equal(2, first.Presses);
        // A method name that does not exist is refused when it is added, not at the next Invoke.
        Assert.Throws<ArgumentException>(() => list.Add(first, "Missing"));
    }

    [Fact]
    public void The_pointer_reports_press_hold_and_release_edges_frame_by_frame()
    {
        var host = TestWorlds.Started();
        var pointer = host.World.Pointer;
        // Scripted before any frame runs: frames 1 and 2 hold at x 10, frames 3 and 4 drag in
        // equal steps to 20 and 30, frame 5 releases, and frame 6 shows the idle pointer keeping
        // its last position.
        host.Pointer.Press(new Vector2(10, 20), frames: 2).DragTo(new Vector2(30, 20), frames: 2).Release();
        var seen = new List<(bool, bool, bool, float)>();
        for (int i = 0; i < 6; i++)
        {
            host.RunFrame();
            seen.Add((pointer.IsPressed, pointer.IsHeld, pointer.IsReleased, pointer.Position.X));
        }

        Assert.Equal(
            new[]
            {
                (true, true, false, 10f), (false, true, false, 10f), (false, true, false, 20f),
                (false, true, false, 30f), (false, false, true, 30f), (false, false, false, 30f),
            },
            seen);
    }
}
