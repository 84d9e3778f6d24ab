namespace Woolgate.Desktop.Text;

/// <summary>
/// Bakes a glyph's outline once: the glyph's coverage spread by the outline's width in every direction (a ring
/// of samples at the width and one at half of it, so thin strokes leave no holes), drawn under the letter.
/// It reaches under the letter's edges, so no seam shows between them, but leaves out what lies deep inside
/// the letter (fully inked, and so are its neighbours, which filtering reads), so a fading label does not show
/// its outline through its letters.
/// </summary>
internal static class OutlineBake
{
    public static GlyphBitmap Grow(GlyphBitmap fill, int outline)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outline);
        int margin = outline + 1;
        var grown = new GlyphBitmap(fill.Width + 2 * margin, fill.Height + 2 * margin, fill.Left - margin, fill.Top - margin);
        int steps = outline < 2 ? 8 : 16;
        Span<float> dx = stackalloc float[2 * steps];
        Span<float> dy = stackalloc float[2 * steps];
        for (int i = 0; i < steps; i++)
        {
            float angle = i * MathF.Tau / steps;
            dx[i] = MathF.Cos(angle) * outline;
            dy[i] = MathF.Sin(angle) * outline;
            dx[steps + i] = dx[i] * 0.5f;
            dy[steps + i] = dy[i] * 0.5f;
        }

        var nearInk = NearInk(fill, margin);
        for (int y = 0; y < grown.Height; y++)
        {
            for (int x = 0; x < grown.Width; x++)
            {
                int sourceX = x - margin;
                int sourceY = y - margin;
                if (!nearInk[y * grown.Width + x] || DeepInside(fill, sourceX, sourceY))
                {
                    continue;
                }

                float most = fill.At(sourceX, sourceY);
                for (int i = 0; i < dx.Length && most < 255f; i++)
                {
                    most = MathF.Max(most, Sample(fill, sourceX - dx[i], sourceY - dy[i]));
                }

                grown.Coverage[y * grown.Width + x] = (byte)(most + 0.5f);
            }
        }

        return grown;
    }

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

    /// <summary>Which pixels of the grown bitmap have ink within <paramref name="margin"/> pixels across and down: only those can be reached.</summary>
    private static bool[] NearInk(GlyphBitmap fill, int margin)
    {
        int width = fill.Width + 2 * margin;
        int height = fill.Height + 2 * margin;
        var across = new bool[width * fill.Height];
        for (int y = 0; y < fill.Height; y++)
        {
            for (int x = 0; x < fill.Width; x++)
            {
                if (fill.Coverage[y * fill.Width + x] == 0)
                {
                    continue;
                }

                for (int spread = 0; spread <= 2 * margin; spread++)
                {
                    across[y * width + x + spread] = true;
                }
            }
        }

        var near = new bool[width * height];
        for (int y = 0; y < fill.Height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!across[y * width + x])
                {
                    continue;
                }

                for (int spread = 0; spread <= 2 * margin; spread++)
                {
                    near[(y + spread) * width + x] = true;
                }
            }
        }

        return near;
    }

    /// <summary>Coverage between pixel centres, blended from the four around, as filtering the texture would.</summary>
    private static float Sample(GlyphBitmap bitmap, float x, float y)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        float top = bitmap.At(x0, y0) * (1f - fx) + bitmap.At(x0 + 1, y0) * fx;
        float bottom = bitmap.At(x0, y0 + 1) * (1f - fx) + bitmap.At(x0 + 1, y0 + 1) * fx;
        return top * (1f - fy) + bottom * fy;
    }
}
