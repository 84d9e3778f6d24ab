/*
 * Checks punches, which swing a scale along a given vector, and shakes, which swing it in random
 * directions. Both are split into segments that grow longer while the swings shrink, and both
 * finish on the starting scale. JumpTo places a tween at an exact time to test segment ends, while
 * RunFrames plays it as a game would. Shakes take their directions from the world's random
 * generator, so tests that compare directions reseed it first.
 */
using System.Numerics;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Time;
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

public class PunchAndShakeTests
{
    private readonly TweenStage _stage = new();

    [Fact]
    public void A_punch_of_0_2_over_0_3_seconds_swings_to_1_2_then_0_8667_then_back_to_1()
    {
        var target = _stage.NewTransform();
        var punch = target.PunchScale(new Vector3(0.2f), 0.3f, vibrato: 10, elasticity: 1f);

        // Three segments of 0.05, 0.10 and 0.15 seconds, each out-quadratic.
        (float time, float scale)[] checkpoints =
        {
            (0.025f, 1f + 0.2f * 0.75f),
            (0.05f, 1.2f),
            (0.10f, 1.2f + (0.866667f - 1.2f) * 0.75f),
            (0.15f, 0.866667f),
            (0.225f, 0.866667f + (1f - 0.866667f) * 0.75f),
        };
        // In the first segment, 0.025 s is halfway, where out-quad has covered 0.75 of the
        // distance, so the scale is 1.15. Halfway through the second it is 1.2 - 0.333333 × 0.75 =
        // 0.95.
        foreach (var (time, scale) in checkpoints)
        {
            punch.JumpTo(time);
            TweenStage.Near(new Vector3(scale), target.LocalScale);
        }

        punch.JumpTo(0.3f);
        // Compared exactly, since leftover rounding would add up over repeated punches.
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    /// <summary>
    /// Duration times vibrato gives the segment count, with a minimum of two. In the first row 0.4
    /// × 10 gives four, lasting 1, 2, 3 and 4 tenths of the duration, so they end at 0.04, 0.12,
    /// 0.24 and 0.4. The strength falls by a quarter per segment and backward swings are multiplied
    /// by the elasticity: 0.1, then -0.075 × 0.5 = -0.0375, then 0.05. The last segment returns to
    /// the start and is checked separately.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 10, 0.5f, new[] { 0.04f, 0.12f, 0.24f }, new[] { 0.1f, -0.0375f, 0.05f })]
    [InlineData(0.1f, 10, 1f, new[] { 0.0333333f }, new[] { 0.1f })]
    [InlineData(0.3f, 10, 0f, new[] { 0.05f, 0.15f }, new[] { 0.1f, 0f })]
    public void Punch_segments_grow_longer_while_their_targets_shrink_and_swing_back_by_the_elasticity(
        float duration, int vibrato, float elasticity, float[] segmentEnds, float[] offsets)
    {
        var target = _stage.NewTransform();
        // Unequal axes show that the punch is added to the starting scale and leaves x and z
        // alone.
        target.LocalScale = new Vector3(2f, 1f, 2f);
        var punch = target.PunchScale(new Vector3(0f, 0.1f, 0f), duration, vibrato, elasticity);

        for (int i = 0; i < segmentEnds.Length; i++)
        {
            punch.JumpTo(segmentEnds[i]);
            TweenStage.Near(new Vector3(2f, 1f + offsets[i], 2f), target.LocalScale);
        }

        punch.JumpTo(duration);
        Assert.Equal(new Vector3(2f, 1f, 2f), target.LocalScale);
    }

    [Fact]
    public void A_punch_played_frame_by_frame_stays_within_its_strength_and_ends_exactly_at_the_start_value()
    {
        var target = _stage.NewTransform();
        target.LocalScale = new Vector3(1.5f);
        var punch = target.PunchScale(new Vector3(0f, 0.1f, 0f), 0.1f);

        while (punch.IsActive)
        {
            _stage.RunFrames(1);
            // The limits are 1.5 ± 0.1, widened slightly for float rounding.
            Assert.InRange(target.LocalScale.Y, 1.4f - 1e-6f, 1.6f + 1e-6f);
        }

        Assert.Equal(new Vector3(1.5f), target.LocalScale);
    }

    [Fact]
    public void A_shake_draws_its_directions_when_made_and_reaches_the_first_drawn_offset_at_the_end_of_its_first_segment()
    {
        const int seed = 1;
        var target = _stage.NewTransform();
        target.LocalScale = new Vector3(1f, 2f, 3f);
        // Reseeding must come before ShakeScale, which draws its directions as it is made.
        _stage.World.Random.Reseed(seed);
        var shake = target.ShakeScale(0.1f, strength: 0.05f, vibrato: 10, randomness: 90f, fadeOut: true);

        // Two segments (0.1 × 10 rounds up to the minimum of 2): a first angle and its tilt about y are drawn.
        var replay = new GameRandom(seed);
        // The replay has to draw in the same order, angle first and tilt second, or it yields
        // another direction.
        float angle = replay.Range(0f, 360f) * Angles.DegreesToRadians;
        var tilt = Angles.FromEuler(0f, replay.Range(-90f, 90f), 0f);
        // Equal next values show that the shake used up just these two draws.
        Assert.Equal(replay.Value, _stage.World.Random.Value);

        var offset = Vector3.Transform(new Vector3(0.05f * MathF.Cos(angle), 0.05f * MathF.Sin(angle), 0f), tilt);
        // Two segments share the time 1 to 2, so the first ends at a third of the duration.
        shake.JumpTo(0.1f / 3f);
        TweenStage.Near(new Vector3(1f, 2f, 3f) + offset, target.LocalScale, 1e-5f);
        shake.JumpTo(0.1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), target.LocalScale);
    }

    [Fact]
    public void With_motion_reduced_punches_and_shakes_swing_their_reduced_share_of_the_way()
    {
        var calm = new TweenStage();
        calm.World.Motion.Reduced = true;
        // Equal seeds give both shakes the same directions, so only the size of the swing can
        // differ.
        _stage.World.Random.Reseed(3);
        calm.World.Random.Reseed(3);
        var (full, fullShake) = (_stage.NewTransform(), _stage.NewTransform());
        var (reduced, reducedShake) = (calm.NewTransform(), calm.NewTransform());
        var punches = new[] { full.PunchScale(new Vector3(0.2f), 0.3f), reduced.PunchScale(new Vector3(0.2f), 0.3f) };
        var shakes = new[] { fullShake.ShakeScale(0.3f, strength: 0.1f), reducedShake.ShakeScale(0.3f, strength: 0.1f) };

        foreach (float time in (float[])[0.02f, 0.05f, 0.12f, 0.2f])
        {
            foreach (var tween in punches.Concat(shakes))
            {
                tween.JumpTo(time);
            }

            // Only the offset from the resting scale of one is reduced, so it is separated before
            // scaling and added back.
            TweenStage.Near(Vector3.One + (full.LocalScale - Vector3.One) * MotionPreference.ReducedSwing, reduced.LocalScale, 1e-5f);
            TweenStage.Near(Vector3.One + (fullShake.LocalScale - Vector3.One) * MotionPreference.ReducedSwing, reducedShake.LocalScale, 1e-5f);
        }

        // Without this check the comparisons would also pass if nothing moved.
        Assert.NotEqual(Vector3.One, full.LocalScale);
    }

    [Theory]
    [InlineData(true, ShakeRandomness.Full)]
    [InlineData(false, ShakeRandomness.Full)]
    [InlineData(true, ShakeRandomness.Harmonic)]
    public void A_shake_stays_within_its_strength_and_ends_exactly_at_the_start_value(bool fadeOut, ShakeRandomness mode)
    {
        var target = _stage.NewTransform();
        var shake = target.ShakeScale(1f, strength: 0.05f, vibrato: 10, randomness: 90f, fadeOut, mode);

        float largest = 0f;
        while (shake.IsActive)
        {
            _stage.RunFrames(1);
            largest = MathF.Max(largest, Vector3.Distance(Vector3.One, target.LocalScale));
        }

        // The lower limit proves that the shake moved at all; the upper one is its strength plus
        // rounding.
        Assert.InRange(largest, 0.01f, 0.05f + 1e-6f);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void A_fading_shake_gets_weaker_segment_by_segment()
    {
        var target = _stage.NewTransform();
        var shake = target.ShakeScale(1f, strength: 0.1f, vibrato: 4, randomness: 90f, fadeOut: true);

        // Four segments ending at 0.1, 0.3, 0.6 and 1.0 s; the first three reach 0.1, 0.075 and 0.05.
        float[] ends = { 0.1f, 0.3f, 0.6f };
        // Strength falls by a quarter of 0.1 per segment. The fourth segment goes back to the
        // start, so it is not listed.
        float[] strengths = { 0.1f, 0.075f, 0.05f };
        for (int i = 0; i < ends.Length; i++)
        {
            shake.JumpTo(ends[i]);
            // The direction is random, so only the length of the offset can be predicted.
            TweenStage.Near(strengths[i], Vector3.Distance(Vector3.One, target.LocalScale), 1e-5f);
        }
    }

    [Fact]
    public void A_punch_ignores_the_ease_asked_for()
    {
        var target = _stage.NewTransform();
        var punch = target.PunchScale(new Vector3(0.2f), 0.3f).SetEase(Ease.OutBounce);

        punch.JumpTo(0.025f);

        // Out-quad gives 1 + 0.2 × 0.75 = 1.15 halfway through the first segment, where the
        // requested bounce would give 1.153125.
        TweenStage.Near(new Vector3(1.15f), target.LocalScale);
    }
}
