using Raylib_cs;

namespace Woolgate.Desktop.Text;

/// <summary>
/// The game's typeface (Comfortaa, shipped in assets/fonts with its licence), loaded lazily at a few pixel
/// sizes: text asks for the size it is drawn at and gets the nearest loaded size at or above it.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string BoldFile = "Comfortaa-Bold.ttf";
    public const string RegularFile = "Comfortaa-Regular.ttf";

    private static readonly int[] Sizes = [24, 48, 96, 192];

    /// <summary>Printable ASCII plus the degree and times signs and the right arrow, which covers the game's words, numbers and signs.</summary>
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string _folder;
    private readonly Font?[] _bold = new Font?[Sizes.Length];
    private readonly Font?[] _regular = new Font?[Sizes.Length];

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

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with, and the size it was loaded at.</summary>
    public Font Get(bool bold, float pixelSize)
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

        var fonts = bold ? _bold : _regular;
        if (fonts[bucket] is not { } font)
        {
            font = Raylib.LoadFontEx(Path.Combine(_folder, bold ? BoldFile : RegularFile), Sizes[bucket], Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[bucket] = font;
        }

        return font;
    }

    public void Dispose()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            Unload(ref _bold[i]);
            Unload(ref _regular[i]);
        }
    }

    private static void Unload(ref Font? font)
    {
        if (font is { } loaded)
        {
            Raylib.UnloadFont(loaded);
            font = null;
        }
    }

    private static int[] MakeCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        codepoints.Add('°');
        codepoints.Add('×');
        codepoints.Add('→');

        return codepoints.ToArray();
    }
}
