namespace Woolgate.Desktop.Text;

/// <summary>Draws one glyph's bitmap on the CPU, when the atlas first needs it.</summary>
internal interface IGlyphRasteriser
{
    GlyphBitmap Raster(in GlyphKey key);
}
