using System.Buffers.Binary;

namespace Woolgate.Desktop.Tests.Text;

/// <summary>
/// Reads what the window library sizes text by from a TrueType file: each letter's advance and the height from
/// ascent to descent, the size text is drawn at.
/// </summary>
internal sealed class FontAdvances
{
    private readonly byte[] _font;
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly int _metricsStart;
    private readonly int _metricCount;

    public FontAdvances(string path)
    {
        _font = File.ReadAllBytes(path);
        int tables = U16(4);
        var offsets = new Dictionary<string, int>();
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            offsets[System.Text.Encoding.ASCII.GetString(_font, entry, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan(entry + 8));
        }

        int hhea = offsets["hhea"];
        Height = S16(hhea + 4) - S16(hhea + 6);
        _metricCount = U16(hhea + 34);
        _metricsStart = offsets["hmtx"];
        ReadCharacterMap(offsets["cmap"]);
    }

    /// <summary>Ascent minus descent, in font units.</summary>
    public int Height { get; }

    /// <summary>The advance of <paramref name="letter"/> as a share of <see cref="Height"/>.</summary>
    public float ShareOf(char letter)
    {
        int glyph = Math.Min(_glyphs.GetValueOrDefault(letter), _metricCount - 1);
        return U16(_metricsStart + 4 * glyph) / (float)Height;
    }

    /// <summary>The Windows Unicode map (format 4): segments of letters with a delta or an index table.</summary>
    private void ReadCharacterMap(int cmap)
    {
        int maps = U16(cmap + 2);
        for (int i = 0; i < maps; i++)
        {
            int record = cmap + 4 + 8 * i;
            int table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan(record + 4));
            if (U16(record) != 3 || U16(table) != 4)
            {
                continue;
            }

            int segments = U16(table + 6) / 2;
            int ends = table + 14;
            int starts = ends + 2 * segments + 2;
            int deltas = starts + 2 * segments;
            int ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int first = U16(starts + 2 * s);
                int last = U16(ends + 2 * s);
                int delta = S16(deltas + 2 * s);
                int range = U16(ranges + 2 * s);
                for (int letter = first; letter <= last && letter != 0xFFFF; letter++)
                {
                    int glyph = range == 0 ? letter + delta : U16(ranges + 2 * s + range + 2 * (letter - first));
                    if (range != 0 && glyph != 0)
                    {
                        glyph += delta;
                    }

                    _glyphs[letter] = glyph & 0xFFFF;
                }
            }

            return;
        }

        throw new InvalidDataException("the font has no Windows Unicode character map");
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_font.AsSpan(at));

    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_font.AsSpan(at));
}
