namespace Woolgate.Platform.Diagnostics;

/// <summary>
/// Told when each phase of a frame begins and ends, so a host or a benchmark can time the phases with its own clock
/// (the world reads none). Phases come in frame order and do not overlap, except <see cref="FramePhase.Painting"/>,
/// which begins and ends inside <see cref="FramePhase.AfterUpdates"/>.
/// </summary>
public interface IFramePhaseObserver
{
    void PhaseBegun(FramePhase phase);

    void PhaseEnded(FramePhase phase);
}
