namespace Woolgate.Platform.Routines;

/// <summary>
/// Yielded by a routine to wait this many game seconds. Instances can be kept and yielded again,
/// so a looping routine allocates nothing per wait.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Yielded by a routine to wait this many real (unscaled) seconds.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
