using Woolgate.Core;
using Woolgate.Platform.Assets;

namespace Woolgate.Economy;

/// <summary>
/// What the income improvement buys: each level above the first adds <see cref="percentPerLevel"/> per cent to
/// every amount earned while that level holds (coins and sewing pay alike), cut to whole money. The level is
/// the run's shop level of <see cref="ImprovementType.Income"/>.
/// </summary>
public sealed class IncomeBonus : DataAsset
{
    public int percentPerLevel;

    /// <summary>The bonus of <paramref name="incomeLevel"/>, in per cent.</summary>
    public int Percent(int incomeLevel) => Math.Max(0, incomeLevel - 1) * percentPerLevel;

    /// <summary><paramref name="amount"/> with the bonus of the run's income level added, no more than the largest whole number.</summary>
    public int Apply(int amount, RunShop shop) => Saturating.Clamp(amount + (long)amount * Percent(shop.LevelOf(ImprovementType.Income)) / 100);
}
