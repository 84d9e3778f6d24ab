using System.Globalization;

namespace Woolgate.Track;

/// <summary>
/// A gate's number as shown: "+3", "-2", "0". Each text is made once and kept, so bullets hitting gates
/// make no new strings while a level is played.
/// </summary>
internal static class GateValueTexts
{
    private const int CachedMin = -999;
    private const int CachedMax = 9999;
    private static readonly string?[] Cache = new string?[CachedMax - CachedMin + 1];

    public static string Of(int value)
    {
        if (value < CachedMin || value > CachedMax)
        {
            return Format(value);
        }

        ref var cached = ref Cache[value - CachedMin];
        return cached ??= Format(value);
    }

    private static string Format(int value) =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
