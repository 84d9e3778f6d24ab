using Woolgate.Core;

namespace Woolgate.Economy;

/// <summary>
/// The shop's design data: each improvement's default price, price growth and cap, what an income level adds, the
/// spools a won level pays and the permanent upgrades bought with them. A fire-rate purchase that reaches shop level L
/// shortens the interval between shots by L × <see cref="FireRateStepPerLevel"/> seconds.
/// </summary>
public sealed record EconomyData(
    IReadOnlyList<ImprovementData> Improvements,
    int IncomeBonusPercentPerLevel,
    int SpoolsPerLevelWon,
    IReadOnlyList<UpgradeData> Upgrades,
    float FireRateStepPerLevel = EconomyData.DefaultFireRateStepPerLevel)
{
    /// <summary>The step when the file gives none.</summary>
    public const float DefaultFireRateStepPerLevel = 0.001f;

    /// <summary>Seconds a fire-rate purchase reaching shop level <paramref name="level"/> takes off the interval.</summary>
    public float FireRateCut(int level) => level * FireRateStepPerLevel;

    public ImprovementData Of(ImprovementType type) => Improvements.First(i => i.Type == type);
}

public sealed record ImprovementData(ImprovementType Type, string Name, int DefaultPrice, float IncreaseRate, int MaxLevel);

/// <summary>A permanent upgrade's starting values; what a player bought is read back from the store over them.</summary>
public sealed record UpgradeData(string Name, string DisplayName, float Value, float IncreaseRatio, bool IsFixedIncrease, int Cost, float CostIncreaseRatio);
