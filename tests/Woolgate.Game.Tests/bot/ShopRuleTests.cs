using Woolgate.Bot;
using Woolgate.Economy;

namespace Woolgate.Game.Tests.Bot;

public class ShopRuleTests
{
    private static readonly ImprovementsSO FireRate = new() { improvementType = ImprovementType.FireRate, price = 150, level = 2, maxLevel = 10 };
    private static readonly ImprovementsSO ToolLevel = new() { improvementType = ImprovementType.ToolLevel, price = 150, level = 1, maxLevel = 5 };
    private static readonly ImprovementsSO Income = new() { improvementType = ImprovementType.Income, price = 100, level = 10, maxLevel = 10 };

    [Theory]
    [InlineData(400, 400, ImprovementType.FireRate)]
    [InlineData(350, 400, ImprovementType.FireRate)]
    [InlineData(349, 400, null)]
    [InlineData(149, 149, null)]
    [InlineData(1000, 0, ImprovementType.FireRate)]
    public void Good_buys_the_cheapest_card_it_can_afford_keeping_half_its_money_and_never_a_capped_one(int money, int onArrival, ImprovementType? expected)
    {
        var next = ShopRule.Next([FireRate, ToolLevel, Income], money, onArrival);

        Assert.Equal(expected, next?.improvementType);
    }
}
