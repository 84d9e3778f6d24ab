using Woolgate.Track;

namespace Woolgate.Bot;

/// <summary>
/// Weighs the ways through a row of gates: each gate by the gain it would give, and going around when a lane is free.
/// With foresight, a gate counts with the number it would show on arrival if the muzzles shot only at it from now on.
/// </summary>
public static class GateChoice
{
    /// <summary>The option that means walking past every gate of the row.</summary>
    public const int Around = -1;

    /// <summary>The runner's own half width, kept clear of a gate's posts when going around.</summary>
    private const float RunnerClearance = 0.6f;

    /// <summary>The number the gate would show when reached, if every ball from now on hit it; never above the gate's cap.</summary>
    public static int ProjectedValue(TrackView track, Gate gate)
    {
        var runner = track.Runner.Position;
        float distance = gate.Transform.Position.Z - runner.Z;
        float speed = track.Movement.movementSpeedOnGround;
        if (distance <= 0f || speed <= 0f)
        {
            return gate.GetGateValue();
        }

        float secondsInReach = MathF.Min(distance, track.Reach) / speed;
        int volleys = (int)(secondsInReach / track.Shooting.Interval);
        return (int)Math.Min((long)gate.GetGateValue() + (long)volleys * track.VolleyDamage, gate.maxGateValue);
    }

    /// <summary>The gain of walking through <paramref name="gate"/>, with or without foresight.</summary>
    public static float Gain(TrackView track, Gate gate, bool foresight)
    {
        int value = foresight ? ProjectedValue(track, gate) : gate.GetGateValue();
        var type = gate.GetGateType();
        return GateEffect.Gain(type, gate.GetMultiplierSo(type), value, track.Shooting);
    }

    /// <summary>Where the runner passes clear of every gate of the row, nearest its x; null when the gates leave no lane.</summary>
    public static float? FreeLane(TrackView track, GateRow row)
    {
        float x = track.Runner.Position.X;
        float? best = null;
        for (float candidate = -track.HalfTrack; candidate <= track.HalfTrack + 0.001f; candidate += 0.25f)
        {
            if (IsClear(row, candidate) && (best is null || MathF.Abs(candidate - x) < MathF.Abs(best.Value - x)))
            {
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The x that takes the option: a gate's middle, or the free lane.</summary>
    public static float XOf(TrackView track, GateRow row, int option) =>
        option == Around ? FreeLane(track, row) ?? track.Runner.Position.X : row.Gates[option].Transform.Position.X;

    private static bool IsClear(GateRow row, float x)
    {
        foreach (var gate in row.Gates)
        {
            if (!gate.SceneObject.ActiveSelf)
            {
                continue;
            }

            float half = GateRow.HalfWidth(gate) + RunnerClearance;
            if (MathF.Abs(x - gate.Transform.Position.X) < half)
            {
                return false;
            }
        }

        return true;
    }
}
