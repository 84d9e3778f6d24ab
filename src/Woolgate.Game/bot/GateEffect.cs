using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Prefabs;
using Woolgate.Track;

namespace Woolgate.Bot;

/// <summary>
/// What walking through a gate would do to the muzzles: the change of the one value it touches (the interval between
/// shots, the bullets' life time or their width), and how much better the shooting gets, as the log of the ratio of
/// the new value to the old (a faster fire, a longer range and a wider ball are gains; their opposites losses).
/// </summary>
public static class GateEffect
{
    /// <summary>The thinnest a ball may become, as the player's limits leave it.</summary>
    private const float NarrowestBall = BulletPieces.Scale * Bullet.NarrowestShare;

    /// <summary>The muzzle value a gate type changes, as the report names it.</summary>
    public static string Touches(GateType type) => GateTypes.Of(type).Changes switch
    {
        ShootingStat.Interval => "interval",
        ShootingStat.Range => "range",
        _ => "width",
    };

    /// <summary>The change of the touched value, before its limit: a fire-rate gate shortens the interval by multiplier × value.</summary>
    public static float Change(GateType type, float multiplier, int value) => GateTypes.Of(type).Direction * multiplier * value;

    /// <summary>The gain of walking through a gate of <paramref name="type"/> showing <paramref name="value"/>, for the muzzles shooting as <paramref name="shooting"/> says.</summary>
    public static float Gain(GateType type, float multiplier, int value, RunShooting shooting)
    {
        float change = multiplier * value;
        switch (type)
        {
            case GateType.FireRate:
            {
                float interval = shooting.Interval;
                float next = MathF.Max(interval - change, ShootingLimits.FastestInterval);
                return MathF.Log(interval / next);
            }

            case GateType.BulletRange:
            {
                float life = shooting.Range;
                float next = MathF.Min(life + change, ShootingLimits.LongestRange);
                return MathF.Log(MathF.Max(next, 0.05f) / MathF.Max(life, 0.05f));
            }

            default:
            {
                float width = MathF.Max(BulletPieces.Scale + shooting.Width, NarrowestBall);
                float next = MathF.Max(BulletPieces.Scale + MathF.Min(shooting.Width + change, ShootingLimits.WidestWidth), NarrowestBall);
                return MathF.Log(next / width);
            }
        }
    }
}
