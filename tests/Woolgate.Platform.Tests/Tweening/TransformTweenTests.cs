/*
 * Checks tweens that move, scale and rotate a transform. The tests cover when the start value is
 * read, how the end value is reached and which parts of the transform a tween writes. Frames last
 * 1/60 s, so a 0.2 s tween takes twelve. Rotations are compared as quaternions through Near,
 * because different Euler angles can describe the same rotation.
 */
using System.Numerics;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

public class TransformTweenTests
{
    private readonly TweenStage _stage = new();

    [Fact]
    public void A_scale_tween_uses_out_quad_by_default_and_already_moves_a_whole_frame_in_its_first_advance()
    {
        var target = _stage.NewTransform();
        target.ScaleTo(new Vector3(2f), 0.2f);

        _stage.RunFrames(1);
        // The first frame already counts: it covers 1/12 of the duration, giving about 1.16. Six
        // frames are half of it, giving 1.75.
        TweenStage.Near(new Vector3(1f + Easing.OutQuad(1f / 12f)), target.LocalScale);
        _stage.RunFrames(5);
        TweenStage.Near(new Vector3(1.75f), target.LocalScale);
    }

    [Fact]
    public void A_tween_ends_on_exactly_the_end_value_in_the_frame_its_duration_is_reached_and_then_runs_its_callback()
    {
        var target = _stage.NewTransform();
        var end = new Vector3(0.3f, 0.7f, 1.1f);
        // Null until the callback runs, which shows that it has not run by frame 11.
        Vector3? seenInCallback = null;
        var tween = target.ScaleTo(end, 0.2f).SetEase(Ease.OutExpo).OnComplete(() => seenInCallback = target.LocalScale);

        _stage.RunFrames(11);
        Assert.Null(seenInCallback);
        _stage.RunFrames(1);

        // The callback must already see the final scale, so the end value is written before it is
        // called. The comparison is exact, because interpolation could miss the end by rounding.
        Assert.Equal(end, seenInCallback);
        Assert.Equal(end, target.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_start_value_is_read_on_the_first_advance_not_when_the_tween_is_made()
    {
        var target = _stage.NewTransform();
        var tween = target.ScaleTo(new Vector3(3f), 1f).SetEase(Ease.Linear);
        target.LocalScale = new Vector3(2f);

        // This frame fixes the start at 2. The jump then gives 2.5, where a start of 1 read at
        // creation would give 2.
        _stage.RunFrames(1);
        tween.JumpTo(0.5f);

        TweenStage.Near(new Vector3(2.5f), target.LocalScale);
    }

    [Fact]
    public void A_local_y_move_leaves_x_and_z_to_whoever_else_moves_them()
    {
        var target = _stage.NewTransform();
        target.LocalPosition = new Vector3(0f, 1f, 0f);
        target.LocalMoveYTo(0.1f, 0.5f).SetEase(Ease.OutBounce);

        for (int frame = 1; frame <= 30; frame++)
        {
            // Something else moves x and z in each frame. A tween writing the whole position from
            // its own start would undo these steps, and the totals of 15 and 30 would not be
            // reached.
            target.LocalPosition += new Vector3(0.5f, 0f, 1f);
            _stage.RunFrames(1);
        }

        Assert.Equal(new Vector3(15f, 0.1f, 30f), target.LocalPosition);
    }

    /// <summary>
    /// The third number is where the short turn ends, counted on from the start: 350 to 10 is a
    /// turn of +20, ending at 370. A half turn, 90 to -90, goes upwards to 270, and 30 to 750 is
    /// two full turns apart, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(90f, -90f, 270f)]
    [InlineData(30f, 750f, 30f)]
    public void A_rotation_to_euler_angles_turns_each_axis_the_short_way(float fromY, float toY, float reachedY)
    {
        var target = _stage.NewTransform();
        target.LocalEulerAngles = new Vector3(0f, fromY, 0f);
        var tween = target.LocalRotateTo(new Vector3(0f, toY, 0f), 1f).SetEase(Ease.Linear);
        float readBackFrom = target.LocalEulerAngles.Y;

        tween.JumpTo(0.5f);

        // Half of the turn is added to the angle the transform reports, so a different but equal
        // reading of the start does no harm.
        float halfway = readBackFrom + (reachedY - fromY) / 2f;
        Near(Angles.FromEuler(0f, halfway, 0f), target.LocalRotation);
    }

    [Fact]
    public void The_local_rotation_reset_turns_back_to_rest_through_the_small_angle()
    {
        var target = _stage.NewTransform();
        target.LocalEulerAngles = new Vector3(0f, 0f, 340f);
        var tween = target.LocalRotateTo(Vector3.Zero, 0.25f);

        float largestTilt = 0f;
        while (tween.IsActive)
        {
            _stage.RunFrames(1);
            // DeltaAngle gives the signed short difference, so 340 counts as -20. Going the long
            // way round would pass through 180 and break the limit of 20.
            largestTilt = MathF.Max(largestTilt, MathF.Abs(Angles.DeltaAngle(0f, target.LocalEulerAngles.Z)));
        }

        Assert.True(largestTilt <= 20f, $"turned {largestTilt} degrees away from rest");
        Near(Quaternion.Identity, target.LocalRotation);
    }

    [Fact]
    public void A_world_rotation_tween_reaches_world_angles_under_a_turned_parent()
    {
        var parent = _stage.NewTransform("parent");
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = _stage.World.CreateObject("child", parent).Transform;
        child.RotateTo(new Vector3(0f, 0f, 20f), 0.2f);

        _stage.RunFrames(12);

        Near(Angles.FromEuler(0f, 0f, 20f), child.Rotation);
        // The child's local rotation has to cancel the parent's 90 degrees about y, hence the -90.
        Near(Angles.FromEuler(0f, -90f, 20f), child.LocalRotation);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The dot product is the cosine of half the angle between them, so 0.99999 allows
    /// about half a degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
