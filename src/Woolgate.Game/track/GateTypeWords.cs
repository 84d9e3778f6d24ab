namespace Woolgate.Track;

/// <summary>The word a gate shows for its type, on the gate and on the level map.</summary>
public static class GateTypeWords
{
    public static string Of(GateType type) => type switch
    {
        GateType.FireRate => "RATE",
        GateType.BulletRange => "RANGE",
        GateType.Width => "WIDTH",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a gate type"),
    };
}
