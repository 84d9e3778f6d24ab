namespace Woolgate.Core;

/// <summary>The run state at one moment, as plain values: what a replay compares and a report prints.</summary>
public readonly record struct RunSnapshot(
    int RunNumber,
    float Interval,
    float Range,
    float Width,
    int Damage,
    int ToolIndex,
    float ToolPoints,
    int BulletLevel,
    int FireRateLevel,
    int IncomeLevel,
    int ToolLevelLevel,
    int SewingStation,
    float PaintedShare,
    int MoneyEarned,
    int MoneySpent);
