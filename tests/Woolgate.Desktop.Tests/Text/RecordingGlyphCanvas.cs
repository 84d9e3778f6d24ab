using Woolgate.Desktop.Text;

namespace Woolgate.Desktop.Tests.Text;

/// <summary>A glyph canvas without a window: each texture made and each copy into it is written down.</summary>
internal sealed class RecordingGlyphCanvas : IGlyphCanvas
{
    public List<int> TexturesMade { get; } = new();

    /// <summary>Every copy, in order: its area, its coverage, and how many textures had been made by then.</summary>
    public List<(PackedRect Area, byte[] Coverage, int Texture)> Uploads { get; } = new();

    public uint TextureId => (uint)TexturesMade.Count;

    /// <summary>Steps a texture made ahead takes before it is ready.</summary>
    public int StepsAhead { get; init; }

    /// <summary>Every step towards a texture made ahead, with its size.</summary>
    public List<int> AheadSteps { get; } = new();

    public void Create(int size) => TexturesMade.Add(size);

    public bool PrepareAhead(int size)
    {
        AheadSteps.Add(size);
        return AheadSteps.Count > StepsAhead;
    }

    public void Upload(PackedRect area, byte[] coverage)
    {
        Assert.Equal(area.Width * area.Height, coverage.Length);
        Uploads.Add((area, coverage.ToArray(), TexturesMade.Count));
    }

    public void Dispose()
    {
    }
}
