/*
 * Checks how a world's controls turn a fed state into values for each frame. A test feeds a
 * ControlsState and runs a frame, after which the steer and the away flag read as levels that
 * last, while the presses and WentAway read as edges seen for one frame. Edges gathers them into
 * one tuple so that a frame is compared as a whole.
 */
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Input;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Input;

public class ControlsTests
{
    private readonly HeadlessHost _host = TestWorlds.Started();

    private Controls Controls => _host.World.Controls;

    [Fact]
    public void A_fed_state_holds_until_the_next_feed_and_each_button_goes_down_once_per_press()
    {
        var held = new ControlsState(0.5f, Main: true, Pause: true, Back: true, Away: true);
        Controls.Feed(held);
        _host.RunFrame();
        Assert.Equal((0.5f, true, true, true, true, true), Edges());

        _host.RunFrames(3);
        Assert.Equal((0.5f, false, false, false, true, false), Edges());

        // The release gets a frame of its own, so that the buttons are seen up and the next feed
        // counts as a new press.
        Controls.Feed(default);
        _host.RunFrame();
        Controls.Feed(held with { Steer = 0f });
        _host.RunFrame();
        Assert.Equal((0f, true, true, true, true, true), Edges());
    }

    /// <summary>
    /// NaN needs its own rule, since clamping leaves NaN as it is; here it becomes 0, no steering.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-1.5f, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-0.25f, -0.25f)]
    public void A_steer_outside_its_range_is_held_to_it(float fed, float steer)
    {
        Controls.Feed(new ControlsState(fed, Main: false, Pause: false, Back: false, Away: false));
        _host.RunFrame();

        Assert.Equal(steer, Controls.Steer);
        Assert.Equal(steer, Controls.Fed.Steer);
    }

    private (float Steer, bool Main, bool Pause, bool Back, bool Away, bool WentAway) Edges() =>
        (Controls.Steer, Controls.IsMainPressed, Controls.IsPausePressed, Controls.IsBackPressed, Controls.IsAway, Controls.WentAway);
}
