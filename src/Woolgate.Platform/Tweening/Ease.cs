namespace Woolgate.Platform.Tweening;

/// <summary>How a tween's progress maps to its value: see <see cref="Easing"/> for the curves.</summary>
public enum Ease
{
    /// <summary>The ease of a tween that names none: out-quadratic.</summary>
    Default,
    Linear,
    OutQuad,
    OutBounce,
    OutExpo,
    OutElastic,
}
