using Woolgate.Core;
using Woolgate.Platform.Assets;

namespace Woolgate.Economy;

/// <summary>
/// A permanent upgrade: a value that grows with every purchase, a cost that grows with it and a level counter.
/// All three are stored under the asset's name N (the value as a float under N, the cost under N + "Cost", the
/// level under N + "Level") and read back when the asset is enabled, the asset's own values serving as defaults,
/// so what was bought stays bought across runs. Stored values are not trusted: a cost or level below 1 reads as 1,
/// a value that is not a finite number as the asset's own; and growth stops at the largest number rather than
/// wrapping round.
/// </summary>
public sealed class UpgradeElement : DataAsset
{
    public string displayName = "";
    public float elementValue;
    public float elementOriginValue;
    public float elementIncreaseRatio;
    public bool isFixedIncrease;
    public int upgradeCost;
    public int upgradeCostOriginValue;
    public float costIncreaseRatio;
    public int level = 1;

    // Made again only when the name changed: a purchase writes them mid-frame.
    private string? _costKey;
    private string? _levelKey;

    public string CostKey => KeyOf(ref _costKey, "Cost");

    public string LevelKey => KeyOf(ref _levelKey, "Level");

    /// <summary>What <see cref="elementValue"/> becomes with the next purchase.</summary>
    public float NextValue =>
        Math.Clamp(elementValue + (isFixedIncrease ? elementOriginValue : elementValue) * elementIncreaseRatio, -float.MaxValue, float.MaxValue);

    /// <summary>One purchase (see <see cref="Grow"/>), saved at once.</summary>
    public void Upgrade()
    {
        Grow();
        World.Store.Save();
    }

    /// <summary>
    /// One purchase's growth, written to the store but not saved, for a caller that saves it together with what the
    /// purchase cost: the value grows by its origin (fixed) or by itself (compound) times the ratio, the cost by its
    /// ratio, the level by one.
    /// </summary>
    public void Grow()
    {
        elementValue = NextValue;
        float costIncrease = MathF.Round(costIncreaseRatio * (float)upgradeCost, MidpointRounding.ToEven);
        upgradeCost = Saturating.Clamp(upgradeCost + Saturating.Whole(costIncrease));
        level = Saturating.Add(level, 1);
        WriteValues();
    }

    protected override void OnEnabled()
    {
        var store = World.Store;
        float storedValue = store.GetFloat(Name, elementValue);
        elementValue = float.IsFinite(storedValue) ? storedValue : elementValue;
        upgradeCost = Math.Max(1, store.GetInt(CostKey, upgradeCostOriginValue));
        level = Math.Max(1, store.GetInt(LevelKey, 1));
    }

    private string KeyOf(ref string? key, string suffix)
    {
        if (key is null || key.Length != Name.Length + suffix.Length || !key.StartsWith(Name, StringComparison.Ordinal))
        {
            key = Name + suffix;
        }

        return key;
    }

    private void WriteValues()
    {
        var store = World.Store;
        store.SetFloat(Name, elementValue);
        store.SetInt(CostKey, upgradeCost);
        store.SetInt(LevelKey, level);
    }
}
