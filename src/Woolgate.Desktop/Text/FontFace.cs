using Raylib_cs;
using Woolgate.Content;

namespace Woolgate.Desktop.Text;

/// <summary>
/// One weight of the typeface at one pixel size. A letter is drawn from the font file only when first asked
/// for (its advance kept, its bitmap handed to the atlas), so a face costs nothing for letters no label shows.
/// A letter the game does not know is drawn as the question mark.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly byte[] _file;
    private readonly Func<int, bool> _known;
    private readonly Dictionary<int, float> _advances = new();

    /// <param name="file">The font file's bytes.</param>
    /// <param name="known">Whether the game draws a letter, or its question mark instead.</param>
    public FontFace(byte[] file, int pixels, Func<int, bool> known)
    {
        _file = file;
        _known = known;
        Pixels = pixels;
    }

    /// <summary>The pixel size the face is drawn at.</summary>
    public int Pixels { get; }

    /// <summary>Space added after every letter but the last, as a share of the text's size.</summary>
    public static float Spacing(float fontSize) => fontSize * TypefaceWidths.LetterGap;

    /// <summary>How far the pen moves past the letter, in pixels of <see cref="Pixels"/>.</summary>
    public float Advance(int codepoint)
    {
        if (!_advances.TryGetValue(codepoint, out float advance))
        {
            advance = Draw(codepoint, keepBitmap: false).Advance;
        }

        return advance;
    }

    /// <summary>The letter's coverage with a clear pixel around it, placed from the pen at the top of the line.</summary>
    public GlyphBitmap Raster(int codepoint) => Draw(codepoint, keepBitmap: true).Bitmap!;

    private (float Advance, GlyphBitmap? Bitmap) Draw(int codepoint, bool keepBitmap)
    {
        int drawn = _known(codepoint) ? codepoint : '?';
        GlyphInfo* glyph;
        fixed (byte* file = _file)
        {
            glyph = Raylib.LoadFontData(file, _file.Length, Pixels, &drawn, 1, FontType.Default);
        }

        if (glyph is null)
        {
            _advances[codepoint] = 0f;
            return (0f, new GlyphBitmap(0, 0, 0f, 0f));
        }

        try
        {
            var image = glyph->Image;
            float advance = glyph->AdvanceX != 0 ? glyph->AdvanceX : image.Width + glyph->OffsetX;
            _advances[codepoint] = advance;
            return (advance, keepBitmap ? Bitmap(glyph) : null);
        }
        finally
        {
            Raylib.UnloadFontData(glyph, 1);
        }
    }

    private static GlyphBitmap Bitmap(GlyphInfo* glyph)
    {
        var image = glyph->Image;
        if (image.Width <= 0 || image.Height <= 0)
        {
            return new GlyphBitmap(0, 0, 0f, 0f);
        }

        var bitmap = new GlyphBitmap(image.Width + 2, image.Height + 2, glyph->OffsetX - 1, glyph->OffsetY - 1);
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
}
