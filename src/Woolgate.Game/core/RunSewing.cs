namespace Woolgate.Core;

/// <summary>
/// The sewing of this run: the station being sewn (numbered from 0 along the track, <see cref="NoStation"/>
/// before the first), the share of its cloth painted so far, 0 to 1, and whether the runner is between its
/// stitch lines now.
/// </summary>
public sealed class RunSewing
{
    public const int NoStation = -1;

    public event Action? Changed;

    public int Station { get; private set; } = NoStation;

    public float PaintedShare { get; private set; }

    /// <summary>Between a station's stitch lines: from <see cref="Enter"/> to <see cref="Leave"/>.</summary>
    public bool IsSewing { get; private set; }

    /// <summary>The runner has entered the stretch of station <paramref name="station"/>.</summary>
    public void Enter(int station, float paintedShare)
    {
        Station = station;
        PaintedShare = paintedShare;
        IsSewing = true;
        Changed?.Invoke();
    }

    /// <summary>The runner has walked out of the stretch it was sewing; the station stays the last one sewn.</summary>
    public void Leave()
    {
        IsSewing = false;
        Changed?.Invoke();
    }

    public void SetPaintedShare(float share)
    {
        if (share != PaintedShare)
        {
            PaintedShare = share;
            Changed?.Invoke();
        }
    }

    internal void Begin()
    {
        Station = NoStation;
        PaintedShare = 0f;
        IsSewing = false;
        Changed?.Invoke();
    }

    /// <summary>How many handlers each of its events has.</summary>
    internal (string Event, int Count)[] SubscriberCounts() => [(nameof(Changed), Subscribers.Of(Changed))];
}
