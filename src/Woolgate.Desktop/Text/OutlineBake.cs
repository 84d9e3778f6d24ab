namespace Woolgate.Desktop.Text;

/// <summary>
/// Bakes a glyph's outline once: every pixel within the outline's width of the letter's ink (its pixels at
/// least half covered), by true distance, with a one-pixel soft edge, drawn under the letter. It reaches under
/// the letter's edges, so no seam shows between them, but leaves out what lies deep inside the letter (fully
/// inked, and so are its neighbours, which filtering reads), so a fading label does not show its outline through
/// its letters. Distances come from two passes of a one-dimensional distance transform, so the cost grows with
/// the pixels, not with the outline's width. Its working arrays are kept from glyph to glyph and grow to the largest
/// glyph baked, so a run of warm-up glyphs leaves only their bitmaps behind for the collector.
/// </summary>
internal sealed class OutlineBake
{
    private const byte InkFrom = 128;
    private const float Far = 1e10f;

    private float[] _squared = [];
    private float[] _line = [];
    private float[] _result = [];
    private int[] _hulls = [];
    private float[] _bounds = [];

    public GlyphBitmap Grow(GlyphBitmap fill, int outline)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outline);
        int margin = outline + 1;
        var grown = new GlyphBitmap(fill.Width + 2 * margin, fill.Height + 2 * margin, fill.Left - margin, fill.Top - margin);
        var squared = SquaredDistancesToInk(fill, margin, grown.Width, grown.Height);
        for (int y = 0; y < grown.Height; y++)
        {
            for (int x = 0; x < grown.Width; x++)
            {
                int sourceX = x - margin;
                int sourceY = y - margin;
                if (DeepInside(fill, sourceX, sourceY))
                {
                    continue;
                }

                float reach = Math.Clamp(outline + 1f - MathF.Sqrt(squared[y * grown.Width + x]), 0f, 1f) * byte.MaxValue;
                grown.Coverage[y * grown.Width + x] = (byte)MathF.Max(reach + 0.5f, fill.At(sourceX, sourceY));
            }
        }

        return grown;
    }

    /// <summary>For each pixel of the grown bitmap, the squared distance to the nearest inked pixel of the letter.</summary>
    private float[] SquaredDistancesToInk(GlyphBitmap fill, int margin, int width, int height)
    {
        var squared = Scratch(ref _squared, width * height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                squared[y * width + x] = fill.At(x - margin, y - margin) >= InkFrom ? 0f : Far;
            }
        }

        int longest = Math.Max(width, height);
        var line = Scratch(ref _line, longest);
        var result = Scratch(ref _result, longest);
        var hulls = Scratch(ref _hulls, longest);
        var bounds = Scratch(ref _bounds, longest + 1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = squared[y * width + x];
            }

            Transform(line, result, hulls, bounds, height);
            for (int y = 0; y < height; y++)
            {
                squared[y * width + x] = result[y];
            }
        }

        for (int y = 0; y < height; y++)
        {
            Array.Copy(squared, y * width, line, 0, width);
            Transform(line, result, hulls, bounds, width);
            Array.Copy(result, 0, squared, y * width, width);
        }

        return squared;
    }

    /// <summary>A working array at least <paramref name="length"/> long; what it held before is written over before it is read.</summary>
    private static T[] Scratch<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }

        return array;
    }

    /// <summary>
    /// The squared distance transform of one line: for each q, the least (q − p)² + f(p), from the lower
    /// envelope of the parabolas rooted at each p.
    /// </summary>
    private static void Transform(float[] f, float[] result, int[] hulls, float[] bounds, int count)
    {
        int k = 0;
        hulls[0] = 0;
        bounds[0] = float.NegativeInfinity;
        bounds[1] = float.PositiveInfinity;
        for (int q = 1; q < count; q++)
        {
            float s = Meeting(f, q, hulls[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Meeting(f, q, hulls[k]);
            }

            k++;
            hulls[k] = q;
            bounds[k] = s;
            bounds[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < count; q++)
        {
            while (bounds[k + 1] < q)
            {
                k++;
            }

            float offset = q - hulls[k];
            result[q] = offset * offset + f[hulls[k]];
        }
    }

    /// <summary>Where the parabolas rooted at <paramref name="q"/> and <paramref name="p"/> meet.</summary>
    private static float Meeting(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));

    private static bool DeepInside(GlyphBitmap fill, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (fill.At(x + dx, y + dy) != byte.MaxValue)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
