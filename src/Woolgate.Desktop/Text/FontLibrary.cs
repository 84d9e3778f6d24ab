namespace Woolgate.Desktop.Text;

/// <summary>
/// The game's typeface (Comfortaa, shipped in assets/fonts with its licence) at a few pixel sizes: text asks
/// for the size it is drawn at and gets the nearest size at or above it. Draws the glyph atlas's glyphs: a
/// face's letter, or the letter grown by its outline. Each font file is read once, when first needed.
/// </summary>
internal sealed class FontLibrary : IGlyphRasteriser
{
    public const string BoldFile = "Comfortaa-Bold.ttf";
    public const string RegularFile = "Comfortaa-Regular.ttf";

    private static readonly int[] Sizes = [24, 48, 96, 192];

    /// <summary>Printable ASCII plus the degree and times signs and the right arrow, which covers the game's words, numbers and signs.</summary>
    private static readonly HashSet<int> Codepoints = MakeCodepoints();

    private static readonly Func<int, bool> IsKnown = Codepoints.Contains;

    private readonly string _folder;
    private readonly FontFace?[] _bold = new FontFace?[Sizes.Length];
    private readonly FontFace?[] _regular = new FontFace?[Sizes.Length];
    private readonly OutlineBake _outlines = new();
    private byte[]? _boldFile;
    private byte[]? _regularFile;

    public FontLibrary(string folder)
    {
        _folder = folder;
        foreach (var file in new[] { BoldFile, RegularFile })
        {
            if (!File.Exists(Path.Combine(folder, file)))
            {
                throw new FileNotFoundException($"The game's font {file} is missing from {folder}.", Path.Combine(folder, file));
            }
        }
    }

    /// <summary>The pixel sizes faces are drawn at, smallest first.</summary>
    public static IReadOnlyList<int> FaceSizes => Sizes;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The face to draw text of <paramref name="pixelSize"/> pixels with, at that size or the next one up.</summary>
    public FontFace Get(bool bold, float pixelSize)
    {
        int bucket = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                bucket = i;
                break;
            }
        }

        var faces = bold ? _bold : _regular;
        return faces[bucket] ??= new FontFace(bold ? _boldFile ??= Read(BoldFile) : _regularFile ??= Read(RegularFile), Sizes[bucket], IsKnown);
    }

    public GlyphBitmap Raster(in GlyphKey key)
    {
        var letter = Get(key.Bold, key.FontPixels).Raster(key.Codepoint);
        return key.Outline > 0 && !letter.IsEmpty ? _outlines.Grow(letter, key.Outline) : letter;
    }

    private byte[] Read(string file) => File.ReadAllBytes(Path.Combine(_folder, file));

    private static HashSet<int> MakeCodepoints()
    {
        var codepoints = new HashSet<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        codepoints.Add('°');
        codepoints.Add('×');
        codepoints.Add('→');

        return codepoints;
    }
}
