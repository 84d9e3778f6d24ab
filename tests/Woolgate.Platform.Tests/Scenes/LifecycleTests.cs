/*
 * Fixes when components receive their created, enabled, first-frame, frame, after-updates,
 * disabled and destroyed steps while objects are built, switched, destroyed or instantiated. Tests
 * drive a host from TestWorlds, recorders append "tag.step" entries to the shared journal, and the
 * list is compared with the expected order, so a change in ordering fails even when the same steps
 * run. xUnit creates a new instance of the class per test case, so the journal starts empty; tests
 * clear it after their set-up to compare only the part that matters.
 */
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Scenes;

public class LifecycleTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// Returns the recorder so that a test can attach hooks or switch it afterwards. On an active
    /// object in a started world the created and enabled steps have already run by then, so a
    /// WhenCreated hook works only where waking is held back, as in a builder.
    /// </summary>
    private Recorder Add(SceneObject target, string tag) => target.AddComponent(new Recorder { Journal = _journal, Tag = tag });

    [Fact]
    public void A_scene_runs_every_created_and_enabled_step_before_any_first_frame_and_frame_steps()
    {
        var host = TestWorlds.Host(world =>
        {
            var a = world.CreateObject("a");
            Add(a, "a");
            var b = world.CreateObject("b", a.Transform);
            Add(b, "b");
        }).Start();

        // Start alone gives these entries, before a frame has run. Created and enabled come as a
        // pair per component, so b is created only after a is enabled.
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled" }, _journal);
        _journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "a.first", "b.first", "a.frame", "b.frame", "a.after", "b.after" }, _journal);
    }

    [Fact]
    public void Adding_to_an_active_object_runs_created_and_enabled_at_once()
    {
        var host = TestWorlds.Started();
        var target = host.World.CreateObject("x");
        Add(target, "x");
        Assert.Equal(new[] { "x.created", "x.enabled" }, _journal);
    }

    [Fact]
    public void A_component_created_during_the_frame_phase_gets_its_first_frame_that_frame_and_its_frame_step_the_next()
    {
        var host = TestWorlds.Started();
        var spawner = Add(host.World.CreateObject("spawner"), "s");
        int frames = 0;
        spawner.EachFrame = r =>
        {
            // The counter reads 0 in the first frame and 1 in the second, so the child is made
            // once, in the frame whose journal is compared.
            if (frames++ == 1)
            {
                Add(r.World.CreateObject("child"), "c");
            }
        };
        host.RunFrame();
        _journal.Clear();
        host.RunFrame();
        // The child appears after the updates have begun, so it has no c.frame here. Its c.first
        // comes from the first-frame phase that follows the updates, which is early enough for
        // c.after in the same frame.
        Assert.Equal(new[] { "s.frame", "c.created", "c.enabled", "c.first", "s.after", "c.after" }, _journal);
        _journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "s.frame", "c.frame", "s.after", "c.after" }, _journal);
    }

    [Fact]
    public void Objects_under_an_inactive_parent_wait_until_the_parent_becomes_active()
    {
        var host = TestWorlds.Started();
        var parent = host.World.CreateObject("parent");
        // The parent goes off before the child exists, so adding the recorder wakes nothing and
        // the two frames leave the journal empty.
        parent.SetActive(false);
        var child = host.World.CreateObject("child", parent.Transform);
        Add(child, "c");
        host.RunFrames(2);
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Switching the parent on runs the delayed created and enabled steps inside the SetActive
        // call; only the first-frame step needs a frame.
        Assert.Equal(new[] { "c.created", "c.enabled" }, _journal);
        host.RunFrame();
        Assert.Equal(new[] { "c.created", "c.enabled", "c.first", "c.frame", "c.after" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_created_step()
    {
        var host = TestWorlds.Started();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        host.RunFrame();
        _journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "p.disabled", "c.disabled" }, _journal);
        // The child's own switch stays on while its parent is off, which is what lets it come back
        // with the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.RunFrame();
        // Still the two disabled entries: a frame gives no steps to a switched-off subtree.
        Assert.Equal(2, _journal.Count);

        parent.SetActive(true);
        host.RunFrame();
        // The return brings enabled steps but neither created nor first, since both components had
        // those before they were switched off.
        Assert.Equal(new[] { "p.disabled", "c.disabled", "p.enabled", "c.enabled", "p.frame", "c.frame", "p.after", "c.after" }, _journal);
    }

    [Fact]
    public void Switching_a_parent_off_and_on_steps_only_the_children_whose_activity_turns_even_one_a_sibling_switched_off_meanwhile()
    {
        var host = TestWorlds.Started();
        var parent = host.World.CreateObject("parent");
        var early = host.World.CreateObject("early", parent.Transform);
        var late = host.World.CreateObject("late", parent.Transform);
        var off = host.World.CreateObject("off", parent.Transform);
        // This component writes nothing to the journal. Its disabled step switches late off while
        // the parent is itself being switched off, so late is turned off from two sides.
        early.AddComponent(new SwitchesOffWhenDisabled { Target = late });
        Add(late, "late");
        Add(off, "off");
        off.SetActive(false);
        host.RunFrame();
        _journal.Clear();

        parent.SetActive(false);
        // One entry for late although two switches are now off above or on it, and none for off,
        // which was inactive beforehand.
        Assert.Equal(new[] { "late.disabled" }, _journal);
        Assert.False(late.ActiveSelf);

        // Turning the parent on adds no entry, because late and off both have their own switch
        // off. The two calls that follow wake them one by one, hence off before late.
        parent.SetActive(true);
        off.SetActive(true);
        late.SetActive(true);
        Assert.Equal(new[] { "late.disabled", "off.enabled", "late.enabled" }, _journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_steps_and_waits_for_its_first_frame()
    {
        var host = TestWorlds.Started();
        var recorder = Add(host.World.CreateObject("x"), "x");
        recorder.Enabled = false;
        host.RunFrames(3);
        // Created and enabled ran when the recorder was added. The first-frame step is still owed
        // after three frames, and is given once the component is enabled.
        Assert.Equal(new[] { "x.created", "x.enabled", "x.disabled" }, _journal);

        recorder.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "x.created", "x.enabled", "x.disabled", "x.enabled", "x.first", "x.frame", "x.after" }, _journal);
    }

    [Fact]
    public void First_frame_steps_run_in_creation_order_whatever_order_the_components_were_enabled_in()
    {
        var host = TestWorlds.Started();
        var early = Add(host.World.CreateObject("early"), "e");
        var late = Add(host.World.CreateObject("late"), "l");
        early.Enabled = false;
        late.Enabled = false;
        host.RunFrame();
        _journal.Clear();

        // Enabled in the reverse of creation order: the enabled entries follow these calls, while
        // first, frame and after entries go back to creation order, e before l.
        late.Enabled = true;
        early.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "l.enabled", "e.enabled", "e.first", "l.first", "e.frame", "l.frame", "e.after", "l.after" }, _journal);
    }

    [Fact]
    public void A_component_enabled_during_another_ones_frame_step_starts_before_the_after_updates_and_runs_its_frame_step_the_next_frame()
    {
        var host = TestWorlds.Started();
        var waiting = Add(host.World.CreateObject("waiting"), "w");
        waiting.Enabled = false;
        var switcher = Add(host.World.CreateObject("switcher"), "s");
        host.RunFrame();
        _journal.Clear();

        // The waiting component was made first, so its turn in the updates has passed when the
        // switcher enables it. It starts in the first-frame phase after the updates, gets w.after
        // in this frame and its first w.frame in the next.
        switcher.EachFrame = _ => waiting.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "s.frame", "w.enabled", "w.first", "w.after", "s.after" }, _journal);

        _journal.Clear();
        switcher.EachFrame = null;
        host.RunFrame();
        Assert.Equal(new[] { "w.frame", "s.frame", "w.after", "s.after" }, _journal);
    }

    /// <summary>
    /// A first-frame step that enables another component which has not started yet: the phase looks at every
    /// component once, in creation order, so a later one starts in the same phase and an earlier one, already
    /// passed over, in the next phase (before the after-updates steps of the same frame).
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "s.first", "w.enabled", "s.frame", "w.first", "w.after", "s.after" })]
    [InlineData(false, new[] { "s.first", "w.enabled", "w.first", "s.frame", "w.frame", "s.after", "w.after" })]
    public void A_component_enabled_during_the_first_frame_phase_starts_in_it_only_when_it_was_made_after_the_one_that_enabled_it(
        bool waitingMadeFirst, string[] expected)
    {
        var host = TestWorlds.Started();
        Recorder waiting = null!;
        // Creation order is the one difference between the two cases. Made later, w starts in the
        // same phase and still gets w.frame in this frame; made earlier, it starts after the
        // updates and misses that step.
        if (waitingMadeFirst)
        {
            waiting = Add(host.World.CreateObject("waiting"), "w");
        }

        var switcher = Add(host.World.CreateObject("switcher"), "s");
        if (!waitingMadeFirst)
        {
            waiting = Add(host.World.CreateObject("waiting"), "w");
        }

        // Switched off after being added, so w has its created step behind it but its first-frame
        // step still to come when the hook enables it.
        waiting.Enabled = false;
        switcher.WhenFirstFrame = _ => waiting.Enabled = true;
        _journal.Clear();
        host.RunFrame();
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_gets_it_only_once_enabled_again_and_only_once()
    {
        var host = TestWorlds.Started();
        var first = Add(host.World.CreateObject("first"), "f");
        var shy = Add(host.World.CreateObject("shy"), "y");
        // The hook runs in f's frame step, ahead of shy's turn, so shy gets y.first and is then
        // disabled without a y.frame or y.after.
        first.EachFrame = _ => shy.Enabled = false;
        // Going off and on before the first frame adds a y.disabled and a y.enabled entry but must
        // not lead to a second y.first.
        shy.Enabled = false;
        shy.Enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "f.created", "f.enabled", "y.created", "y.enabled", "y.disabled", "y.enabled", "f.first", "y.first", "f.frame", "y.disabled", "f.after" }, _journal);

        _journal.Clear();
        // Without the hook nothing touches shy, which stays disabled for two frames and leaves no
        // entries.
        first.EachFrame = null;
        host.RunFrames(2);
        Assert.Equal(new[] { "f.frame", "f.after", "f.frame", "f.after" }, _journal);

        _journal.Clear();
        shy.Enabled = true;
        host.RunFrame();
        // Having started earlier, shy gets its frame step in the very frame after it is enabled,
        // with no second y.first.
        Assert.Equal(new[] { "y.enabled", "f.frame", "y.frame", "f.after", "y.after" }, _journal);
    }

    [Fact]
    public void A_component_made_inside_a_first_frame_step_starts_in_the_same_phase_after_the_components_already_due()
    {
        var host = TestWorlds.Started();
        var maker = Add(host.World.CreateObject("maker"), "m");
        Add(host.World.CreateObject("other"), "o");
        maker.WhenFirstFrame = r => Add(r.World.CreateObject("made"), "n");
        _journal.Clear();
        host.RunFrame();
        // The made component is created and enabled inside m's step, yet o.first precedes n.first
        // because o was added earlier. Starting in this phase also gives n its frame step in the
        // same frame.
        Assert.Equal(new[] { "m.first", "n.created", "n.enabled", "o.first", "n.first", "m.frame", "o.frame", "n.frame", "m.after", "o.after", "n.after" }, _journal);
    }

    [Fact]
    public void A_pooled_object_switched_off_before_its_first_frame_starts_when_first_switched_on()
    {
        var host = TestWorlds.Started();
        var pooled = host.World.CreateObject("pooled");
        Add(pooled, "p");
        // Created and enabled have already run at this point, so what the pooled object still
        // lacks is its first-frame step, which three frames must not give while it is off.
        pooled.SetActive(false);
        host.RunFrames(3);
        _journal.Clear();

        pooled.SetActive(true);
        host.RunFrame();
        // Off and on again between two frames: the disabled and enabled steps run at once, and the
        // next frame has no second p.first.
        pooled.SetActive(false);
        pooled.SetActive(true);
        host.RunFrame();
        Assert.Equal(new[] { "p.enabled", "p.first", "p.frame", "p.after", "p.disabled", "p.enabled", "p.frame", "p.after" }, _journal);
    }

    [Fact]
    public void Destroying_takes_effect_at_the_end_of_the_frame_with_disabled_then_destroyed_steps()
    {
        var host = TestWorlds.Started();
        var doomed = host.World.CreateObject("doomed");
        var child = host.World.CreateObject("child", doomed.Transform);
        // The killer's object is made after the doomed ones but its recorder is added before
        // theirs. The journal puts k first, so steps follow the order in which components were
        // added, not that of their objects.
        var killer = Add(host.World.CreateObject("killer"), "k");
        Add(doomed, "d");
        Add(child, "c");
        host.RunFrame();
        _journal.Clear();

        // Destroy is called in the first step of the updates, yet d and c still get their frame
        // and after steps. At the end both are disabled before either is destroyed.
        killer.EachFrame = _ => doomed.Destroy();
        host.RunFrame();

        // The doomed object still works for the rest of the frame.
        Assert.Equal(new[] { "k.frame", "d.frame", "c.frame", "k.after", "d.after", "c.after", "d.disabled", "c.disabled", "d.destroyed", "c.destroyed" }, _journal);
        Assert.False(doomed.IsAlive);
        // The child was not destroyed by name; it goes with its parent.
        Assert.False(SceneObject.Exists(child));
        Assert.DoesNotContain(doomed, host.World.Objects);

        _journal.Clear();
        // The hook would otherwise call Destroy on the dead object again in the next frame.
        killer.EachFrame = null;
        host.RunFrame();
        Assert.Equal(new[] { "k.frame", "k.after" }, _journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_others_of_its_object()
    {
        var host = TestWorlds.Started();
        var target = host.World.CreateObject("x");
        var first = Add(target, "a");
        Add(target, "b");
        host.RunFrame();
        _journal.Clear();

        host.World.Destroy(first);
        // Until the frame ends the component is still attached, so lookup returns it and it gets
        // its frame and after steps. Once it is gone the same lookup finds b.
        Assert.Same(first, target.GetComponent<Recorder>());
        host.RunFrame();
        Assert.Equal(new[] { "a.frame", "b.frame", "a.after", "b.after", "a.disabled", "a.destroyed" }, _journal);
        Assert.Equal("b", target.GetComponent<Recorder>()!.Tag);
        Assert.False(Component.Exists(first));
    }

    [Fact]
    public void A_component_not_yet_on_an_object_names_its_kind_when_asked_for_its_object_and_knows_it_once_added()
    {
        var loose = new Recorder();
        // Reading the object of an unattached component throws instead of giving null, and the
        // message carries the component's type name.
        var error = Assert.Throws<InvalidOperationException>(() => loose.SceneObject);
        Assert.Equal("Recorder is not on a scene object.", error.Message);

        var target = TestWorlds.Started().World.CreateObject("holder");
        target.AddComponent(loose);
        Assert.Same(target, loose.SceneObject);
        Assert.Same(target.Transform, loose.Transform);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var host = TestWorlds.Started();
        var faulty = Add(host.World.CreateObject("Faulty Gate"), "f");
        Add(host.World.CreateObject("healthy"), "h");
        // The faulty component is added first, so the healthy one's steps come after the throw; an
        // exception that escaped would leave h.frame and h.after out of the journal.
        faulty.EachFrame = _ => throw new InvalidOperationException("boom");
        host.RunFrame();

        Assert.Contains("h.frame", _journal);
        Assert.Contains("h.after", _journal);
        // Exactly one log line may mention the exception, and it must name the object so that the
        // faulty component can be found.
        var error = Assert.Single(host.LogLines, l => l.Text.Contains("boom"));
        Assert.Contains("Faulty Gate", error.Text);
    }

    [Fact]
    public void Instantiating_a_prepared_object_wires_the_tree_first_then_runs_created_steps_before_returning()
    {
        var host = TestWorlds.Started();
        Recorder? leafSeenByRoot = null;
        var prepared = new PreparedObject("tool", world =>
        {
            var root = world.CreateObject("tool");
            root.Transform.LocalPosition = new(0, 1, 0);
            var rootRecorder = Add(root, "root");
            var tip = world.CreateObject("tip", root.Transform);
            Add(tip, "tip");
            // Set after the recorder is added, which works because created steps wait for the
            // builder to return. The tip is made later than root's recorder, so finding it here
            // shows that the tree was complete before root's created step ran.
            rootRecorder.WhenCreated = r => leafSeenByRoot = r.Transform.GetChild(0).SceneObject.GetComponent<Recorder>();
            return root;
        });
        var holder = host.World.CreateObject("holder");
        holder.Transform.Position = new(5, 0, 0);

        var instance = host.World.Instantiate(prepared, holder.Transform);

        // No frame has run, so these entries come from the Instantiate call itself.
        Assert.Equal(new[] { "root.created", "root.enabled", "tip.created", "tip.enabled" }, _journal);
        Assert.NotNull(leafSeenByRoot);
        // The root's local position is kept under the holder: (5, 0, 0) plus (0, 1, 0) gives (5,
        // 1, 0).
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), instance.Transform.Position);
        Assert.Same(holder.Transform, instance.Transform.Parent);
    }

    /// <summary>
    /// The ways a tree can wake in the theory below. Each must reach the same journal, so a change
    /// to one waking path that skips the check for a switched-off object shows up here.
    /// </summary>
    public enum ActivationPath
    {
        SceneBuild,
        SetActive,
        Instantiate,
        InstantiateSwitchedOff,
    }

    /// <summary>
    /// The first component switches its own object off in its created step; the object's later
    /// components, and its child's, must wait until the object is switched on again, then get their
    /// created and enabled steps once.
    /// </summary>
    [Theory]
    [InlineData(ActivationPath.SceneBuild)]
    [InlineData(ActivationPath.SetActive)]
    [InlineData(ActivationPath.Instantiate)]
    [InlineData(ActivationPath.InstantiateSwitchedOff)]
    public void Components_after_one_that_switches_its_object_off_wait_until_the_object_is_on_again(ActivationPath path)
    {
        SceneObject? switched = null;
        SceneObject BuildTree(World world, Transform? parent)
        {
            var target = world.CreateObject("switched", parent);
            var first = Add(target, "a");
            // The hook must be in place before the tree wakes. That holds on the four paths
            // because BuildTree runs inside a scene builder, inside a prepared object's builder or
            // under an inactive holder.
            first.WhenCreated = r => r.SceneObject.SetActive(false);
            Add(target, "b");
            Add(world.CreateObject("child", target.Transform), "c");
            switched = target;
            return target;
        }

        // Returns the holder, not the tree inside it, so that the caller's SetActive(true) is what
        // wakes the tree.
        SceneObject BuildSwitchedOff(World world)
        {
            var holder = world.CreateObject("holder");
            holder.SetActive(false);
            BuildTree(world, holder.Transform);
            return holder;
        }

        // A scene build wakes the tree within Start, so that path has no case in the switch below.
        var host = path == ActivationPath.SceneBuild ? TestWorlds.Host(world => BuildTree(world, null)).Start() : TestWorlds.Started();
        switch (path)
        {
            case ActivationPath.SetActive:
                BuildSwitchedOff(host.World).SetActive(true);
                break;
            case ActivationPath.Instantiate:
                host.World.Instantiate(new PreparedObject("switched", world => BuildTree(world, null)));
                break;
            case ActivationPath.InstantiateSwitchedOff:
                host.World.Instantiate(new PreparedObject("pooled", BuildSwitchedOff)).SetActive(true);
                break;
        }

        // There is no a.enabled: the object went off inside a's created step, before its enabled
        // step was due, and b and c were not created at all.
        Assert.Equal(new[] { "a.created" }, _journal);
        Assert.False(switched!.ActiveInHierarchy);
        host.RunFrame();
        Assert.Equal(new[] { "a.created" }, _journal);

        _journal.Clear();
        switched.SetActive(true);
        // The first component resumes with its enabled step and no second a.created, while b and c
        // get both steps now.
        Assert.Equal(new[] { "a.enabled", "b.created", "b.enabled", "c.created", "c.enabled" }, _journal);
        host.RunFrame();
        Assert.Equal(1, _journal.Count(step => step == "b.created"));
        Assert.Equal(1, _journal.Count(step => step == "c.created"));
    }

    [Fact]
    public void Lookup_finds_interfaces_children_and_inactive_children_only_on_request()
    {
        var host = TestWorlds.Started();
        var root = host.World.CreateObject("root");
        var hidden = host.World.CreateObject("hidden", root.Transform);
        hidden.SetActive(false);
        var recorder = Add(hidden, "h");

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // TryGetComponent looks at the object itself, so the recorder on the hidden child does not
        // count.
        Assert.False(root.TryGetComponent<Recorder>(out _));

        var visible = Add(root, "v");
        // Asking for the base class matches a component of a derived type.
        Assert.True(root.TryGetComponent<Component>(out var found));
        Assert.Same(visible, found);
        var results = new List<Recorder>();
        root.GetComponentsInChildren(results, includeInactive: true);
        // The parent's recorder comes before the child's although it was added later, so the
        // result follows the hierarchy.
        Assert.Equal(new[] { visible, recorder }, results);
    }

    /// <summary>Switches another object off from its own disabled step.</summary>
    private sealed class SwitchesOffWhenDisabled : Component
    {
        /// <summary>
        /// Has to be set when the component is built, since the disabled step uses it without a
        /// null check.
        /// </summary>
        public SceneObject Target { get; init; } = null!;

        protected internal override void OnDisabled() => Target.SetActive(false);
    }
}
