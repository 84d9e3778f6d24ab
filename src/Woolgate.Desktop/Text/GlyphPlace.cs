namespace Woolgate.Desktop.Text;

/// <summary>Where a glyph's bitmap lies in the atlas (gutter excluded) and where it sits from the pen, in pixels of its font size.</summary>
internal readonly record struct GlyphPlace(PackedRect Area, float Left, float Top);
