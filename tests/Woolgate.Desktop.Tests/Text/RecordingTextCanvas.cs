using System.Numerics;
using Woolgate.Desktop.Text;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Tests.Text;

/// <summary>
/// A text canvas without a window: every letter is half as wide as it is tall, and each texture made and
/// each text drawn is written down.
/// </summary>
internal sealed class RecordingTextCanvas : ITextCanvas
{
    public List<int> TexturesMade { get; } = new();

    /// <summary>Every drawing, in order: the label, its area, and how many textures had been made by then.</summary>
    public List<(TextLabel Label, PackedRect Area, int Texture)> Drawings { get; } = new();

    public uint TextureId => (uint)TexturesMade.Count;

    public void Create(int size) => TexturesMade.Add(size);

    public void FillWhite(int x, int y, int size)
    {
    }

    public Vector2 Measure(TextLabel label, float pixelScale)
    {
        float letter = label.FontSize * pixelScale;
        return new Vector2(MathF.Ceiling(label.Text.Length * letter * 0.5f) + 2f, MathF.Ceiling(letter) + 2f);
    }

    public void Draw(TextLabel label, float pixelScale, PackedRect area) => Drawings.Add((label, area, TexturesMade.Count));

    public int TimesDrawn(TextLabel label) => Drawings.Count(d => d.Label == label);

    public void Dispose()
    {
    }
}
