using Woolgate.Core;
using Woolgate.Platform.Assets;

namespace Woolgate.Economy;

/// <summary>
/// One improvement of the shop, as designed: what it sells, its cap, its first price and how the price grows.
/// What a run has bought of it, and what it costs now, is the run's (<see cref="RunShop"/>).
/// </summary>
public sealed class ImprovementsSO : DataAsset
{
    public ImprovementType improvementType;

    /// <summary>The improvement can be bought only while its level is below this.</summary>
    public int maxLevel;

    public int defaultPrice;

    /// <summary>The share of the price added to it after each purchase (0.5: each price is 1.5 times the last, cut).</summary>
    public float increaseRate;
}
