using System.Text;

namespace Woolgate.Economy;

/// <summary>
/// How money reads on screen: "$" and the amount below 1000; from 1000 on "$", the whole thousands, ".", the
/// hundreds digit (cut, not rounded) and "k", so 1250 reads "$1.2k" and 1999 "$1.9k"; from a million on the same in
/// millions with "M" ("$12.3M"), and from a billion in billions with "B" ("$2.1B").
/// </summary>
public static class MoneyText
{
    private const int Thousand = 1000;
    private const int Million = 1000 * Thousand;
    private const int Billion = 1000 * Million;

    public static StringBuilder Write(StringBuilder builder, int amount)
    {
        builder.Clear().Append('$');
        return amount switch
        {
            < Thousand => builder.Append(amount),
            < Million => Compact(builder, amount, Thousand, 'k'),
            < Billion => Compact(builder, amount, Million, 'M'),
            _ => Compact(builder, amount, Billion, 'B'),
        };
    }

    public static string Of(int amount) => Write(new StringBuilder(), amount).ToString();

    private static StringBuilder Compact(StringBuilder builder, int amount, int unit, char suffix) =>
        builder.Append(amount / unit).Append('.').Append(amount % unit / (unit / 10)).Append(suffix);
}
