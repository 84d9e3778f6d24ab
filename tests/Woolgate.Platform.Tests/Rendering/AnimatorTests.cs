/*
 * Checks how an Animator chooses its state and applies the state's clip to transforms and to a
 * canvas group. The constructor builds a mannequin with an arm, a hand and four states; tests then
 * set triggers, run frames on the headless host and read the resulting pose, state or log. Track
 * paths are relative to the animated object, and an empty path means that object itself. Expected
 * values count on 60 frames to the second.
 */
using System.Numerics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.Rendering;

public class AnimatorTests
{
    private static readonly int Idle = Animator.StringToId("Idle");

    /// <summary>
    /// Field initialisers run before the constructor body, so the host has already been started
    /// when the constructor creates objects in its world.
    /// </summary>
    private readonly HeadlessHost _host = TestWorlds.Started();
    private readonly Transform _arm;
    private readonly Transform _hand;
    private readonly Animator _animator;

    /// <summary>
    /// The order of AddState calls matters: the first state is the one the animator starts in, and
    /// another test finds "Wave" at index 2.
    /// </summary>
    public AnimatorTests()
    {
        var character = _host.World.CreateObject("mannequin");
        _arm = _host.World.CreateObject("Arm", character.Transform).Transform;
        _hand = _host.World.CreateObject("Hand", _arm).Transform;

        var controller = new AnimatorController("mannequin");
        // Idle keys the same two channels as Pose3. Channels without keys are left alone, so
        // without these zeros a return to Idle would keep the raised arm.
        var idle = new AnimationClip("Idle", 0f);
        idle.Track("Arm").Rotation(0f, Vector3.Zero);
        idle.Track("Arm/Hand").Position(0f, Vector3.Zero);
        controller.AddState("Idle", idle);

        var pose = new AnimationClip("Pose3", 0f);
        pose.Track("Arm").Rotation(0f, new Vector3(0f, 0f, 90f));
        pose.Track("Arm/Hand").Position(0f, new Vector3(0f, 1f, 0f));
        controller.AddState("Pose3", pose);

        var wave = new AnimationClip("Wave", 1f);
        wave.Track("").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, 2f, 0f));
        controller.AddState("Wave", wave);

        // Same keys and length as Wave; looping is the only difference, so results past one second
        // show its effect.
        var spin = new AnimationClip("Spin", 1f, loop: true);
        spin.Track("").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, 2f, 0f));
        controller.AddState("Spin", spin);

        _animator = character.AddComponent(new Animator { Controller = controller });
    }

    [Fact]
    public void It_starts_in_the_first_state_and_triggers_by_name_or_identifier_switch_state_and_pose_the_children()
    {
        Assert.True(_animator.IsInState("Idle"));
        _host.RunFrame();

        _animator.SetTrigger("Pose3");
        // The state changes within SetTrigger, before any frame; the pose is checked after the
        // next frame.
        Assert.True(_animator.IsInState("Pose3"));
        _host.RunFrame();
        AssertClose(new Vector3(0f, 0f, 90f), _arm.LocalEulerAngles);
        Assert.Equal(new Vector3(0f, 1f, 0f), _hand.LocalPosition);
        // The arm's quarter turn about z carries the hand's local (0, 1, 0) to (-1, 0, 0), which
        // shows that the parent's rotation reaches the child.
        AssertClose(new Vector3(-1f, 0f, 0f), _hand.Position);

        _animator.SetTrigger(Idle);
        _host.RunFrame();
        Assert.Equal(Idle, _animator.CurrentState!.Id);
        AssertClose(Vector3.Zero, _arm.LocalEulerAngles);
        Assert.Equal(Vector3.Zero, _hand.LocalPosition);
    }

    /// <summary>
    /// Height rises by 2 in one second. Wave gives 1 after 0.5 s and holds 2 at 1.5 s, while Spin
    /// at 1.25 s is back at 0.25 s into its clip, hence 0.5.
    /// </summary>
    [Theory]
    [InlineData("Wave", 30, 1f)]
    [InlineData("Wave", 90, 2f)]
    [InlineData("Spin", 30, 1f)]
    [InlineData("Spin", 75, 0.5f)]
    public void A_clip_moves_between_its_keys_and_then_holds_or_starts_over(string state, int frames, float expectedY)
    {
        _animator.SetTrigger(state);
        _host.RunFrames(frames);
        Assert.Equal(expectedY, _animator.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_trigger_for_the_current_state_starts_its_clip_again()
    {
        _animator.SetTrigger("Wave");
        _host.RunFrames(45);
        // The clip stands at 0.75 s here. Restarted, 15 more frames reach 0.25 s and a height of
        // 0.5; without the restart it would reach 2.
        _animator.SetTrigger("Wave");
        Assert.Equal(0f, _animator.StateTime);
        _host.RunFrames(15);
        Assert.Equal(0.5f, _animator.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rotation_keys_turn_the_short_way_and_untouched_channels_stay_with_whoever_else_moves_them()
    {
        var controller = new AnimatorController("tool");
        var turn = new AnimationClip("Work", 1f);
        // From 350 to 10 degrees the short way is 20 degrees through zero, so halfway is 0; plain
        // interpolation of the numbers would give 180.
        turn.Track("").Rotation(0f, new Vector3(0f, 350f, 0f)).Rotation(1f, new Vector3(0f, 10f, 0f));
        controller.AddState("Work", turn);
        var tool = _host.World.CreateObject("tool").AddComponent(new Animator { Controller = controller });
        tool.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        _host.RunFrames(30);

        // DeltaAngle is used because an angle a hair below zero may read as almost 360.
        Assert.True(MathF.Abs(Angles.DeltaAngle(0f, tool.Transform.LocalEulerAngles.Y)) < 0.01f, $"{tool.Transform.LocalEulerAngles}");
        Assert.Equal(new Vector3(3f, 0f, 0f), tool.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_trigger_is_logged_and_changes_nothing()
    {
        _animator.SetTrigger("Pose3");
        _animator.SetTrigger("Dance");
        Assert.True(_animator.IsInState("Pose3"));
        Assert.Contains(_host.LogLines, line => line.Level == LogLevel.Warning && line.Text.Contains("'Dance'") && line.Text.Contains("'mannequin'"));
    }

    [Fact]
    public void A_track_for_a_missing_child_is_logged_once_and_the_other_tracks_still_play()
    {
        var controller = new AnimatorController("broken");
        var clip = new AnimationClip("Idle", 0f);
        // The track without a target comes first, so the arm moves only if the failed lookup does
        // not end the whole clip. Three frames with a single log line rule out a warning per
        // frame.
        clip.Track("Leg").Position(0f, Vector3.One);
        clip.Track("Arm").Position(0f, new Vector3(0f, 5f, 0f));
        controller.AddState("Idle", clip);
        _animator.Controller = controller;

        _host.RunFrames(3);

        Assert.Equal(new Vector3(0f, 5f, 0f), _arm.LocalPosition);
        Assert.Single(_host.LogLines, line => line.Text.Contains("'Leg'"));
    }

    [Fact]
    public void Identifiers_are_the_same_for_the_same_name_and_match_the_states()
    {
        // Concat builds the name at run time, so the match has to come from the text and not from
        // a shared string instance.
        Assert.Equal(Animator.StringToId("Pose3"), Animator.StringToId(string.Concat("Pose", "3")));
        Assert.NotEqual(Animator.StringToId("Pose3"), Animator.StringToId("Pose13"));
        Assert.Equal(Animator.StringToId("Wave"), _animator.Controller!.States[2].Id);
        // A state without a clip is allowed, as the "Hidden" state below shows, so it is the
        // repeated name that throws.
        Assert.Throws<ArgumentException>(() => _animator.Controller.AddState("Wave", null));
    }

    /// <summary>
    /// Serves positions as well as angles. It compares raw components, so 0 and 360 degrees would
    /// count as different.
    /// </summary>
    private static void AssertClose(Vector3 expectedEuler, Vector3 actual) =>
        Assert.True(Vector3.Distance(expectedEuler, actual) < 1e-3f, $"expected {expectedEuler}, got {actual}");

    [Fact]
    public void Opacity_keys_fade_the_canvas_group_on_the_animated_object_and_hold_after_the_last_key()
    {
        var panel = _host.World.CreateObject("panel");
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f });
        var animator = panel.AddComponent<Animator>();
        var controller = new AnimatorController("panel");
        controller.AddState("Hidden", null);
        // At 0.25 s the value is halfway from 0 to 1, at 0.5 s it is 1, and at 1.5 s, past the
        // end, it holds the last key's 0.2.
        controller.AddState("Cheer", new AnimationClip("Cheer", 1f).Opacity(0f, 0f).Opacity(0.5f, 1f).Opacity(1f, 0.2f));
        animator.Controller = controller;
        _host.RunFrames(10);
        Assert.Equal(0f, group.Alpha);

        animator.SetTrigger("Cheer");
        _host.RunFrames(15);
        Assert.Equal(0.5f, group.Alpha, 3);
        _host.RunFrames(15);
        Assert.Equal(1f, group.Alpha, 3);
        _host.RunFrames(60);
        Assert.Equal(0.2f, group.Alpha, 3);
    }
}
