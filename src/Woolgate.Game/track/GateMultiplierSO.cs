using Woolgate.Platform.Assets;

namespace Woolgate.Track;

/// <summary>The scale from a gate's number to what it changes on the shooters, one per gate type; shared by a level's gates.</summary>
public sealed class GateMultiplierSO : DataAsset
{
    public float fireRateMultiplier;
    public float bulletRangeMultiplier;
    public float widthMultiplier;
}
