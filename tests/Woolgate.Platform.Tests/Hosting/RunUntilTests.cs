/*
 * Checks the host's RunUntil, which the other tests use to wait for something with a time limit.
 * Each test notes the frame count first and compares differences, so frames run while starting the
 * host do not matter. The limit is in seconds and becomes frames at 60 a second.
 */
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Hosting;

public class RunUntilTests
{
    /// <summary>
    /// The case of 0 shows that the condition is tested before the first frame: if it already
    /// holds, no frame runs.
    /// </summary>
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 1L)]
    [InlineData(45, 45L)]
    public void Frames_run_until_the_condition_holds_and_no_further(int framesNeeded, long framesRun)
    {
        var host = TestWorlds.Started();
        long start = host.World.Clock.FrameCount;

        host.RunUntil("the frame count to grow", () => host.World.Clock.FrameCount - start >= framesNeeded, 1f);

        Assert.Equal(framesRun, host.World.Clock.FrameCount - start);
    }

    [Fact]
    public void A_condition_that_never_holds_fails_naming_what_was_waited_for_and_how_long()
    {
        var host = TestWorlds.Started();
        long start = host.World.Clock.FrameCount;

        var failure = Assert.Throws<TimeoutException>(() => host.RunUntil("the gate to turn green", () => false, 1.5f));

        Assert.Equal("Still waiting for the gate to turn green after 1.5 s (90 frames).", failure.Message);
        Assert.Equal(90L, host.World.Clock.FrameCount - start);
    }

    [Fact]
    public void A_condition_that_holds_after_the_last_frame_allowed_is_met()
    {
        var host = TestWorlds.Started();
        long start = host.World.Clock.FrameCount;

        // The condition is true at exactly 60 frames, which is also the limit of 1 s, so it must
        // be tested once more after the last frame before giving up.
        host.RunUntil("a second of frames", () => host.World.Clock.FrameCount - start == 60, 1f);

        Assert.Equal(60L, host.World.Clock.FrameCount - start);
    }
}
