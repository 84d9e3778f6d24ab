namespace Woolgate.Platform.Feedback;

/// <summary>
/// The player's wish for calmer motion, read by everything that jolts the view: while <see cref="Reduced"/> is
/// on, feedback players leave the camera still and the screen unflashed, and every punch and shake (of tweens and
/// of feedback players) swings only <see cref="ReducedSwing"/> as far. A change applies to what starts afterwards.
/// </summary>
public sealed class MotionPreference
{
    /// <summary>The share of its reach a punch or shake keeps while motion is reduced.</summary>
    public const float ReducedSwing = 0.4f;

    public bool Reduced { get; set; }

    /// <summary>What a punch or shake is multiplied by: 1, or <see cref="ReducedSwing"/> while motion is reduced.</summary>
    public float Swing => Reduced ? ReducedSwing : 1f;
}
