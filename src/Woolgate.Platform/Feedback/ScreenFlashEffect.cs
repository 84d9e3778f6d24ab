using System.Numerics;

namespace Woolgate.Platform.Feedback;

/// <summary>Covers the screen with <see cref="Colour"/>, its opacity fading from the colour's own alpha to nothing over the duration.</summary>
public sealed class ScreenFlashEffect : FeedbackEffect
{
    public Vector4 Colour { get; set; } = new(1f, 1f, 1f, 0.6f);

    internal override void Apply(float progress, ref FeedbackFrame frame)
    {
        var colour = Colour;
        colour.W *= 1f - progress;
        frame.AddFlash(colour);
    }
}
