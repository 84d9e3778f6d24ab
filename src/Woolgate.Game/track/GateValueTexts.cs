using System.Globalization;

namespace Woolgate.Track;

/// <summary>
/// A gate's number as shown: "+3", "-2", "0". Every text a gate can reach in play is made once, when the
/// game first shows a gate (about 11,000 short strings), so bullets counting a gate up make no new strings
/// while a level is played.
/// </summary>
internal static class GateValueTexts
{
    private const int CachedMin = -999;
    private const int CachedMax = 9999;
    private static readonly string[] Cache = Enumerable.Range(CachedMin, CachedMax - CachedMin + 1).Select(Format).ToArray();

    public static string Of(int value)
    {
        if (value < CachedMin || value > CachedMax)
        {
            return Format(value);
        }

        return Cache[value - CachedMin];
    }

    private static string Format(int value) =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
