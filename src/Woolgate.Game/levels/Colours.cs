using System.Globalization;
using System.Numerics;

namespace Woolgate.Levels;

/// <summary>Colours written in level files as "#rrggbb" or "#rrggbbaa".</summary>
public static class Colours
{
    public static bool TryParse(string text, out Vector4 colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        Span<float> channels = stackalloc float[4];
        channels[3] = 1f;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value))
            {
                return false;
            }

            channels[i] = value / 255f;
        }

        colour = new Vector4(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
