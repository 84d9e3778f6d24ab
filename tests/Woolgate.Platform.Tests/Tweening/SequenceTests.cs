/*
 * Checks sequences, which play tweens and pauses one after another on a single timeline. Appended
 * tweens stop being independent, and the sequence drives them, loops them and kills them. A step
 * reads its start value when the playhead first reaches it and keeps it for later loops. The tests
 * move time by frames of 1/60 s or by JumpTo, then look at the target, the callbacks and the
 * sequence's state.
 */
using System.Numerics;
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenStage _stage = new();
    private readonly List<float> _writes = new();
    private float _value;

    /// <summary>
    /// The setter stores each value and also logs it, so a test can see the writes made within a
    /// single frame, not only the last.
    /// </summary>
    private Tween Recorded(float end, float duration) =>
        _stage.Tweens.To(() => _value, v => _writes.Add(_value = v), end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Steps_follow_one_another_each_from_where_the_last_left_off_and_a_pause_adds_its_length()
    {
        var target = _stage.NewTransform();
        var sequence = _stage.Tweens.CreateSequence()
            .Append(target.ScaleTo(new Vector3(1.5f), 0.2f))
            .Append(target.ScaleTo(Vector3.One, 0.2f))
            .AppendInterval(0.1f);

        Assert.Equal(0.5f, sequence.Duration, 6);
        (float time, float scale)[] checkpoints =
        {
            (0.1f, 1.375f),
            (0.2f, 1.5f),
            (0.3f, 1.125f),
            (0.45f, 1f),
        };
        foreach (var (time, scale) in checkpoints)
        {
            sequence.JumpTo(time);
            TweenStage.Near(new Vector3(scale), target.LocalScale);
        }
    }

    [Fact]
    public void Loops_carry_the_leftover_time_into_the_next_cycle_and_complete_once_after_the_last()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        long completedInFrame = 0;
        var sequence = _stage.Tweens.CreateSequence()
            .Append(target.LocalMoveYTo(1f, 0.11f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnComplete(() =>
            {
                completions++;
                completedInFrame = _stage.World.Clock.FrameCount;
            });

        _stage.RunFrames(7);
        Assert.Equal(1, sequence.CompletedLoops);
        // Seven frames are about 0.1167 s, so 0.0067 s carries over and y is about 0.06 in the
        // second cycle.
        TweenStage.Near((7f / 60f - 0.11f) / 0.11f, target.LocalPosition.Y);

        _stage.RunFrames(30);
        Assert.Equal(1, completions);
        // Three cycles take 0.33 s, or 19.8 frames, so the end falls in frame 20. Dropping the
        // leftover time at each loop would make it later.
        Assert.Equal(20, completedInFrame);
        Assert.Equal(1f, target.LocalPosition.Y);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_new_cycle_puts_the_started_steps_back_to_their_start_values_last_step_first()
    {
        _stage.Tweens.CreateSequence()
            .Append(Recorded(1f, 0.05f))
            .Append(Recorded(2f, 0.05f))
            .SetLoops(2);

        _stage.RunFrames(5);
        // Clearing here leaves only the writes of the sixth frame, in which the 0.1 s cycle ends.
        _writes.Clear();
        _stage.RunFrames(1);

        Assert.Equal(4, _writes.Count);
        // The second step finishes at 2 and goes back to its start of 1, then the first goes back
        // to 0. Undoing them in the other order would leave the value at 1. The fourth write
        // begins the new cycle.
        Assert.Equal(new[] { 2f, 1f, 0f }, _writes.Take(3));
        TweenStage.Near(0f, _writes[3]);
    }

    [Fact]
    public void Start_values_are_read_when_the_playhead_first_reaches_a_step_and_never_again_on_later_loops()
    {
        var target = _stage.NewTransform();
        var sequence = _stage.Tweens.CreateSequence()
            .AppendInterval(0.1f)
            .Append(target.ScaleTo(new Vector3(2f), 0.1f).SetEase(Ease.Linear))
            .SetLoops(int.MaxValue);

        _stage.RunFrames(3);
        // The playhead is still in the pause at 0.05 s, so this change becomes the step's start
        // value.
        target.LocalScale = new Vector3(1.5f);
        _stage.RunFrames(6);
        TweenStage.Near(new Vector3(1.75f), target.LocalScale);

        target.LocalScale = new Vector3(5f);
        // The time counts across loops: 0.35 s is 0.15 s into the second 0.2 s cycle, halfway
        // through the step. The result is again 1.75, so the 5 set just before was not read as a
        // start.
        sequence.JumpTo(0.35f);
        TweenStage.Near(new Vector3(1.75f), target.LocalScale);
    }

    [Fact]
    public void An_endless_sequence_keeps_cycling_and_never_completes()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        var sequence = _stage.Tweens.CreateSequence()
            .Append(target.ScaleTo(new Vector3(1.2f), 0.1f))
            .Append(target.ScaleTo(Vector3.One, 0.1f))
            .AppendInterval(0.3f)
            .SetLoops(int.MaxValue)
            .OnComplete(() => completions++);

        _stage.RunFrames(300);

        // A cycle lasts 0.5 s and 300 frames are 5 s, so the tenth cycle ends on the last frame.
        Assert.Equal(10, sequence.CompletedLoops);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Rewinding_mid_cycle_returns_to_the_resting_pose_and_stays_there_until_restarted_from_the_beginning()
    {
        var widget = _stage.NewTransform();
        var sequence = _stage.Tweens.CreateSequence()
            .Append(widget.RotateTo(new Vector3(0f, 0f, 10f), 0.2f))
            .Append(widget.RotateTo(new Vector3(0f, 0f, -10f), 0.2f))
            .Append(widget.RotateTo(Vector3.Zero, 0.2f))
            .AppendInterval(0.5f)
            .SetLoops(int.MaxValue);
        // At 0.3 s the widget is partway through its second turn, so the rewind has a pose to
        // undo.
        _stage.RunFrames(18);
        Assert.NotEqual(Quaternion.Identity, widget.Rotation);

        sequence.Rewind();
        // Frames run after the rewind must not move the widget, because rewinding also stops
        // playback.
        _stage.RunFrames(10);
        Assert.Equal(Quaternion.Identity, widget.Rotation);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(0f, sequence.Elapsed);

        sequence.Restart();
        _stage.RunFrames(12);
        // Twelve frames are 0.2 s, the end of the first turn only if playback resumed from zero.
        TweenStage.Near(10f, widget.EulerAngles.Z);
    }

    [Fact]
    public void A_restarted_sequence_waits_out_its_pauses_again()
    {
        var target = _stage.NewTransform();
        var sequence = _stage.Tweens.CreateSequence()
            .AppendInterval(0.1f)
            .Append(target.ScaleTo(new Vector3(2f), 0.1f))
            .SetReusable();
        // At 0.15 s the step has begun, so the restart has a changed scale to put back.
        _stage.RunFrames(9);

        sequence.Restart();
        // The scale is reset by Restart itself, before another frame runs.
        Assert.Equal(Vector3.One, target.LocalScale);
        _stage.RunFrames(6);
        Assert.Equal(Vector3.One, target.LocalScale);
        _stage.RunFrames(6);
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void A_reusable_sequence_can_be_restarted_after_it_completed_and_completes_again()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        var sequence = _stage.Tweens.CreateSequence()
            .Append(target.ScaleTo(new Vector3(2f), 0.1f))
            .OnComplete(() => completions++)
            .SetReusable();
        _stage.RunFrames(10);
        // The sequence needs six frames and gets ten, so it has finished before it is restarted.
        Assert.True(sequence.IsComplete);

        sequence.Restart();
        _stage.RunFrames(10);

        Assert.Equal(2, completions);
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_where_they_stand_without_completion()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        var step = target.ScaleTo(new Vector3(2f), 0.2f);
        var sequence = _stage.Tweens.CreateSequence().Append(step).OnComplete(() => completions++);
        _stage.RunFrames(4);
        var whereKilled = target.LocalScale;

        sequence.Kill();
        _stage.RunFrames(20);

        Assert.Equal(whereKilled, target.LocalScale);
        Assert.Equal(0, completions);
        // Killing the sequence ends its step too, leaving the tween system with nothing to
        // advance.
        Assert.False(step.IsActive);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_whose_target_was_destroyed_ends_quietly()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        var sequence = _stage.Tweens.CreateSequence()
            .Append(target.ScaleTo(new Vector3(2f), 0.1f))
            .Append(target.ScaleTo(Vector3.One, 0.1f))
            .SetLoops(int.MaxValue)
            .OnComplete(() => completions++);
        _stage.RunFrames(3);

        target.SceneObject.Destroy();
        _stage.RunFrames(3);
        // Rewinding after the target is gone must do nothing: no exception, no completion and no
        // log line.
        sequence.Rewind();

        Assert.False(sequence.IsActive);
        Assert.Equal(0, completions);
        Assert.Empty(_stage.Host.LogLines);
    }

    [Fact]
    public void A_step_belongs_to_its_sequence_once_appended()
    {
        var target = _stage.NewTransform();
        var step = target.ScaleTo(new Vector3(2f), 0.2f);
        var sequence = _stage.Tweens.CreateSequence().Append(step);

        // Once appended, a step ignores its own Kill and Pause, and the scale still reaches 2.
        step.Kill();
        step.Pause();
        _stage.RunFrames(12);

        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.Throws<ArgumentException>(() => _stage.Tweens.CreateSequence().Append(step));
        // By now the sequence has played, and its list of steps is closed.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(target.ScaleTo(Vector3.One, 0.1f)));
    }

    [Fact]
    public void A_tween_that_has_already_advanced_cannot_become_a_step()
    {
        var target = _stage.NewTransform();
        var running = target.ScaleTo(new Vector3(2f), 1f);
        // One frame is enough: the tween has read its start value by then and can no longer join a
        // timeline.
        _stage.RunFrames(1);

        Assert.Throws<ArgumentException>(() => _stage.Tweens.CreateSequence().Append(running));
    }
}
