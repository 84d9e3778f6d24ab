/*
 * Checks how tweens end, pause, restart and get recycled by starting them on transforms in a
 * headless world and stepping it frame by frame. A test takes its transforms from TweenStage, runs
 * a counted number of frames, then compares the handle's state and the transform's value with what
 * that much time should give. A frame counts as 1/60 s, so a 0.1 s tween needs 6 frames and a 0.2
 * s tween 12. PlayRound is the workload of the allocation test, which must run it to warm up
 * before it measures.
 */
using System.Numerics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

public class TweenLifeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no tween, clock setting or log
    /// line carries over.
    /// </summary>
    private readonly TweenStage _stage = new();

    [Fact]
    public void Killing_leaves_the_value_where_it_stands_and_never_runs_the_completion_callback()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        var tween = target.ScaleTo(new Vector3(2f), 0.2f).OnComplete(() => completions++);
        _stage.RunFrames(4);
        var whereKilled = target.LocalScale;

        tween.Kill();
        // The tween needed 12 frames and had run 4, so 20 more would have finished it and raised
        // the callback had it survived the kill.
        _stage.RunFrames(20);

        Assert.Equal(whereKilled, target.LocalScale);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_ends_quietly()
    {
        var target = _stage.NewTransform();
        int completions = 0;
        var tween = target.ScaleTo(new Vector3(2f), 0.5f).OnComplete(() => completions++);
        _stage.RunFrames(2);

        target.SceneObject.Destroy();
        _stage.RunFrames(60);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
        Assert.DoesNotContain(_stage.Host.LogLines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void At_time_scale_zero_tweens_stand_still_and_go_on_when_time_runs_again()
    {
        var target = _stage.NewTransform();
        var tween = target.ScaleTo(new Vector3(2f), 0.2f).SetEase(Ease.Linear);
        _stage.RunFrames(3);
        var frozenAt = target.LocalScale;

        // Only 9 frames of the tween are left, so 30 frames at normal speed would have completed
        // it. Elapsed must stay at 3/60 s.
        _stage.World.Clock.TimeScale = 0f;
        _stage.RunFrames(30);
        Assert.Equal(frozenAt, target.LocalScale);
        TweenStage.Near(3f / 60f, tween.Elapsed);

        _stage.World.Clock.TimeScale = 1f;
        _stage.RunFrames(9);
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void Tweens_advance_in_scaled_game_time()
    {
        var target = _stage.NewTransform();
        var tween = target.LocalMoveYTo(1f, 1f).SetEase(Ease.Linear);
        _stage.World.Clock.TimeScale = 0.5f;

        // 60 frames are 1 s of real time but 0.5 s at half speed, which puts the linear move from
        // 0 to 1 at 0.5.
        _stage.RunFrames(60);

        TweenStage.Near(0.5f, tween.Elapsed);
        TweenStage.Near(0.5f, target.LocalPosition.Y);
    }

    [Fact]
    public void A_stale_handle_to_a_recycled_tween_controls_nothing()
    {
        var first = _stage.NewTransform("first");
        var second = _stage.NewTransform("second");
        var stale = first.ScaleTo(new Vector3(2f), 0.1f);
        _stage.RunFrames(6);
        Assert.False(stale.IsActive);

        // The pool holds one tween object now, so this one reuses it.
        var fresh = second.ScaleTo(new Vector3(3f), 1f).SetEase(Ease.Linear);
        stale.Kill();
        stale.Pause();
        stale.JumpTo(0f);
        // 30 frames are half of the 1 s tween, so linear scaling from 1 to 3 must stand at 2. A
        // stale call that got through would leave it stopped or behind.
        _stage.RunFrames(30);

        Assert.True(fresh.IsPlaying);
        TweenStage.Near(new Vector3(2f), second.LocalScale);
        Assert.False(stale.IsActive);
    }

    [Fact]
    public void A_finished_tween_cannot_be_restarted_unless_it_was_made_reusable()
    {
        var once = _stage.NewTransform("once");
        var again = _stage.NewTransform("again");
        var single = once.ScaleTo(new Vector3(2f), 0.1f);
        var reusable = again.ScaleTo(new Vector3(2f), 0.1f).SetReusable();
        _stage.RunFrames(6);
        Assert.True(reusable.IsComplete);

        single.Restart();
        reusable.Restart();
        // Read before another frame runs, so Restart itself has to write the start value back.
        Assert.Equal(Vector3.One, again.LocalScale);
        _stage.RunFrames(3);

        Assert.Equal(new Vector3(2f), once.LocalScale);
        // 3 of 6 frames give an eased share of OutQuad(0.5) = 0.75, so the scale is 1.75. No ease
        // was set, so this also pins OutQuad as the default.
        TweenStage.Near(new Vector3(1f + Easing.OutQuad(0.5f)), again.LocalScale);
    }

    [Fact]
    public void A_rewound_tween_is_back_at_its_start_and_paused_until_played()
    {
        var target = _stage.NewTransform();
        var tween = target.ScaleTo(new Vector3(2f), 0.2f);
        _stage.RunFrames(5);

        tween.Rewind();
        _stage.RunFrames(5);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _stage.RunFrames(1);
        TweenStage.Near(new Vector3(1f + Easing.OutQuad(1f / 12f)), target.LocalScale);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_first_advances_in_the_next_frame()
    {
        var target = _stage.NewTransform();
        target.LocalMoveYTo(1f, 0.1f).OnComplete(() => target.ScaleTo(new Vector3(2f), 0.1f).SetEase(Ease.Linear));

        _stage.RunFrames(6);
        // The move ends in the 6th frame and its callback starts the scale tween there. The scale
        // must still be 1, and the 7th frame takes the first sixth of the way.
        Assert.Equal(Vector3.One, target.LocalScale);
        _stage.RunFrames(1);
        TweenStage.Near(new Vector3(1f + 1f / 6f), target.LocalScale);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_ends_only_its_own_tween()
    {
        var target = _stage.NewTransform();
        var failing = _stage.Tweens.FromTo(0f, _ => throw new InvalidOperationException("broken"), 1f, 0.5f);
        target.ScaleTo(new Vector3(2f), 0.1f);

        // 6 frames are well short of the failing tween's 0.5 s, so it can only be inactive because
        // its setter threw.
        _stage.RunFrames(6);

        Assert.False(failing.IsActive);
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.Contains(_stage.Host.LogLines, line => line.Level == LogLevel.Error && line.Text.Contains("broken"));
    }

    [Fact]
    public void Starting_advancing_killing_and_finishing_pooled_tweens_allocates_nothing_once_warm()
    {
        var targets = new[] { _stage.NewTransform("a"), _stage.NewTransform("b"), _stage.NewTransform("c") };
        // Two unmeasured rounds let the pools and buffers fill and the code paths run once, so
        // that the third shows the steady state.
        PlayRound(targets);
        PlayRound(targets);

        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayRound(targets);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    /// <summary>
    /// Starts, kills and finishes a mix of pooled tweens. The 40 frames are about 0.67 s, longer
    /// than the 0.3 s punch and the two 0.15 s passes of the sequence, so a round leaves nothing
    /// active for the next one.
    /// </summary>
    private void PlayRound(Transform[] targets)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i].ScaleTo(new Vector3(2f), 0.05f);
            targets[i].PunchScale(new Vector3(0.1f), 0.3f);
            targets[i].ShakeScale(0.1f, 0.05f).Kill();
        }

        _stage.Tweens.CreateSequence()
            .Append(targets[0].LocalMoveYTo(1f, 0.05f))
            .AppendInterval(0.05f)
            .Append(targets[0].LocalRotateTo(new Vector3(0f, 0f, 30f), 0.05f))
            .SetLoops(2);
        for (int frame = 0; frame < 40; frame++)
        {
            // Steps the runner directly instead of the host, which keeps the rest of a frame's
            // work out of the byte count.
            _stage.Tweens.Advance(TweenStage.Frame);
        }
    }
}
