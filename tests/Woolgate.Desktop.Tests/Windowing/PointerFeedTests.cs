/*
 * Checks that the pointer feed gives each press and release a frame in which the game can see it,
 * even when several fall between two frames. Changes arrive either as per-frame flags through Feed
 * or one by one through ButtonChanged, and what does not fit in a frame is shown in later ones.
 * The test loops feed once, run one frame on an empty world and then read the pointer, in that
 * order.
 */
using System.Numerics;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Tests.Windowing;

public sealed class PointerFeedTests
{
    // What the window library says each frame: p = went down, r = went up, d = is down, - = nothing.
    // What the pointer shows each frame: P = pressed, H = held, R = released, - = up.
    [Theory]
    [InlineData("d d d - -", "P H H R -")]
    [InlineData("pr - -", "P R -")]
    [InlineData("pr pr pr -", "P R P R P R")]
    [InlineData("p - -", "P R -")]
    [InlineData("pd d r -", "P H R -")]
    [InlineData("pd d prd d d r", "P H R P H R")]
    [InlineData("pd d rd d d r -", "P H R P H R -")]
    [InlineData("pd r pd r", "P R P R")]
    public void Every_press_and_release_the_library_reports_reaches_the_pointer(string library, string expected)
    {
        var world = EmptyWorld();
        var feed = new PointerFeed();
        var seen = new List<string>();
        var frames = library.Split(' ').ToList();
        // Runs as many frames as are expected, feeding nothing once the input is used up, so that
        // delayed changes can come out: "pr pr pr -" is four frames of input but six of output.
        while (seen.Count < expected.Split(' ').Length)
        {
            string facts = frames.Count > 0 ? frames[0] : "-";
            if (frames.Count > 0)
            {
                frames.RemoveAt(0);
            }

            feed.Feed(world.Pointer, facts.Contains('p'), facts.Contains('r'), facts.Contains('d'), new Vector2(10, 20));
            world.RunFrame(1f / 60f);
            var pointer = world.Pointer;
            // Pressed is asked first, so the first frame of a press is noted as P even if the
            // pointer also counts as held.
            seen.Add(pointer.IsPressed ? "P" : pointer.IsReleased ? "R" : pointer.IsHeld ? "H" : "-");
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    // What the window layer told between two frames, change by change: d = went down, u = went up, - = nothing;
    // the library itself saw nothing at any frame.
    [Theory]
    [InlineData("du - du - du - du - du - du - du - du - du", "P R P R P R P R P R P R P R P R P R -")]
    [InlineData("du du du", "P R P R P R -")]
    [InlineData("d - u", "P H R -")]
    [InlineData("dudu -", "P R P R -")]
    public void Every_button_change_heard_between_frames_reaches_the_pointer(string changes, string expected)
    {
        var world = EmptyWorld();
        var feed = new PointerFeed();
        var seen = new List<string>();
        var frames = changes.Split(' ').ToList();
        int presses = 0;
        bool buttonDown = false;
        while (seen.Count < expected.Split(' ').Length)
        {
            foreach (char change in frames.Count > 0 ? frames[0] : "-")
            {
                if (change != '-')
                {
                    // The last state carries over to frames without a change, so in "d - u" the
                    // second frame still reports the button as down.
                    buttonDown = change == 'd';
                    feed.ButtonChanged(buttonDown);
                }
            }

            if (frames.Count > 0)
            {
                frames.RemoveAt(0);
            }

            // With both flags false and the button up again, a tap such as "du" leaves no trace in
            // this call; only ButtonChanged has told of it.
            feed.Feed(world.Pointer, pressed: false, released: false, down: buttonDown, new Vector2(10, 20));
            world.RunFrame(1f / 60f);
            var pointer = world.Pointer;
            presses += pointer.IsPressed ? 1 : 0;
            seen.Add(pointer.IsPressed ? "P" : pointer.IsReleased ? "R" : pointer.IsHeld ? "H" : "-");
        }

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(changes.Count(c => c == 'd'), presses);
    }

    [Fact]
    public void Taps_faster_than_frames_stay_bounded_and_end_up()
    {
        var world = EmptyWorld();
        var feed = new PointerFeed();
        // Each tap brings two changes while a frame shows one, so a backlog without a limit would
        // grow by one change a frame.
        for (int i = 0; i < 100; i++)
        {
            feed.Feed(world.Pointer, pressed: true, released: true, down: false, Vector2.Zero);
            world.RunFrame(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Feeds without running frames, so the allocation count covers the feed alone.
        for (int i = 0; i < 20; i++)
        {
            feed.Feed(world.Pointer, pressed: false, released: false, down: false, Vector2.Zero);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        world.RunFrame(1f / 60f);
        Assert.False(world.Pointer.IsHeld);
    }

    private static World EmptyWorld()
    {
        var world = new World(new WorldOptions { BuildList = [new SceneDefinition("Empty", _ => { })], Store = new MemoryKeyValueStore() });
        world.Start();
        return world;
    }
}
