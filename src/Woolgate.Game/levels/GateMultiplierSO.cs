using Woolgate.Platform.Assets;

namespace Woolgate.Levels;

/// <summary>The scale from a gate's number to what it changes on the shooters, one per gate type; shared by a level's gates.</summary>
public sealed class GateMultiplierSO : DataAsset
{
    public float fireRateMultiplier;
    public float bulletRangeMultiplier;
    public float widthMultiplier;

    /// <summary>The multiplier of gates of <paramref name="type"/>.</summary>
    public float Of(GateType type) => type switch
    {
        GateType.FireRate => fireRateMultiplier,
        GateType.BulletRange => bulletRangeMultiplier,
        GateType.Width => widthMultiplier,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a gate type"),
    };
}
