using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Feedback;

/// <summary>
/// Punches the local scale of <see cref="Target"/> (a widget or any object): it swings about the scale it had
/// when the effect began, first towards <see cref="Punch"/> added to it, in <see cref="Vibrato"/> half-swings a
/// second that die out by the end, where the scale is exactly as it began. Stopping puts the scale back too.
/// A target that is destroyed meanwhile is left alone. While the player asks for calmer motion the swing is smaller
/// (<see cref="MotionPreference.Swing"/>).
/// </summary>
public sealed class ScalePunchEffect : FeedbackEffect
{
    private Vector3 _startScale;
    private float _swing = 1f;

    public Transform? Target { get; set; }

    /// <summary>Added to the scale at the peak of the first swing.</summary>
    public Vector3 Punch { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Half-swings per second; at least one half-swing is made.</summary>
    public float Vibrato { get; set; } = 10f;

    internal override void Begin(World world)
    {
        _swing = world.Motion.Swing;
        if (HasTarget)
        {
            _startScale = Target!.LocalScale;
        }
    }

    internal override void Apply(float progress, ref FeedbackFrame frame)
    {
        if (!HasTarget)
        {
            return;
        }

        float halfSwings = MathF.Max(1f, MathF.Round(Vibrato * Duration));
        float swing = (1f - progress) * MathF.Sin(MathF.PI * halfSwings * progress);
        Target!.LocalScale = _startScale + Punch * (swing * _swing);
    }

    internal override void End()
    {
        if (HasTarget)
        {
            Target!.LocalScale = _startScale;
        }
    }

    private bool HasTarget => Target is not null && SceneObject.Exists(Target.SceneObject);
}
