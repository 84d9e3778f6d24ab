using System.Text;

namespace Woolgate.Economy;

/// <summary>
/// How money reads on screen: "$" and the amount below 1000; from 1000 on "$", the whole thousands, ".", the
/// hundreds digit (cut, not rounded) and "k", so 1250 reads "$1.2k" and 1999 "$1.9k".
/// </summary>
public static class MoneyText
{
    public static StringBuilder Write(StringBuilder builder, int amount)
    {
        builder.Clear().Append('$');
        if (amount < 1000)
        {
            return builder.Append(amount);
        }

        return builder.Append(amount / 1000).Append('.').Append(amount % 1000 / 100).Append('k');
    }

    public static string Of(int amount) => Write(new StringBuilder(), amount).ToString();
}
