using Woolgate.Levels;
using Woolgate.Levels.Kinds;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// A way down a level read from its data, as a player who knows the level would steer: through each row of gates by
/// the gate that promises most (a fire-rate gate first, a red one only when it can be shot green on the way), around
/// the row when every gate would harm, through each wool basket at the middle of its swing, over each station's cloth,
/// and down the crate column nearest the middle.
/// </summary>
internal sealed class LevelRoute
{
    /// <summary>A red gate further below zero than this is walked around, not shot at.</summary>
    private const int Unturnable = -8;

    /// <summary>How far before an object the runner lines up with it.</summary>
    private const float LeadIn = 14f;

    private readonly List<(float Z, float X)> _marks = new();

    public LevelRoute(LevelData level, bool careless = false)
    {
        float half = level.Track.Width * 0.5f;
        foreach (var row in level.Objects.OfType<GateData>().GroupBy(g => g.Z))
        {
            _marks.Add((row.Key, careless ? Worst(row.ToList()) : Through(row.ToList(), half)));
        }

        foreach (var stacker in level.Objects.OfType<StackerData>())
        {
            _marks.Add((stacker.Z, stacker.X + (stacker.Motion?.Reach.X ?? 0f) * 0.5f));
        }

        foreach (var station in level.Objects.OfType<StationData>())
        {
            _marks.Add((station.StretchStart, station.PoseLines[0].Place.X));
            _marks.Add((station.StretchEnd, station.PoseLines[0].Place.X));
        }

        var grid = level.Objects.OfType<EndGridData>().Single();
        float left = grid.X - grid.OffsetX * (grid.Columns - 1) * 0.5f;
        GridColumn = Enumerable.Range(0, grid.Columns).Select(c => left + c * grid.OffsetX).MinBy(MathF.Abs);
        _marks.Add((grid.Z - LeadIn, GridColumn));
        _marks.Add((grid.FarEnd + 100f, GridColumn));
        _marks.Sort((a, b) => a.Z.CompareTo(b.Z));
    }

    public float GridColumn { get; }

    /// <summary>Where to steer with the runner at <paramref name="z"/>: the next mark once it is within the lead-in.</summary>
    public float TargetX(float z)
    {
        for (int i = 0; i < _marks.Count; i++)
        {
            if (_marks[i].Z >= z - 0.5f)
            {
                return _marks[i].Z - z <= LeadIn || i == 0 ? _marks[i].X : _marks[i - 1].X;
            }
        }

        return GridColumn;
    }

    private static float Worst(List<GateData> row)
    {
        var worst = row.MinBy(g => g.Value + (g.Type == GateType.FireRate ? 10 : 0))!;
        return worst.X + (worst.Motion?.Reach.X ?? 0f) * 0.5f;
    }

    private static float Through(List<GateData> row, float half)
    {
        var best = row.Where(g => g.Value > Unturnable).MaxBy(g => g.Value + (g.Type == GateType.FireRate ? 10 : 0));
        if (best is not null)
        {
            return best.X + (best.Motion?.Reach.X ?? 0f) * 0.5f;
        }

        // Around every gate: the widest lane the row leaves free.
        var edges = row.Select(g => (Left: g.X - g.Width * 0.5f, Right: g.X + g.Width * 0.5f)).OrderBy(e => e.Left).ToList();
        float from = -half;
        (float Width, float X) lane = (0f, 0f);
        foreach (var (left, right) in edges.Append((half, half)))
        {
            if (left - from > lane.Width)
            {
                lane = (left - from, (from + left) * 0.5f);
            }

            from = Math.Max(from, right);
        }

        return lane.X;
    }
}
