using System.Diagnostics.CodeAnalysis;

namespace Woolgate.Platform.Time;

/// <summary>The one seedable random generator of the game.</summary>
[SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "the one place that draws from System.Random, always seeded")]
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max): the upper bound is excluded; min when the bounds are equal or reversed.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        // Next(0, int.MaxValue) spans [0, int.MaxValue - 1], so dividing by that reaches 1 exactly.
        double unit = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A double in [0, 1): the upper bound is excluded.</summary>
    public double NextFraction() => _random.NextDouble();
}
