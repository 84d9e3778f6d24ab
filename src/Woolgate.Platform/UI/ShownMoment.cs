using Woolgate.Platform.Time;

namespace Woolgate.Platform.UI;

/// <summary>When a canvas or button came on screen, to tell the presses aimed at it from those aimed at what was there before.</summary>
internal readonly record struct ShownMoment(long Frame, double Time)
{
    public static ShownMoment Now(GameClock clock) => new(clock.FrameCount, clock.RealTime);

    /// <summary>
    /// True when a press that came with frame <paramref name="pressFrame"/> at real time <paramref name="pressTime"/> came after this moment and, unless this was before the first frame (on screen
    /// from the start), at least <paramref name="settleTime"/> seconds after it: no one aims at a screen faster.
    /// </summary>
    public bool WasBefore(long pressFrame, double pressTime, double settleTime) =>
        pressFrame > Frame && (Frame == 0 || pressTime - Time >= settleTime);
}
