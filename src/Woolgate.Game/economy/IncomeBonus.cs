using Woolgate.Platform.Assets;

namespace Woolgate.Economy;

/// <summary>
/// What the income improvement buys: each level above the first adds <see cref="percentPerLevel"/> per cent to
/// every amount earned while that level holds (coins and sewing pay alike), cut to whole money.
/// </summary>
public sealed class IncomeBonus : DataAsset
{
    public ImprovementsSO income = null!;

    public int percentPerLevel;

    /// <summary>The bonus of the current income level, in per cent.</summary>
    public int Percent => Math.Max(0, income.level - 1) * percentPerLevel;

    /// <summary><paramref name="amount"/> with the bonus added.</summary>
    public int Apply(int amount) => amount + (int)((long)amount * Percent / 100);
}
