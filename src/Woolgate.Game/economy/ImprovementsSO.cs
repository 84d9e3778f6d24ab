using Woolgate.Platform.Assets;

namespace Woolgate.Economy;

/// <summary>
/// One improvement of the shop. <see cref="level"/> and <see cref="price"/> change in memory as it is bought and
/// go back to 1 and <see cref="defaultPrice"/> whenever a level is loaded or retried; they are never stored.
/// </summary>
public sealed class ImprovementsSO : DataAsset
{
    public ImprovementType improvementType;

    public int level;

    /// <summary>The improvement can be bought only while <see cref="level"/> is below this.</summary>
    public int maxLevel;

    public int price;

    public int defaultPrice;

    /// <summary>The share of the price added to it after each purchase (0.5: each price is 1.5 times the last, cut).</summary>
    public float increaseRate;
}
