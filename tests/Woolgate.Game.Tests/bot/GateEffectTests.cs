/*
 * Checks that GateEffect.Gain returns the natural log of the improvement ratio, with the new value
 * held within its limits first.
 */
using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Levels;

namespace Woolgate.Game.Tests.Bot;

public class GateEffectTests
{
    /// <summary>
    /// With the multiplier 0.01, a value of 50 would take an interval of 0.15 to -0.35; it is held
    /// at 0.1, giving the ratio 1.5. An interval already at 0.1 gains log 1, which is 0. Width
    /// counts on top of a base of 0.32.
    /// </summary>
    [Theory]
    [InlineData(GateType.FireRate, 10, 0.4f, 0.4f / 0.3f)]
    [InlineData(GateType.FireRate, -10, 0.4f, 0.4f / 0.5f)]
    [InlineData(GateType.FireRate, 50, 0.15f, 0.15f / 0.1f)]
    [InlineData(GateType.FireRate, 3, 0.1f, 1f)]
    [InlineData(GateType.BulletRange, 10, 1f, 1.1f)]
    [InlineData(GateType.BulletRange, 900, 1f, 5f)]
    [InlineData(GateType.Width, 32, 0f, (0.32f + 0.32f) / 0.32f)]
    [InlineData(GateType.Width, -100, 0f, 0.25f)]
    public void A_gate_gains_the_log_of_how_much_better_the_value_it_touches_gets_within_the_limits(GateType type, int value, float before, float ratio)
    {
        var shooting = new RunShooting { Interval = 0.4f, Range = 1f, Width = 0f };
        switch (type)
        {
            case GateType.FireRate:
                shooting.Interval = before;
                break;
            case GateType.BulletRange:
                shooting.Range = before;
                break;
            default:
                shooting.Width = before;
                break;
        }

        Assert.Equal(MathF.Log(ratio), GateEffect.Gain(type, 0.01f, value, shooting), 4);
    }
}
