namespace Woolgate.Bot;

/// <summary>
/// Steers into the worse gate of each pair, judged by the numbers the pair shows when it comes into view, and sticks
/// to it; touches nothing else.
/// </summary>
public sealed class CarelessPolicy : PlayPolicy
{
    private GateRow? _row;
    private int _choice;

    public override string Name => PlayPolicies.Careless;

    public override void Begin(TrackView track) => _row = null;

    public override float? TargetX(TrackView track, float seconds)
    {
        if (NextPair(track) is not { } row)
        {
            return null;
        }

        if (row != _row)
        {
            _row = row;
            _choice = 0;
            for (int i = 1; i < row.Gates.Count; i++)
            {
                if (GateChoice.Gain(track, row.Gates[i], foresight: false) < GateChoice.Gain(track, row.Gates[_choice], foresight: false))
                {
                    _choice = i;
                }
            }
        }

        return row.Gates[_choice].Transform.Position.X;
    }

    private static GateRow? NextPair(TrackView track)
    {
        float z = track.Runner.Position.Z;
        foreach (var row in track.GateRows)
        {
            if (row.Z >= z - 0.3f && row.Taken() < 0)
            {
                return row.Gates.Count >= 2 ? row : null;
            }
        }

        return null;
    }
}
