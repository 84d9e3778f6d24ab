/*
 * Covers when a requested scene load takes effect, what it removes, what survives it and what a
 * failing builder leaves behind. A host takes a list of builder delegates, and a builder's
 * position is the index that Load expects; Start builds index 0. Populate fills a scene with a
 * parent and child whose recorders write to the shared journal, so the tags show which scene's
 * objects woke, ran or were destroyed.
 */
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Scenes;

public class SceneLoadTests
{
    private readonly List<string> _journal = new();

    private void Populate(World world, string tag, bool survive = false)
    {
        var root = world.CreateObject(tag);
        root.AddComponent(new Recorder { Journal = _journal, Tag = tag });
        var child = world.CreateObject(tag + "-child", root.Transform);
        child.AddComponent(new Recorder { Journal = _journal, Tag = tag + "-child" });
        if (survive)
        {
            // Marks only the child, yet the tests expect the parent to stay as well: survival
            // covers the tree that the marked object belongs to.
            world.MarkSurviving(child);
        }
    }

    [Fact]
    public void A_load_takes_effect_at_the_start_of_the_next_frame_and_replaces_the_scene_except_survivors()
    {
        var host = TestWorlds.Host(
            w => Populate(w, "boot", survive: true),
            w => Populate(w, "one"),
            w => Populate(w, "two")).Start();
        host.World.Scenes.Load(1);
        host.RunFrame();
        Assert.Equal(1, host.World.Scenes.Active!.BuildIndex);
        _journal.Clear();

        // Load only records the request. The active index stays 1 and no step runs until the next
        // frame begins.
        host.World.Scenes.Load(2);
        Assert.Equal(1, host.World.Scenes.Active!.BuildIndex);
        Assert.Empty(_journal);
        host.RunFrame();

        Assert.Equal(2, host.World.Scenes.Active!.BuildIndex);
        // The old scene is disabled and destroyed before the new one wakes, and the new objects
        // get frame steps in the frame that loaded them. First and after entries are filtered out
        // to keep the list to that order.
        Assert.Equal(
            new[]
            {
                "one.disabled", "one-child.disabled", "one.destroyed", "one-child.destroyed",
                "two.created", "two.enabled", "two-child.created", "two-child.enabled",
                "boot.frame", "boot-child.frame", "two.frame", "two-child.frame",
            },
            _journal.Where(e => !e.EndsWith(".after") && !e.EndsWith(".first")));
        Assert.NotNull(host.World.FindObject("boot"));
        Assert.NotNull(host.World.FindObject("boot-child"));
        Assert.Null(host.World.FindObject("one"));
    }

    [Fact]
    public void A_scene_the_start_up_scene_asks_for_is_built_by_the_start_and_wakes_with_it_in_the_first_frame()
    {
        var host = TestWorlds.Host(
            w =>
            {
                Populate(w, "boot", survive: true);
                w.Scenes.Load(1);
            },
            w => Populate(w, "one"));
        int? activeBetweenBuilds = null;

        // The callback runs after scene 0 is built and before the scene it asked for, so it sees
        // index 0, while the index is already 1 when Start returns.
        host.World.Start(() => activeBetweenBuilds = host.World.Scenes.Active!.BuildIndex);

        Assert.Equal(0, activeBetweenBuilds);
        Assert.Equal(1, host.World.Scenes.Active!.BuildIndex);
        Assert.Equal(
            new[] { "boot.created", "boot.enabled", "boot-child.created", "boot-child.enabled", "one.created", "one.enabled", "one-child.created", "one-child.enabled" },
            _journal);
        _journal.Clear();
        host.RunFrame();
        Assert.Equal(1, host.World.Scenes.Active!.BuildIndex);
        Assert.Equal(new[] { "boot.first", "boot-child.first", "one.first", "one-child.first" }, _journal.Where(e => e.EndsWith(".first")));
    }

    [Fact]
    public void A_load_asked_for_by_the_scene_the_start_built_second_waits_for_the_first_frame()
    {
        // Start follows the request made by scene 0 but not the one made by scene 1, which stays
        // pending until a frame runs. Start therefore builds at most two scenes here.
        var host = TestWorlds.Host(
            w => w.Scenes.Load(1),
            w =>
            {
                Populate(w, "one");
                w.Scenes.Load(2);
            },
            w => Populate(w, "two")).Start();

        Assert.Equal(1, host.World.Scenes.Active!.BuildIndex);
        host.RunFrame();
        Assert.Equal(2, host.World.Scenes.Active!.BuildIndex);
        Assert.Contains("one.destroyed", _journal);
    }

    [Fact]
    public void A_second_request_in_the_same_frame_replaces_the_first()
    {
        var host = TestWorlds.Host(_ => { }, w => Populate(w, "one"), w => Populate(w, "two")).Start();
        host.World.Scenes.Load(1);
        // Only the latest request is kept, so scene 1 is not even built and leaves no created
        // entry.
        host.World.Scenes.Load(2);
        host.RunFrame();
        Assert.Equal(2, host.World.Scenes.Active!.BuildIndex);
        Assert.DoesNotContain("one.created", _journal);
    }

    [Fact]
    public void Reloading_the_scene_that_holds_a_surviving_object_makes_a_second_copy()
    {
        var host = TestWorlds.Host(w => Populate(w, "keeper", survive: true)).Start();
        // The keeper outlives the reload and the builder runs again, which leaves two objects of
        // that name.
        host.World.Scenes.Load(0);
        host.RunFrame();
        Assert.Equal(2, host.World.Objects.Count(o => o.Name == "keeper"));
    }

    [Fact]
    public void A_load_of_an_index_outside_the_build_list_is_refused()
    {
        var host = TestWorlds.Host(_ => { }).Start();
        Assert.Equal(1, host.World.Scenes.Count);
        // With one builder the only valid index is 0. The refusal comes from the Load call itself,
        // not from the next frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.Load(1));
    }

    [Fact]
    public void Objects_created_by_a_scene_builder_wait_for_the_whole_scene_before_their_created_steps()
    {
        Recorder? partner = null;
        var host = TestWorlds.Host(world =>
        {
            var first = world.CreateObject("first").AddComponent(new Recorder { Journal = _journal, Tag = "first" });
            // The partner is set only if this recorder is the first one found and the object made
            // later in the builder already exists. A non-null result thus shows that the whole
            // scene was built before its first created step.
            first.WhenCreated = r => partner = r.World.FindComponent<Recorder>() == r ? r.World.FindObject("second")?.GetComponent<Recorder>() : null;
            world.CreateObject("second").AddComponent(new Recorder { Journal = _journal, Tag = "second" });
        }).Start();

        Assert.NotNull(partner);
        Assert.Equal(new[] { "first.created", "first.enabled", "second.created", "second.enabled" }, _journal);
    }

    [Fact]
    public void A_scene_whose_builder_fails_part_way_is_thrown_away_before_anything_in_it_wakes()
    {
        var host = TestWorlds.Host(
            w => Populate(w, "boot", survive: true),
            world =>
            {
                Populate(world, "half");
                // Being marked as surviving must not save an object whose own scene failed to
                // build.
                world.MarkSurviving(world.CreateObject("early survivor"));
                // Instantiate normally wakes its tree before returning; inside a scene builder the
                // waking has to wait, or piece entries would reach the journal before the throw.
                world.Instantiate(new PreparedObject("piece", w =>
                {
                    Populate(w, "piece");
                    return w.FindObject("piece")!;
                }));
                throw new InvalidOperationException("the builder broke");
            },
            w => Populate(w, "next")).Start();
        // Counted while only the surviving boot objects exist, so an equal count afterwards shows
        // that nothing from the failed build was left.
        int bootObjects = host.World.Objects.Count;
        _journal.Clear();

        host.World.Scenes.Load(1);
        host.RunFrame();

        Assert.DoesNotContain(_journal, e => e.StartsWith("half", StringComparison.Ordinal) || e.StartsWith("piece", StringComparison.Ordinal));
        Assert.Equal(bootObjects, host.World.Objects.Count);
        Assert.Null(host.World.FindObject("early survivor"));
        // The failed scene still becomes the active one, only empty, and the load of scene 2 below
        // shows that later loads keep working.
        Assert.Equal(1, host.World.Scenes.Active!.BuildIndex);
        Assert.Contains(host.LogLines, l => l.Text.StartsWith("Scene ", StringComparison.Ordinal) && l.Text.Contains("left empty: InvalidOperationException: the builder broke", StringComparison.Ordinal));

        host.World.Scenes.Load(2);
        host.RunFrame();
        Assert.Contains("next.created", _journal);
    }
}
