using System.Numerics;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>
/// The window library's side of the text atlas: the texture, and measuring and drawing text into it.
/// Where text lies in the atlas and when the atlas starts over is decided without it, so that can be
/// tested without a window.
/// </summary>
internal interface ITextCanvas : IDisposable
{
    uint TextureId { get; }

    /// <summary>Makes a clear texture of <paramref name="size"/> × <paramref name="size"/> pixels in place of the old one.</summary>
    void Create(int size);

    /// <summary>Fills a square of plain white with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void FillWhite(int x, int y, int size);

    /// <summary>Size of the label's text with its outline and padding at <paramref name="pixelScale"/>, in whole pixels.</summary>
    Vector2 Measure(TextLabel label, float pixelScale);

    /// <summary>Clears the area and draws the label's text into it at <paramref name="pixelScale"/>.</summary>
    void Draw(TextLabel label, float pixelScale, PackedRect area);
}
