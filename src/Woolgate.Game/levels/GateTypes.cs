namespace Woolgate.Levels;

/// <summary>
/// What a gate type is, in one row: its name in a level file, the name of its field in a level's multiplier
/// sets, the word on the gate, the shooting value it changes and which way a positive number turns it.
/// </summary>
public sealed record GateTypeInfo(GateType Type, string FileName, string MultiplierField, string Label, ShootingStat Changes, float Direction);

/// <summary>The one table of gate types.</summary>
public static class GateTypes
{
    private static readonly GateTypeInfo[] Rows =
    [
        new(GateType.FireRate, "fireRate", "fireRate", "RATE", ShootingStat.Interval, -1f),
        new(GateType.BulletRange, "range", "bulletRange", "RANGE", ShootingStat.Range, 1f),
        new(GateType.Width, "width", "width", "WIDTH", ShootingStat.Width, 1f),
    ];

    /// <summary>Every gate type, in the order of the enumeration.</summary>
    public static IReadOnlyList<GateTypeInfo> All => Rows;

    public static GateTypeInfo Of(GateType type) =>
        (uint)type < (uint)Rows.Length ? Rows[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, "not a gate type");
}
