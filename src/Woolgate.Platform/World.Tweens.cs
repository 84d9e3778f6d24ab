using Woolgate.Platform.Tweening;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>The world's tweens and sequences; transforms start theirs through <see cref="TransformTweens"/>.</summary>
    public TweenRunner Tweens { get; private set; } = null!;

    partial void CreateTweens() => Tweens = new TweenRunner(this);

    partial void AdvanceTweens(float frameTime) => Tweens.Advance(frameTime);
}
