using System.Globalization;

namespace Woolgate.Track;

/// <summary>
/// A crate's number as shown, in plain digits. The texts a crate can show are made once, so bullets counting
/// crates down make no new strings while a level is played.
/// </summary>
internal static class BoxValueTexts
{
    private const int CachedMax = 9999;
    private static readonly string[] Cache = Enumerable.Range(0, CachedMax + 1).Select(Format).ToArray();

    public static string Of(int value) => value >= 0 && value <= CachedMax ? Cache[value] : Format(value);

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
