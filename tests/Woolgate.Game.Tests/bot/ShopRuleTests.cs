/*
 * Checks which upgrade card a computer player picks in the shop, by giving ShopRule.Next a fixed
 * set of three cards and a RunShop with purchases already recorded. Each case varies only the
 * money held now and the money held on arrival.
 */
using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Economy;

namespace Woolgate.Game.Tests.Bot;

public class ShopRuleTests
{
    private static readonly ImprovementsSO FireRate = new() { improvementType = ImprovementType.FireRate, defaultPrice = 100, maxLevel = 10 };
    private static readonly ImprovementsSO ToolLevel = new() { improvementType = ImprovementType.ToolLevel, defaultPrice = 150, maxLevel = 5 };
    private static readonly ImprovementsSO Income = new() { improvementType = ImprovementType.Income, defaultPrice = 100, maxLevel = 2 };

    [Theory]
    [InlineData(400, 400, ImprovementType.FireRate)]
    [InlineData(350, 400, ImprovementType.FireRate)]
    [InlineData(349, 400, null)]
    [InlineData(149, 149, null)]
    [InlineData(1000, 0, ImprovementType.FireRate)]
    public void Good_buys_the_cheapest_card_it_can_afford_keeping_half_its_money_and_never_a_capped_one(int money, int onArrival, ImprovementType? expected)
    {
        // Fire rate bought once (it costs 150 now, as tool level does; the first card wins the tie), income at its cap.
        var shop = new RunShop();
        shop.Bought(ImprovementType.FireRate, 150);
        shop.Bought(ImprovementType.Income, 150);

        // A purchase has to leave at least half the arrival money. With 400 on arrival, 350 - 150
        // leaves 200 and passes, while 349 leaves 199 and gives null. With 0 on arrival only the
        // price limits the choice.
        var next = ShopRule.Next([FireRate, ToolLevel, Income], shop, money, onArrival);

        Assert.Equal(expected, next?.Improvement.improvementType);
        Assert.Equal(expected is null ? null : 150, next?.Price);
    }
}
