/*
 * Checks when routines and delayed calls run, what ends them and what they cost in memory. Ticker
 * is the test component: its routine records the frame and game time of each resumption, and its
 * Ring operation counts delayed calls. Each test starts work on a ticker, steps the headless host
 * by whole frames and compares the records with frame numbers worked out by hand. The expected
 * numbers rest on 60 frames to the second, so 0.1 seconds is 6 frames and 0.7 seconds is 42.
 */
using System.Collections;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Ticker : Component
    {
        public readonly List<long> ResumedOnFrames = new();
        public readonly List<double> ResumedAtTimes = new();

        /// <summary>
        /// Yields the same wait object on each round and records after it, so the lists hold
        /// resumptions and not the start. A null wait asks for a single frame.
        /// </summary>
        public IEnumerator WaitThenRecord(object wait, int repeats = 1)
        {
            for (int i = 0; i < repeats; i++)
            {
                yield return wait;
                ResumedOnFrames.Add(World.Clock.FrameCount);
                ResumedAtTimes.Add(World.Clock.GameTime);
            }
        }

        public int Calls;

        /// <summary>
        /// Reached by name through CallLater, so it has to stay callable without arguments.
        /// </summary>
        public void Ring() => Calls++;
    }

    /// <summary>
    /// Hands back the host as well, since a test has to step the frames itself for anything to
    /// resume.
    /// </summary>
    private static Ticker NewTicker(out Platform.Hosting.HeadlessHost host)
    {
        host = TestWorlds.Started();
        return host.World.CreateObject("ticker").AddComponent<Ticker>();
    }

    [Fact]
    public void A_wait_of_seven_tenths_started_at_time_zero_resumes_on_the_42nd_frame()
    {
        var ticker = NewTicker(out var host);
        ticker.StartRoutine(ticker.WaitThenRecord(new WaitSeconds(0.7f)));
        // Three frames more than needed, so a second or late resumption would show up in the list.
        host.RunFrames(45);

        Assert.Equal(new long[] { 42 }, ticker.ResumedOnFrames);
        Assert.Equal(0.7, ticker.ResumedAtTimes[0], 4);
    }

    [Fact]
    public void Repeated_waits_do_not_drift_over_a_long_run()
    {
        var ticker = NewTicker(out var host);
        ticker.StartRoutine(ticker.WaitThenRecord(new WaitSeconds(0.7f), repeats: 100));
        // One hundred waits of 42 frames, with five frames to spare.
        host.RunFrames(42 * 100 + 5);

        Assert.Equal(100, ticker.ResumedOnFrames.Count);
        // The i-th resumption must fall on frame 42 * i exactly. Rounding error carried from one
        // wait into the next would sooner or later push one onto a neighbouring frame.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => (long)(42 * i)), ticker.ResumedOnFrames);
    }

    [Fact]
    public void A_routine_runs_up_to_its_first_wait_when_started_and_a_null_wait_lasts_one_frame()
    {
        var ticker = NewTicker(out var host);
        int steps = 0;
        IEnumerator Body()
        {
            steps++;
            yield return null;
            steps++;
        }

        ticker.StartRoutine(Body());
        // No frame has run yet, so the first step was taken inside StartRoutine itself.
        Assert.Equal(1, steps);
        host.RunFrame();
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_freeze_at_scale_zero()
    {
        var ticker = NewTicker(out var host);
        // Game time is frozen before either wait starts, so only real time can bring one to its
        // end.
        host.World.Clock.TimeScale = 0f;
        ticker.StartRoutine(ticker.WaitThenRecord(new WaitSeconds(0.1f)));
        ticker.StartRoutine(ticker.WaitThenRecord(new WaitRealSeconds(0.1f)));
        host.RunFrames(30);

        // Both routines write to the same list. Its one entry is the real-time wait, due after 0.1
        // seconds on frame 6; the game-time wait is still pending after 30 frames.
        Assert.Equal(new long[] { 6 }, ticker.ResumedOnFrames);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good_but_disabling_the_component_does_not()
    {
        var ticker = NewTicker(out var host);
        var handle = ticker.StartRoutine(ticker.WaitThenRecord(null!, repeats: 1000));
        host.RunFrames(2);
        ticker.Enabled = false;
        host.RunFrames(2);
        // Two frames enabled and two disabled give four resumptions, so disabling the component
        // did not pause the routine.
        Assert.Equal(4, ticker.ResumedOnFrames.Count);

        ticker.SceneObject.SetActive(false);
        Assert.False(host.World.Routines.IsRunning(handle));
        // Switching the object on again does not bring the routine back: the count stays at four
        // over three more frames.
        ticker.SceneObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(4, ticker.ResumedOnFrames.Count);
    }

    [Fact]
    public void Stopping_by_handle_ends_one_routine_and_stopping_a_finished_one_does_nothing()
    {
        var ticker = NewTicker(out var host);
        // One null wait lasts one frame, so the routine is over by the second and its handle no
        // longer counts as running.
        var first = ticker.StartRoutine(ticker.WaitThenRecord(null!, repeats: 1));
        host.RunFrames(2);
        Assert.False(host.World.Routines.IsRunning(first));

        // The finished routine's slot is reused; its stale handle must not stop the new one.
        var second = ticker.StartRoutine(ticker.WaitThenRecord(null!, repeats: 10));
        ticker.StopRoutine(first);
        Assert.True(host.World.Routines.IsRunning(second));
        ticker.StopRoutine(second);
        host.RunFrames(3);
        // The single entry comes from the first routine. The second was stopped before any frame
        // could resume it.
        Assert.Single(ticker.ResumedOnFrames);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_nothing_and_warns()
    {
        var ticker = NewTicker(out var host);
        ticker.SceneObject.SetActive(false);
        var handle = ticker.StartRoutine(ticker.WaitThenRecord(null!));
        // The caller gets an empty handle and not an exception, so the refusal shows in the handle
        // and in the log.
        Assert.True(handle.IsNone);
        Assert.Contains(host.LogLines, l => l.Level == Diagnostics.LogLevel.Warning && l.Text.Contains("ticker"));
    }

    [Fact]
    public void A_delayed_call_runs_once_when_due_survives_deactivation_and_is_dropped_on_destroy()
    {
        var ticker = NewTicker(out var host);
        ticker.CallLater(nameof(Ticker.Ring), 0.5f);
        ticker.SceneObject.SetActive(false);
        // Half a second is 30 frames: after 29 nothing may have happened, and the next one makes
        // the call, although the object is inactive.
        host.RunFrames(29);
        Assert.Equal(0, ticker.Calls);
        host.RunFrame();
        Assert.Equal(1, ticker.Calls);
        // Another second passes without a second call, so a delayed call does not repeat.
        host.RunFrames(60);
        Assert.Equal(1, ticker.Calls);

        ticker.SceneObject.SetActive(true);
        ticker.CallLater(nameof(Ticker.Ring), 0.1f);
        // The component goes while its call is still 6 frames from due; the 20 frames after that
        // would show a call that had outlived it.
        host.World.Destroy(ticker);
        host.RunFrames(20);
        Assert.Equal(1, ticker.Calls);
    }

    [Fact]
    public void A_fresh_world_takes_a_handful_of_delayed_calls_without_allocating()
    {
        // Another world has looked the operation up and found it again; this one only keeps the calls.
        var first = NewTicker(out _);
        first.CallLater(nameof(Ticker.Ring), 0.1f);
        first.CallLater(nameof(Ticker.Ring), 0.1f);
        var ticker = NewTicker(out var host);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            ticker.CallLater(nameof(Ticker.Ring), 0.1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // No frame has run, so all twenty calls must still be waiting. This shows that they were
        // kept and not dropped to save memory.
        Assert.Equal(20, host.World.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_delayed_call_of_an_unknown_operation_is_logged()
    {
        var ticker = NewTicker(out var host);
        ticker.CallLater("NoSuchOperation", 0.1f);
        // The error is in the log before any frame runs, so the name is looked up when the call is
        // made and not when it falls due.
        Assert.Contains(host.LogLines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("NoSuchOperation"));
    }

    [Fact]
    public void Routines_started_into_reserved_room_allocate_nothing_and_reserving_again_reuses_the_room_they_left()
    {
        var ticker = NewTicker(out var host);
        var wait = new WaitSeconds(0.1f);
        // The bodies are created before counting starts, so their own memory is kept out of the
        // figure.
        var bodies = Enumerable.Range(0, 50).Select(_ => (IEnumerator)new OneWait(wait)).ToArray();
        // One routine is run to its end first, 6 frames of waiting within the 7 run, so that
        // first-use costs fall outside the measurement.
        ticker.StartRoutine(new OneWait(wait));
        host.RunFrames(7);
        host.World.Routines.Reserve(bodies.Length);

        // Allocated before the counter is read, or the array itself would break the zero.
        var handles = new RoutineHandle[bodies.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < bodies.Length; i++)
        {
            handles[i] = ticker.StartRoutine(bodies[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each of the fifty must really be running, and seven frames later finished, so that their
        // room is free for the second Reserve.
        Assert.All(handles, h => Assert.True(host.World.Routines.IsRunning(h)));
        host.RunFrames(7);
        Assert.All(handles, h => Assert.False(host.World.Routines.IsRunning(h)));

        // The room those routines left is room enough for the next pool of the same size.
        before = GC.GetAllocatedBytesForCurrentThread();
        host.World.Routines.Reserve(bodies.Length);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Waits once and ends; reusable, so starting it allocates nothing of its own.</summary>
    private sealed class OneWait(WaitSeconds wait) : IEnumerator
    {
        private bool _waited;

        public object Current => wait;

        /// <summary>
        /// The first call sets the flag and returns true, which yields the wait. The second finds
        /// it set and returns false, which ends the routine. Another run needs Reset first.
        /// </summary>
        public bool MoveNext() => !_waited && (_waited = true);

        public void Reset() => _waited = false;
    }
}
