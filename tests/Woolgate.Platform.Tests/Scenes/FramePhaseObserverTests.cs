/*
 * Pins the exact order in which a world reports its frame phases, with the observer and a
 * recording component writing to one shared list, so phase marks and component steps interleave as
 * they happen. One frame runs before the observer is attached, which uses up the component's
 * first-frame step and keeps it out of the compared list.
 */
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Painting;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Scenes;

public class FramePhaseObserverTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void The_phases_of_a_frame_are_told_in_frame_order_around_the_steps_they_run_with_painting_inside_the_after_updates()
    {
        var host = TestWorlds.Started();
        var world = host.World;
        world.CreateObject("painting").AddComponent<PaintingManager>();
        world.CreateObject("x").AddComponent(new Recorder { Journal = _journal, Tag = "x" });
        host.RunFrame();
        _journal.Clear();

        world.PhaseObserver = new Journal(_journal);
        host.RunFrame();

        Assert.Equal(
            new[]
            {
                "+SceneLoad", "-SceneLoad", "+FirstFrames", "-FirstFrames", "+Physics", "-Physics", "+Interface", "-Interface",
                "+Updates", "x.frame", "-Updates", "+Routines", "-Routines", "+Tweens", "-Tweens", "+FirstFrames", "-FirstFrames",
                "+AfterUpdates", "+Painting", "-Painting", "x.after", "-AfterUpdates", "+Destroy", "-Destroy",
            },
            _journal);

        _journal.Clear();
        // Taking the observer away must leave the component's steps running, with no phase marks
        // in the list.
        world.PhaseObserver = null;
        host.RunFrame();
        Assert.Equal(new[] { "x.frame", "x.after" }, _journal);
    }

    private sealed class Journal(List<string> lines) : IFramePhaseObserver
    {
        public void PhaseBegun(FramePhase phase) => lines.Add($"+{phase}");

        public void PhaseEnded(FramePhase phase) => lines.Add($"-{phase}");
    }
}
