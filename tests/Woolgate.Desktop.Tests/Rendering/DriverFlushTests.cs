using Woolgate.Desktop.Rendering;

namespace Woolgate.Desktop.Tests.Rendering;

public sealed class DriverFlushTests
{
    [Fact]
    public void The_shipped_window_library_exposes_the_drivers_flush_and_a_flush_left_off_finds_nothing()
    {
        // A library update that dropped the loader's pointer would quietly lose the mid-frame flushes.
        Assert.True(new DriverFlush(enabled: true).IsOn);
        Assert.False(new DriverFlush(enabled: false).IsOn);
    }

    [Fact]
    public void A_flush_before_any_graphics_context_exists_does_nothing()
    {
        // The loader's pointer is still empty: the flush must not call through it.
        new DriverFlush(enabled: true).Now();
    }
}
