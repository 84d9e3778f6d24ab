namespace Woolgate.Desktop.Text;

/// <summary>
/// The window library's side of the glyph atlas: a texture and pixels copied into it. Where glyphs lie and
/// when the atlas starts over is decided without it, so that can be tested without a window.
/// </summary>
internal interface IGlyphCanvas : IDisposable
{
    uint TextureId { get; }

    /// <summary>Makes a clear texture of <paramref name="size"/> × <paramref name="size"/> pixels in place of the old one.</summary>
    void Create(int size);

    /// <summary>
    /// Takes one short step towards a clear texture of <paramref name="size"/> pixels made ahead, which the next
    /// <see cref="Create"/> of that size then takes at once; true when it is ready.
    /// </summary>
    bool PrepareAhead(int size);

    /// <summary>Copies white of the given coverage (one byte a pixel, rows top down) into the area.</summary>
    void Upload(PackedRect area, byte[] coverage);
}
