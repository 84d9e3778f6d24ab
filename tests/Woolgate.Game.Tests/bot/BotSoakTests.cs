using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Hosting;
using Xunit.Abstractions;

namespace Woolgate.Game.Tests.Bot;

/// <summary>
/// The bot plays two laps of the shipped levels in one world; on the start screen of each lap's first level the world
/// must hold what it held after the first lap: the same objects, components, registered pieces, pooled bullets and
/// handlers on every game event, and no more managed memory than 5 % over. The whole-game soak of 200 levels is in the
/// benchmarks (<c>soak</c>); this one takes about a minute, and <c>--filter Category!=Soak</c> leaves it out.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Soak")]
public class BotSoakTests(ITestOutputHelper output)
{
    private const int LevelsPerLap = 20;

    /// <summary>Frames after a lap's end: the next level is built and its start screen up, the bot still looking at it.</summary>
    private const int CensusFrames = 10;

    [Fact]
    public void A_second_lap_of_bot_play_leaves_the_world_holding_what_the_first_left()
    {
        using var run = new BotRun(PlayPolicies.Good);
        var world = run.Game.World;
        var laps = new List<(Census Census, string Handlers, long Memory)>();
        long censusAt = -1;
        for (long frame = 0; laps.Count < 2 && frame < BotRun.FramesPerLevel * LevelsPerLap * 2L; frame++)
        {
            int before = run.Bot.LevelsPlayed;
            var pointer = run.Bot.Next();
            world.Pointer.Feed(pointer.Down, pointer.Position);
            world.RunFrame(HeadlessHost.FixedFrameTime);
            if (run.Bot.LevelsPlayed != before && run.Bot.LevelsPlayed % LevelsPerLap == 0)
            {
                censusAt = frame + CensusFrames;
            }

            if (frame == censusAt)
            {
                var handlers = string.Join(", ", RunState.Of(world).SubscriberCounts().Select(e => $"{e.Event} {e.Count}"))
                    + $", TotalChanged {MoneyManager.Instance.TotalChangedSubscribers}";
                laps.Add((Census.Of(world), handlers, LiveBytes()));
                output.WriteLine($"lap {laps.Count}: {laps[^1].Census}, {handlers}, {laps[^1].Memory / 1024} KB");
            }
        }

        Assert.Equal(2, laps.Count);
        var (first, second) = (laps[0], laps[1]);
        Assert.True(run.Reports.All(r => r.Won), "the bot lost a level");

        // What is still playing out (a sound, a count-up, a pulse) may differ by a few between laps.
        static Census Lasting(Census census) => census with { AudioSources = 0, Routines = 0, DelayedCalls = 0, Tweens = 0 };
        static int PlayingOut(Census census) => census.AudioSources + census.Routines + census.DelayedCalls + census.Tweens;
        Assert.Equal(Lasting(first.Census), Lasting(second.Census));
        Assert.InRange(PlayingOut(second.Census), 0, PlayingOut(first.Census) + 2);
        Assert.Equal(first.Handlers, second.Handlers);
        Assert.True(second.Memory <= first.Memory * 1.05, $"managed memory grew from {first.Memory / 1024} KB to {second.Memory / 1024} KB over a lap");
    }

    /// <summary>What the game holds: the managed bytes left after full, blocking, compacting collections (large objects too).</summary>
    private static long LiveBytes()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
