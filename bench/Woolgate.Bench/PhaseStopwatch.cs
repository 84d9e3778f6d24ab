using System.Diagnostics;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Bench;

/// <summary>
/// Times each phase of the world's frames and counts the bytes allocated in it, on this thread. A nested phase
/// (painting inside the after-updates) is taken out of the phase around it, so the phases add up to the frame.
/// </summary>
internal sealed class PhaseStopwatch : IFramePhaseObserver
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _ticks = new long[PhaseCount];
    private readonly long[] _bytes = new long[PhaseCount];
    private readonly long[] _frameBytes = new long[PhaseCount];
    private readonly long[] _startTicks = new long[PhaseCount];
    private readonly long[] _startBytes = new long[PhaseCount];
    private FramePhase? _outer;

    /// <summary>Game frames timed so far.</summary>
    public int Frames { get; private set; }

    public TimeSpan TimeIn(FramePhase phase) => Stopwatch.GetElapsedTime(0, _ticks[(int)phase]);

    public long BytesIn(FramePhase phase) => _bytes[(int)phase];

    /// <summary>The phase that allocated most in the last frame, and how much, or null when none did.</summary>
    public (FramePhase Phase, long Bytes)? LastFrameTopAllocation()
    {
        int top = 0;
        for (int i = 1; i < PhaseCount; i++)
        {
            top = _frameBytes[i] > _frameBytes[top] ? i : top;
        }

        return _frameBytes[top] > 0 ? ((FramePhase)top, _frameBytes[top]) : null;
    }

    public void PhaseBegun(FramePhase phase)
    {
        if (phase == FramePhase.SceneLoad)
        {
            Frames++;
            Array.Clear(_frameBytes);
        }

        if (phase == FramePhase.Painting)
        {
            _outer = FramePhase.AfterUpdates;
        }

        _startBytes[(int)phase] = GC.GetAllocatedBytesForCurrentThread();
        _startTicks[(int)phase] = Stopwatch.GetTimestamp();
    }

    public void PhaseEnded(FramePhase phase)
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks[(int)phase];
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes[(int)phase];
        _ticks[(int)phase] += ticks;
        _bytes[(int)phase] += bytes;
        _frameBytes[(int)phase] += bytes;
        if (phase == FramePhase.Painting && _outer is { } outer)
        {
            _ticks[(int)outer] -= ticks;
            _bytes[(int)outer] -= bytes;
            _frameBytes[(int)outer] -= bytes;
            _outer = null;
        }
    }
}
