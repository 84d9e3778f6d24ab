using Woolgate.Platform.Assets;

namespace Woolgate.Economy;

/// <summary>
/// A permanent upgrade: a value that grows with every purchase, a cost that grows with it and a level counter.
/// All three are stored under the asset's name N (the value as a float under N, the cost under N + "Cost", the
/// level under N + "Level") and read back when the asset is enabled, the asset's own values serving as defaults,
/// so what was bought stays bought across runs.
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

    public string CostKey => Name + "Cost";

    public string LevelKey => Name + "Level";

    /// <summary>What <see cref="elementValue"/> becomes with the next purchase.</summary>
    public float NextValue => elementValue + (isFixedIncrease ? elementOriginValue : elementValue) * elementIncreaseRatio;

    /// <summary>One purchase: the value grows by its origin (fixed) or by itself (compound) times the ratio, the cost by its ratio, the level by one.</summary>
    public void Upgrade()
    {
        elementValue = NextValue;
        float costIncrease = costIncreaseRatio * (float)upgradeCost;
        upgradeCost += (int)MathF.Round(costIncrease, MidpointRounding.ToEven);
        level++;
        PersistValues();
    }

    protected override void OnEnabled()
    {
        var store = World.Store;
        elementValue = store.GetFloat(Name, elementValue);
        upgradeCost = store.GetInt(CostKey, upgradeCostOriginValue);
        level = store.GetInt(LevelKey, 1);
    }

    private void PersistValues()
    {
        var store = World.Store;
        store.SetFloat(Name, elementValue);
        store.SetInt(CostKey, upgradeCost);
        store.SetInt(LevelKey, level);
        store.Save();
    }
}
