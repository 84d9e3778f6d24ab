namespace Woolgate.Levels;

/// <summary>
/// How far the shooting values may go. A change that passes a limit leaves the value at it; a level file may
/// start its muzzles anywhere within them.
/// </summary>
public static class ShootingLimits
{
    /// <summary>The shortest interval between shots: the fastest a muzzle fires.</summary>
    public const float FastestInterval = 0.1f;

    /// <summary>The longest a bullet flies.</summary>
    public const float LongestRange = 5f;

    /// <summary>The widest a bullet gets.</summary>
    public const float WidestWidth = 5f;

    /// <summary><paramref name="value"/> of <paramref name="stat"/> held within its limit.</summary>
    public static float Hold(ShootingStat stat, float value) => stat switch
    {
        ShootingStat.Interval => MathF.Max(value, FastestInterval),
        ShootingStat.Range => MathF.Min(value, LongestRange),
        _ => MathF.Min(value, WidestWidth),
    };
}
