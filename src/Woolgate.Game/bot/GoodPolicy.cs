using System.Numerics;
using Woolgate.Player;
using Woolgate.Platform.Physics;

namespace Woolgate.Bot;

/// <summary>
/// Plays as a careful player would. Ahead of a row of gates it makes for the way through that would do the most good
/// (a gate by the number it would show once shot up on the way, or the free lane when every gate would harm), so it
/// shoots that gate while it comes; it walks through every wool basket; on a sewing stretch it stays on the cloth and
/// sweeps across it; at the end it runs down the column of crates whose nearest standing crate is lowest, picking up
/// the coins they drop.
/// </summary>
public sealed class GoodPolicy : PlayPolicy
{
    /// <summary>Closer than this a choice made stands: switching now would clip a post.</summary>
    private const float CommitDistance = 4f;

    /// <summary>How much more gain another way must promise before the runner changes its mind.</summary>
    private const float Hysteresis = 0.01f;

    private const int ClothScanFrames = 6;
    private static readonly float[] ClothScanAhead = [1.5f, 3f, 5f, 7f, 9f];

    private const float ClothScanStep = 0.2f;
    private const float SweepSeconds = 1.6f;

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
            if (runner.Z >= start - 4f && runner.Z <= end)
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

    /// <summary>The column whose nearest standing crate ahead is lowest; a clear column wins, the more coins left in it the better.</summary>
    private float DownTheGrid(TrackView track)
    {
        var runner = track.Runner.Position;
        int best = -1;
        float bestScore = float.PositiveInfinity;
        float currentScore = float.PositiveInfinity;
        for (int c = 0; c < track.Columns.Count; c++)
        {
            float score = ColumnScore(track, track.Columns[c], runner.Z);
            if (score < bestScore)
            {
                (best, bestScore) = (c, score);
            }

            if (c == _column)
            {
                currentScore = score;
            }
        }

        // A column already taken is kept unless another is clearly lower: weaving between columns wastes shots.
        if (_column < 0 || bestScore < currentScore - 2f)
        {
            _column = best;
        }

        return _column < 0 ? runner.X : track.Columns[_column];
    }

    private static float ColumnScore(TrackView track, float columnX, float runnerZ)
    {
        float nearestZ = float.PositiveInfinity;
        float nearestValue = 0f;
        foreach (var crate in track.Crates)
        {
            var at = crate.Transform.Position;
            if (crate.IsBroken || MathF.Abs(at.X - columnX) > 0.05f || at.Z < runnerZ - 0.5f || at.Z >= nearestZ)
            {
                continue;
            }

            nearestZ = at.Z;
            nearestValue = crate.BoxValue;
        }

        int coins = 0;
        foreach (var coin in track.Coins)
        {
            var at = coin.Transform.Position;
            if (!coin.IsCollected && MathF.Abs(at.X - columnX) < 0.05f && at.Z > runnerZ && at.Z < nearestZ && coin.GetComponent<BoxCollider>()!.Enabled)
            {
                coins++;
            }
        }

        return float.IsPositiveInfinity(nearestZ) ? -1f - coins : nearestValue - coins;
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
        foreach (float ahead in ClothScanAhead)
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
