using System.Numerics;
using Woolgate.Player;
using Woolgate.Platform.Physics;
using Woolgate.Track;

namespace Woolgate.Bot;

/// <summary>
/// Plays as a careful player would. Ahead of a row of gates it makes for the way through that would do the most good
/// (a gate by the number it would show once shot up on the way, or the free lane when every gate would harm), so it
/// shoots that gate while it comes; it walks through every wool basket; on a sewing stretch it stays on the cloth and
/// sweeps across it; at the end it runs down the column of crates that promises the most coins (the lowest standing
/// crates, and the coins already out), picking them up.
/// </summary>
public sealed class GoodPolicy : PlayPolicy
{
    /// <summary>Closer than this a choice made stands: switching now would clip a post.</summary>
    private const float CommitDistance = 4f;

    /// <summary>How much more gain another way must promise before the runner changes its mind.</summary>
    private const float Hysteresis = 0.01f;

    /// <summary>How far the runner's middle is from a crate's when they touch.</summary>
    private const float CrateTouchDistance = 1f;

    /// <summary>The fastest the runner moves sideways on the track, per second.</summary>
    private const float TrackStepPerSecond = 0.3f * 60f;

    /// <summary>From this far before a sewing stretch the runner makes for the cloth.</summary>
    private const float ClothLeadIn = 4f;

    private const int ClothScanFrames = 6;
    private const float ClothScanStep = 0.2f;
    private const float SweepSeconds = 1.6f;

    /// <summary>How far ahead of the runner it looks for cloth, nearest first.</summary>
    private readonly float[] _clothScanAhead = [1.5f, 3f, 5f, 7f, 9f];

    private GateRow? _row;
    private int _choice;
    private int _column = -1;
    private int _scanCountdown;
    private float _clothLeft;
    private float _clothRight;
    private bool _clothSeen;

    public override string Name => PlayPolicies.Good;

    public override bool Shops => true;

    public override void Begin(TrackView track)
    {
        _row = null;
        _column = -1;
        _clothSeen = false;
        _scanCountdown = 0;
    }

    public override float? TargetX(TrackView track, float seconds)
    {
        var runner = track.Runner.Position;
        foreach (var (start, end) in track.Stretches)
        {
            if (runner.Z >= start - ClothLeadIn && runner.Z <= end)
            {
                return OnCloth(track, runner, seconds);
            }
        }

        _clothSeen = false;
        float rowZ = float.PositiveInfinity;
        GateRow? nextRow = null;
        foreach (var row in track.GateRows)
        {
            if (row.Z >= runner.Z - 0.3f && row.Taken() < 0)
            {
                nextRow = row;
                rowZ = row.Z;
                break;
            }
        }

        foreach (var stacker in track.Stackers)
        {
            float z = stacker.Transform.Position.Z;
            if (stacker.SceneObject.ActiveSelf && z >= runner.Z - 0.3f && z < rowZ)
            {
                return stacker.Transform.Position.X;
            }
        }

        if (nextRow is not null)
        {
            return ThroughRow(track, nextRow);
        }

        return track.Crates.Count > 0 ? DownTheGrid(track) : 0f;
    }

    private float ThroughRow(TrackView track, GateRow row)
    {
        float distance = row.Z - track.Runner.Position.Z;
        if (row != _row)
        {
            _row = row;
            _choice = Best(track, row, GateChoice.Around, float.NegativeInfinity);
        }
        else if (distance > CommitDistance)
        {
            _choice = Best(track, row, _choice, OptionGain(track, row, _choice) + Hysteresis);
        }

        return GateChoice.XOf(track, row, _choice);
    }

    private static int Best(TrackView track, GateRow row, int current, float toBeat)
    {
        // The gates come first, so a gate that does no harm is taken rather than walked around.
        int best = current;
        float bestGain = toBeat;
        for (int option = 0; option <= row.Gates.Count; option++)
        {
            int candidate = option == row.Gates.Count ? GateChoice.Around : option;
            float gain = OptionGain(track, row, candidate);
            if (gain > bestGain)
            {
                best = candidate;
                bestGain = gain;
            }
        }

        return best;
    }

    private static float OptionGain(TrackView track, GateRow row, int option)
    {
        if (option != GateChoice.Around)
        {
            return GateChoice.Gain(track, row.Gates[option], foresight: true);
        }

        return GateChoice.FreeLane(track, row) is null ? float.NegativeInfinity : 0f;
    }

    /// <summary>
    /// The column that promises the most coins: going down it, each standing crate is shot at from when it comes in
    /// reach and counts if it breaks before the runner gets there; a coin already out counts too. On a tie, the column
    /// whose nearest standing crate is lowest. A column taken is kept unless another promises more.
    /// </summary>
    private float DownTheGrid(TrackView track)
    {
        var runner = track.Runner.Position;
        int best = -1;
        (int Coins, int Nearest) bestPlan = (-1, int.MaxValue);
        (int Coins, int Nearest) currentPlan = (-1, int.MaxValue);
        for (int c = 0; c < track.Columns.Count; c++)
        {
            var plan = ColumnPlan(track, track.Columns[c], runner);
            if (plan.Coins > bestPlan.Coins || (plan.Coins == bestPlan.Coins && plan.Nearest < bestPlan.Nearest))
            {
                (best, bestPlan) = (c, plan);
            }

            if (c == _column)
            {
                currentPlan = plan;
            }
        }

        if (_column < 0 || bestPlan.Coins > currentPlan.Coins || (bestPlan.Coins == currentPlan.Coins && bestPlan.Nearest < currentPlan.Nearest - 2))
        {
            _column = best;
        }

        return _column < 0 ? runner.X : track.Columns[_column];
    }

    private static (int Coins, int Nearest) ColumnPlan(TrackView track, float columnX, Vector3 runner)
    {
        float speed = MathF.Max(track.Movement.movementSpeedOnGround, 0.1f);
        float damagePerSecond = track.VolleyDamage / MathF.Max(track.Shooting.Interval, 0.01f);
        float reach = track.Reach;
        // Getting over to the column takes a while: the steering eases in, so at about half the fastest sideways speed.
        float busyUntil = MathF.Abs(columnX - runner.X) / (TrackStepPerSecond * 0.5f);
        int coins = 0;
        int nearest = int.MaxValue;
        float lastZ = runner.Z - 0.5f;
        while (NextInColumn(track, columnX, lastZ) is { } crate)
        {
            float distance = crate.Transform.Position.Z - runner.Z;
            lastZ = crate.Transform.Position.Z;
            if (crate.IsBroken)
            {
                coins += crate.moneyVisual.IsCollected ? 0 : 1;
                continue;
            }

            nearest = Math.Min(nearest, crate.BoxValue);
            float arrival = (distance - CrateTouchDistance) / speed;
            float start = MathF.Max(busyUntil, (distance - reach) / speed);
            float broken = start + crate.BoxValue / damagePerSecond;
            if (broken > arrival)
            {
                break;
            }

            busyUntil = broken;
            coins++;
        }

        return (coins, nearest);
    }

    /// <summary>The crate of the column nearest beyond <paramref name="afterZ"/>.</summary>
    private static EndBox? NextInColumn(TrackView track, float columnX, float afterZ)
    {
        EndBox? next = null;
        foreach (var crate in track.Crates)
        {
            var at = crate.Transform.Position;
            if (MathF.Abs(at.X - columnX) < 0.05f && at.Z > afterZ + 0.01f && (next is null || at.Z < next.Transform.Position.Z))
            {
                next = crate;
            }
        }

        return next;
    }

    /// <summary>Over the cloth ahead, sweeping from side to side within it so the brush covers more of it.</summary>
    private float? OnCloth(TrackView track, Vector3 runner, float seconds)
    {
        if (--_scanCountdown <= 0)
        {
            _scanCountdown = ClothScanFrames;
            ScanCloth(track, runner);
        }

        if (!_clothSeen)
        {
            return null;
        }

        float middle = (_clothLeft + _clothRight) * 0.5f;
        float half = MathF.Max(0f, (_clothRight - _clothLeft) * 0.5f - 0.3f);
        return middle + half * 0.7f * MathF.Sin(seconds * MathF.Tau / SweepSeconds);
    }

    /// <summary>Looks straight down across the track, a little ahead of the runner and further on, for the nearest cloth; keeps the last seen when there is none.</summary>
    private void ScanCloth(TrackView track, Vector3 runner)
    {
        foreach (float ahead in _clothScanAhead)
        {
            if (ScanAcross(track, runner, runner.Z + ahead))
            {
                return;
            }
        }
    }

    /// <summary>The span of cloth across the track at <paramref name="z"/> nearest the runner; false when there is none.</summary>
    private bool ScanAcross(TrackView track, Vector3 runner, float z)
    {
        var physics = track.Runner.SceneObject.World.Physics;
        int mask = LayerMask.Of(PlayerMovementController.LayerIndex);
        bool found = false;
        float bestDistance = float.PositiveInfinity;
        float spanStart = float.NaN;
        for (float x = -track.HalfTrack; x <= track.HalfTrack + ClothScanStep; x += ClothScanStep)
        {
            bool onCloth = x <= track.HalfTrack
                && physics.Raycast(new Vector3(x, 15f, z), -Vector3.UnitY, out var hit, 30f, mask)
                && hit.Collider.GetComponent<Body>() is not null;
            if (onCloth && float.IsNaN(spanStart))
            {
                spanStart = x;
            }
            else if (!onCloth && !float.IsNaN(spanStart))
            {
                float spanEnd = x - ClothScanStep;
                float distance = runner.X < spanStart ? spanStart - runner.X : runner.X > spanEnd ? runner.X - spanEnd : 0f;
                if (distance < bestDistance)
                {
                    (bestDistance, _clothLeft, _clothRight, _clothSeen) = (distance, spanStart, spanEnd, true);
                    found = true;
                }

                spanStart = float.NaN;
            }
        }

        return found;
    }
}
