using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Tweening;

/// <summary>
/// Tweens of a transform, started on its world's tween runner. Each one reads its start value on its first
/// advance and ends quietly once the transform's object has been destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween ScaleTo(this Transform transform, Vector3 endScale, float duration) =>
        Runner(transform).TransformTween(transform, TweenChannel.LocalScale, TweenMotion.Eased, endScale, duration);

    /// <summary>Moves only the local y; x and z stay free for whoever else moves the transform.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float endY, float duration) =>
        Runner(transform).TransformTween(transform, TweenChannel.LocalY, TweenMotion.Eased, new Vector3(endY, 0f, 0f), duration);

    /// <summary>Turns the local rotation to Euler angles, each axis the short way (never more than 180°).</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Runner(transform).TransformTween(transform, TweenChannel.LocalEulerAngles, TweenMotion.ShortestAngles, endEulerAngles, duration);

    /// <summary>Turns the world rotation to Euler angles, each axis the short way (never more than 180°).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Runner(transform).TransformTween(transform, TweenChannel.EulerAngles, TweenMotion.ShortestAngles, endEulerAngles, duration);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and springs back: (int)(vibrato × duration)
    /// segments (at least 2), growing longer, swinging to the other side scaled by
    /// <paramref name="elasticity"/> (0 to 1). It ends exactly at the start scale, whatever ease is set.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).TransformPunch(transform, TweenChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local scale by up to <paramref name="strength"/> in directions drawn now from the world's
    /// random generator, varying by up to <paramref name="randomness"/> degrees; with
    /// <paramref name="fadeOut"/> the segments grow longer and weaker. It ends exactly at the start scale.
    /// </summary>
    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full) =>
        Runner(transform).TransformShake(transform, TweenChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut, randomnessMode);

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.World.Tweens;
}
