namespace Woolgate.Levels;

/// <summary>One of the three values every muzzle shoots with.</summary>
public enum ShootingStat
{
    /// <summary>Seconds between two shots.</summary>
    Interval = 0,

    /// <summary>Seconds a bullet flies before it returns to the pool.</summary>
    Range = 1,

    /// <summary>The width added to each bullet.</summary>
    Width = 2,
}
