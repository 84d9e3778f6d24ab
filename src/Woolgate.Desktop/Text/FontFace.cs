using Raylib_cs;

namespace Woolgate.Desktop.Text;

/// <summary>
/// One weight of the typeface loaded at one pixel size: each letter's advance and, when first asked for, its
/// coverage as a bitmap. A letter the face lacks is drawn as its question mark.
/// </summary>
internal sealed unsafe class FontFace
{
    private const float LetterSpacing = 0.02f;

    private readonly Font _font;
    private readonly Dictionary<int, int> _indexOf = new();
    private readonly int _fallback;

    public FontFace(Font font)
    {
        _font = font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _indexOf.TryAdd(font.Glyphs[i].Value, i);
        }

        _fallback = _indexOf.GetValueOrDefault('?');
    }

    /// <summary>The pixel size the face was loaded at.</summary>
    public int Pixels => _font.BaseSize;

    /// <summary>Space added after every letter but the last, as a share of the text's size.</summary>
    public static float Spacing(float fontSize) => fontSize * LetterSpacing;

    /// <summary>How far the pen moves past the letter, in pixels of <see cref="Pixels"/>.</summary>
    public float Advance(int codepoint)
    {
        int index = IndexOf(codepoint);
        var glyph = _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width + glyph.OffsetX;
    }

    /// <summary>The letter's coverage with a clear pixel around it, placed from the pen at the top of the line.</summary>
    public GlyphBitmap Raster(int codepoint)
    {
        int index = IndexOf(codepoint);
        var glyph = _font.Glyphs[index];
        var image = glyph.Image;
        if (image.Width <= 0 || image.Height <= 0)
        {
            return new GlyphBitmap(0, 0, 0f, 0f);
        }

        var bitmap = new GlyphBitmap(image.Width + 2, image.Height + 2, glyph.OffsetX - 1, glyph.OffsetY - 1);
        var colours = Raylib.LoadImageColors(image);
        try
        {
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    // Whether the library keeps letters as grey levels or as white with alpha, the smaller channel is the coverage.
                    var colour = colours[y * image.Width + x];
                    bitmap.Coverage[(y + 1) * bitmap.Width + x + 1] = Math.Min(colour.R, colour.A);
                }
            }
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }

        return bitmap;
    }

    public void Unload() => Raylib.UnloadFont(_font);

    private int IndexOf(int codepoint) => _indexOf.TryGetValue(codepoint, out int index) ? index : _fallback;
}
