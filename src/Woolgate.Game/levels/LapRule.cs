namespace Woolgate.Levels;

/// <summary>
/// How the levels get harder each time the game cycles through them: on lap n (0 for the first time through) every
/// crate's number and every negative gate's number is multiplied by 1 + <see cref="HardeningPerLap"/> × n and rounded
/// away from zero, so level 21 of twenty files is level 1 with crates and red gates a quarter stronger at 0.25. The
/// level files stay as written; the rule is applied where a level's scene is built.
/// </summary>
public sealed record LapRule(int LevelCount, float HardeningPerLap)
{
    /// <summary>The hardening when the level list gives none.</summary>
    public const float DefaultHardeningPerLap = 0.25f;

    /// <summary>No lap: a level built on its own, as written.</summary>
    public static readonly LapRule None = new(1, 0f);

    /// <summary>The lap of the level numbered <paramref name="levelNumber"/> (counted from 1; 0 and below count as 1).</summary>
    public int LapOf(int levelNumber) => levelNumber <= 1 ? 0 : (levelNumber - 1) / LevelCount;

    /// <summary>What the level numbered <paramref name="levelNumber"/> is made harder by.</summary>
    public LapHardening For(int levelNumber) => new(LapOf(levelNumber), HardeningPerLap);
}

/// <summary>The hardening of one lap: crates and negative gates scaled by <see cref="Factor"/>, positive gates untouched.</summary>
public readonly record struct LapHardening(int Lap, float HardeningPerLap)
{
    /// <summary>The largest number a hardened crate or gate shows, far beyond what any run shoots away.</summary>
    public const int Largest = 1_000_000_000;

    public double Factor => 1.0 + (double)HardeningPerLap * Lap;

    public int Crate(int value) => Scale(value);

    public int NegativeGate(int value) => value < 0 ? Scale(value) : value;

    private int Scale(int value) => (int)Math.Clamp(Math.Round(value * Factor, MidpointRounding.AwayFromZero), -Largest, Largest);
}
