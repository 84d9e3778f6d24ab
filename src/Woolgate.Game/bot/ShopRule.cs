using Woolgate.Economy;

namespace Woolgate.Bot;

/// <summary>
/// The good player's shopping: card after card, the cheapest card it can afford while keeping half of the money it
/// came to the shop with; the first of the shop's cards wins a tie.
/// </summary>
public static class ShopRule
{
    public const string Explanation = "the cheapest card it can afford while keeping half of the money it came with";

    /// <summary>The improvement to buy next, or null when none fits the rule.</summary>
    public static ImprovementsSO? Next(IReadOnlyList<ImprovementsSO> improvements, int money, int moneyOnArrival)
    {
        int keep = moneyOnArrival / 2;
        ImprovementsSO? cheapest = null;
        foreach (var improvement in improvements)
        {
            if (improvement.level < improvement.maxLevel && money - improvement.price >= keep && (cheapest is null || improvement.price < cheapest.price))
            {
                cheapest = improvement;
            }
        }

        return cheapest;
    }
}
