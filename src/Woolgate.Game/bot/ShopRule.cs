using Woolgate.Core;
using Woolgate.Economy;

namespace Woolgate.Bot;

/// <summary>
/// The good player's shopping: card after card, the cheapest card it can afford while keeping half of the money it
/// came to the shop with; the first of the shop's cards wins a tie.
/// </summary>
public static class ShopRule
{
    public const string Explanation = "the cheapest card it can afford while keeping half of the money it came with";

    /// <summary>The improvement to buy next and its price, as the cards show them in <paramref name="shop"/>; null when none fits the rule.</summary>
    public static (ImprovementsSO Improvement, int Price)? Next(IReadOnlyList<ImprovementsSO> improvements, RunShop shop, int money, int moneyOnArrival)
    {
        int keep = moneyOnArrival / 2;
        (ImprovementsSO Improvement, int Price)? cheapest = null;
        foreach (var improvement in improvements)
        {
            int price = shop.PriceOf(improvement.improvementType, improvement.defaultPrice);
            bool capped = shop.LevelOf(improvement.improvementType) >= improvement.maxLevel;
            if (!capped && money - price >= keep && (cheapest is null || price < cheapest.Value.Price))
            {
                cheapest = (improvement, price);
            }
        }

        return cheapest;
    }
}
