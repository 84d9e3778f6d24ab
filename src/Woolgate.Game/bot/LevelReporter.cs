using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Track;

namespace Woolgate.Bot;

/// <summary>Follows one run of a level from its start and writes its <see cref="LevelReport"/> when it ends.</summary>
internal sealed class LevelReporter
{
    /// <summary>How far before the first row of crates the runner counts as at the grid: where it touches them.</summary>
    private const float CrateReach = 1f;

    private readonly World _world;
    private readonly string _policy;
    private TrackView? _track;
    private int _level;
    private int _startSpools;
    private double _startTime;
    private int _nextRow;

    // Each row's numbers and the gate taken, noted as the runner passes it (into room made at the start, so a
    // frame notes without allocating); made into the report's passages when the run ends.
    private int[][] _rowValues = [];
    private int[] _rowTaken = [];

    // The shooting values as the runner reached the first row of crates; the run's last ones if it never did.
    private bool _reachedGrid;
    private (float Interval, float Range, float Width) _atGrid;

    public LevelReporter(World world, string policy)
    {
        _world = world;
        _policy = policy;
    }

    public List<LevelReport> Reports { get; } = new();

    public bool IsFollowing => _track is not null;

    public void Begin(TrackView track)
    {
        _track = track;
        _level = _world.Assets.Get<IntValue>(AssetNames.LevelIndex).Value;
        _startSpools = _world.Assets.Get<IntValue>(AssetNames.TotalCurrency).Value;
        _startTime = _world.Clock.GameTime;
        _nextRow = 0;
        _rowValues = track.GateRows.Select(row => new int[row.Gates.Count]).ToArray();
        _rowTaken = new int[track.GateRows.Count];
        _reachedGrid = false;
    }

    /// <summary>Notes each row of gates the runner has walked past.</summary>
    public void Watch()
    {
        var track = _track!;
        float z = track.Runner.Position.Z;
        if (!_reachedGrid && z >= track.GridZ - CrateReach)
        {
            _reachedGrid = true;
            _atGrid = (track.Shooting.Interval, track.Shooting.Range, track.Shooting.Width);
        }

        while (_nextRow < track.GateRows.Count && (track.GateRows[_nextRow].Z < z - 1f || track.GateRows[_nextRow].Taken() >= 0))
        {
            var row = track.GateRows[_nextRow];
            for (int i = 0; i < row.Gates.Count; i++)
            {
                _rowValues[_nextRow][i] = row.Gates[i].GetGateValue();
            }

            _rowTaken[_nextRow] = row.Taken();
            _nextRow++;
        }
    }

    /// <summary>Ends the run being followed: won, or not (given up, or cut short).</summary>
    public void Finish(bool won)
    {
        var track = _track!;
        _track = null;
        int coins = 0;
        foreach (var coin in track.Coins)
        {
            coins += coin.IsCollected ? 1 : 0;
        }

        var run = RunState.Of(_world);
        int coinMoney = coins * (track.IncomeBonus?.Apply(MoneyVisual.Worth, run.Shop) ?? MoneyVisual.Worth);
        int broken = track.Crates.Count(c => c.IsBroken);
        var snapshot = run.Snapshot();
        int money = snapshot.MoneyEarned;
        var shooting = _reachedGrid ? _atGrid : (snapshot.Interval, snapshot.Range, snapshot.Width);
        Reports.Add(new LevelReport(
            _level,
            _policy,
            won,
            (float)(_world.Clock.GameTime - _startTime),
            money,
            coinMoney,
            money - coinMoney,
            track.PaintedShare,
            snapshot.ToolIndex + 1,
            shooting.Interval,
            shooting.Range,
            shooting.Width,
            broken,
            _world.Assets.Get<IntValue>(AssetNames.TotalCurrency).Value - _startSpools,
            Enumerable.Range(0, _nextRow).Select(r => Passage(track.GateRows[r], _rowValues[r], _rowTaken[r])).ToList()));
    }

    private static GatePassage Passage(GateRow row, int[] values, int taken)
    {
        var sides = new List<GateSide>();
        for (int i = 0; i < row.Gates.Count; i++)
        {
            var gate = row.Gates[i];
            var type = gate.GetGateType();
            int value = values[i];
            sides.Add(new GateSide(SideName(i, row.Gates.Count), gate.gateTypeText.Text, value, GateEffect.Touches(type), GateEffect.Change(type, gate.GetMultiplierSo(type), value)));
        }

        return new GatePassage(row.Z, taken < 0 ? "around" : sides[taken].Side, sides);
    }

    private static string SideName(int index, int count) => count switch
    {
        1 => "middle",
        2 => index == 0 ? "left" : "right",
        _ => index == 0 ? "left" : index == count - 1 ? "right" : $"middle {index}",
    };
}
