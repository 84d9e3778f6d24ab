namespace Woolgate.Core;

/// <summary>
/// The sewing of this run: the station being sewn (numbered from 0 along the track, <see cref="NoStation"/>
/// before the first) and the share of its cloth painted so far, 0 to 1.
/// </summary>
public sealed class RunSewing
{
    public const int NoStation = -1;

    public event Action? Changed;

    public int Station { get; private set; } = NoStation;

    public float PaintedShare { get; private set; }

    /// <summary>The runner has entered the stretch of station <paramref name="station"/>.</summary>
    public void Enter(int station, float paintedShare)
    {
        Station = station;
        PaintedShare = paintedShare;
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
        Changed?.Invoke();
    }
}
