using System.Buffers;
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

        // Strictly hex digits: the number parsers would let blanks through, reading "#ff cc0" as a colour.
        Span<byte> channels = stackalloc byte[] { 0, 0, 0, 255 };
        if (Convert.FromHexString(text.AsSpan(1), channels, out _, out int written) != OperationStatus.Done || written != (text.Length - 1) / 2)
        {
            return false;
        }

        colour = new Vector4(channels[0] / 255f, channels[1] / 255f, channels[2] / 255f, channels[3] / 255f);
        return true;
    }
}
