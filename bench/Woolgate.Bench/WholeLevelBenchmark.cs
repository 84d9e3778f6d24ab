using System.Diagnostics;
using System.Globalization;
using Woolgate.Levels.Files;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Bench;

/// <summary>
/// The <c>good</c> bot plays the densest shipped level (the highest object cost) headless through the real scenes
/// with the fixed frame time, from a fresh store: once to warm up, <c>runs</c> times timed, once more with every
/// frame phase timed. Prints the simulation's frames per second (the world's frames only, the bot's decisions
/// apart), the bytes each frame after the level's load allocated (a histogram, what quiet frames allocated and the
/// frames that allocated most, with what happened in them) and what each phase of a frame costs.
/// <code>dotnet run -c Release --project bench/Woolgate.Bench -- level [runs]</code>
/// </summary>
internal static class WholeLevelBenchmark
{
    private const int TopFrames = 12;

    public static void Run(int runs)
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
        int densest = Enumerable.Range(0, catalog.Levels.Count).MaxBy(i => catalog.Levels[i].Objects.Sum(o => o.Cost));
        var level = catalog.Levels[densest];
        Console.WriteLine($"level {densest + 1} ({level.Name}): object cost {level.Objects.Sum(o => o.Cost)}, {level.Objects.Count} objects");

        Play(densest + 1, observe: false);
        var timed = Enumerable.Range(0, runs).Select(_ => Play(densest + 1, observe: false)).ToList();
        var observed = Play(densest + 1, observe: true);

        Console.WriteLine();
        Console.WriteLine("run  frames  won  world fps  bot µs/frame  bytes after load");
        foreach (var (run, i) in timed.Select((r, i) => (r, i)))
        {
            Console.WriteLine($"{i + 1,3}  {run.Frames.Count,6}  {(run.Won ? "yes" : "no"),3}  {run.WorldFps,9:N0}  {run.BotMicroseconds,12:F2}  {run.BytesAfterLoad,16:N0}");
        }

        var fps = timed.Select(r => r.WorldFps).Order().ToList();
        Console.WriteLine($"world frames per second: min {fps[0]:N0}, median {fps[fps.Count / 2]:N0}, max {fps[^1]:N0} (goal at least 50,000)");
        PrintAllocations(observed);
        PrintPhases(observed);
    }

    private static LevelRun Play(int levelNumber, bool observe)
    {
        var game = new BotGame(levelNumber);
        var world = game.World;
        var happenings = new FrameHappenings(world);
        var phases = new PhaseStopwatch();
        var run = new LevelRun(phases);

        // The world's start builds the level when the start-up scene asks for it at once; then the first frame,
        // which wakes the level's components, is its load frame.
        bool builtAtStart = world.Scenes.Active?.BuildIndex != 0;
        bool loaded = false;
        long botTicks = 0;
        for (int frame = 0; frame < BotRunLimit && game.Bot.LevelsPlayed == 0; frame++)
        {
            long decideStart = Stopwatch.GetTimestamp();
            var pointer = game.Bot.Next();
            world.Pointer.Feed(pointer.Down, pointer.Position);
            long decided = Stopwatch.GetTimestamp();

            var sceneBefore = world.Scenes.Active;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(Platform.Hosting.HeadlessHost.FixedFrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            long ran = Stopwatch.GetTimestamp();

            bool isLoad = !ReferenceEquals(sceneBefore, world.Scenes.Active) || (frame == 0 && builtAtStart);
            if (!loaded)
            {
                // Frames of the start-up scene before the level is built are not the level's.
                loaded = isLoad;
                happenings.Take();
                if (loaded && observe)
                {
                    world.PhaseObserver = phases;
                }

                continue;
            }

            bool quiet = happenings.IsQuiet && !isLoad;
            run.Frames.Add(new FrameRecord(bytes, isLoad, quiet, game.State.ToString(), happenings.Take(), phases.LastFrameTopAllocation()));
            run.WorldTicks += ran - decided;
            botTicks += decided - decideStart;
        }

        run.Won = game.Bot.Reports.Count > 0 && game.Bot.Reports[0].Won;
        run.BotMicroseconds = Stopwatch.GetElapsedTime(0, botTicks).TotalMicroseconds / Math.Max(1, run.Frames.Count);
        world.PhaseObserver = null;
        game.Quit();
        return run;
    }

    /// <summary>Far more frames than a level needs, shop and end screens included.</summary>
    private const int BotRunLimit = 90 * 60;

    private static void PrintAllocations(LevelRun run)
    {
        var afterLoad = run.Frames.Where(f => !f.IsLoad).ToList();
        (string Name, long From, long To)[] buckets =
            [("0 B", 0, 0), ("1 B – 1 KB", 1, 1023), ("1 KB – 16 KB", 1024, 16 * 1024 - 1), ("16 KB – 64 KB", 16 * 1024, 64 * 1024 - 1), ("64 KB and more", 64 * 1024, long.MaxValue)];
        Console.WriteLine();
        Console.WriteLine($"bytes allocated per frame after the level's load ({afterLoad.Count} frames, {run.Frames.Count(f => f.IsLoad)} more loads left out):");
        Console.WriteLine("  bytes in the frame   frames       bytes");
        foreach (var (name, from, to) in buckets)
        {
            var inBucket = afterLoad.Where(f => f.Bytes >= from && f.Bytes <= to).ToList();
            Console.WriteLine($"  {name,-18} {inBucket.Count,7} {inBucket.Sum(f => f.Bytes),11:N0}");
        }

        var quiet = afterLoad.Where(f => f.IsQuiet).ToList();
        Console.WriteLine($"  all after the load: {afterLoad.Sum(f => f.Bytes):N0} B (goal under 16,384 B a level)");
        Console.WriteLine($"  quiet frames (nothing told): {quiet.Count}, {quiet.Count(f => f.Bytes > 0)} of them allocated, {quiet.Sum(f => f.Bytes):N0} B (goal 0 B)");
        Console.WriteLine();
        Console.WriteLine($"the {TopFrames} frames that allocated most:");
        Console.WriteLine("  frame  second       bytes  state    most in            what happened");
        foreach (var (frame, index) in run.Frames.Select((f, i) => (f, i)).Where(p => p.f.Bytes > 0).OrderByDescending(p => p.f.Bytes).Take(TopFrames))
        {
            string most = frame.TopPhase is { } top ? $"{top.Phase} {top.Bytes:N0} B" : "";
            string what = frame.IsLoad ? $"load, {frame.Happened}" : frame.Happened;
            Console.WriteLine($"  {index + 1,5}  {(index + 1) / 60f,6:F2}  {frame.Bytes,10:N0}  {frame.State,-7}  {most,-18} {what}");
        }
    }

    private static void PrintPhases(LevelRun run)
    {
        var phases = run.Phases;
        double totalMs = Enum.GetValues<FramePhase>().Sum(p => phases.TimeIn(p).TotalMilliseconds);
        Console.WriteLine();
        Console.WriteLine($"phases of a frame over the {phases.Frames} frames after the load (timed with the observer on):");
        Console.WriteLine("  phase          µs/frame   share      bytes");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            double ms = phases.TimeIn(phase).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-13} {ms * 1000 / phases.Frames,9:F2}  {ms / totalMs,6:P1}  {phases.BytesIn(phase),9:N0}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"frame",-13} {totalMs * 1000 / phases.Frames,9:F2}"));
    }

    private sealed record FrameRecord(long Bytes, bool IsLoad, bool IsQuiet, string State, string Happened, (FramePhase Phase, long Bytes)? TopPhase);

    private sealed class LevelRun(PhaseStopwatch phases)
    {
        public List<FrameRecord> Frames { get; } = new();

        public PhaseStopwatch Phases => phases;

        public long WorldTicks { get; set; }

        public bool Won { get; set; }

        public double BotMicroseconds { get; set; }

        public double WorldFps => Frames.Count / Stopwatch.GetElapsedTime(0, WorldTicks).TotalSeconds;

        public long BytesAfterLoad => Frames.Where(f => !f.IsLoad).Sum(f => f.Bytes);
    }
}
