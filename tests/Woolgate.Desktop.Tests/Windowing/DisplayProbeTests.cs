/*
 * Checks how the display probe decides whether a window can be opened, and what it reports if not.
 * One answering display is enough: a Wayland name without a socket does no harm when X answers.
 */
using Woolgate.Desktop.Windowing;

namespace Woolgate.Desktop.Tests.Windowing;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, true, "DISPLAY is not set")]
    [InlineData(":99", null, false, "DISPLAY=:99 does not answer")]
    [InlineData(":0", null, true, null)]
    [InlineData(null, "wayland-99", true, "WAYLAND_DISPLAY=wayland-99 has no socket")]
    [InlineData(":99", "wayland-99", false, "DISPLAY=:99 does not answer")]
    [InlineData(":0", "wayland-99", true, null)]
    public void The_window_is_opened_only_on_a_display_that_is_there(string? display, string? wayland, bool xAnswers, string? problem)
    {
        // The runtime folder does not exist, so no Wayland socket can be found there, and the
        // lambda takes the place of asking the X server.
        var found = DisplayProbe.Problem(display, wayland, "/nonexistent-runtime", _ => xAnswers);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
            Assert.Contains("no display", found, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Null means a local socket cannot settle the question: the display is on another host or has
    /// no number.
    /// </summary>
    [Theory]
    [InlineData(":97531", false)]
    [InlineData(":97531.0", false)]
    [InlineData("remote:0", null)]
    [InlineData(":x", null)]
    public void Without_the_X_library_a_display_on_this_machine_is_found_by_its_socket(string display, bool? exists) =>
        Assert.Equal(exists, DisplayProbe.LocalXSocketExists(display));
}
