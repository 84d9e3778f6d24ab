using Woolgate.Platform.Hosting;

namespace Woolgate.Bench;

/// <summary>
/// The <c>good</c> bot plays the shipped levels one after another in one world from a fresh store, as a player
/// would; for each level, the bytes its frames allocated after its load (goal under 16 KB) and the frames that
/// allocated most, with what happened in them.
/// <code>dotnet run -c Release --project bench/Woolgate.Bench -- levels [levels]</code>
/// </summary>
internal static class LevelByLevelAllocations
{
    private const long Goal = 16 * 1024;
    private const int TopFrames = 3;

    /// <summary>Far more frames than a level needs, shop and end screens included.</summary>
    private const int FramesPerLevel = 90 * 60;

    public static void Run(int levels)
    {
        var game = new BotGame();
        var world = game.World;
        var happenings = new FrameHappenings(world);
        var perLevel = new List<List<(long Frame, long Bytes, string Happened)>>();
        object? scene = null;
        for (long frame = 1; game.Bot.LevelsPlayed < levels && frame <= (long)FramesPerLevel * levels; frame++)
        {
            var pointer = game.Bot.Next();
            world.Pointer.Feed(pointer.Down, pointer.Position);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(HeadlessHost.FixedFrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            string happened = happenings.Take();

            // A frame that brings in a level scene is its load; everything after it, up to the next load, is the level's.
            if (!ReferenceEquals(world.Scenes.Active, scene))
            {
                scene = world.Scenes.Active;
                perLevel.Add(new());
            }
            else if (bytes > 0 && perLevel.Count > 0)
            {
                perLevel[^1].Add((frame, bytes, happened));
            }
        }

        game.Quit();
        Console.WriteLine("level  bytes after load  frames that allocated most");
        foreach (var (frames, index) in perLevel.Select((f, i) => (f, i)))
        {
            long total = frames.Sum(f => f.Bytes);
            string top = string.Join("; ", frames.OrderByDescending(f => f.Bytes).Take(TopFrames).Select(f => $"{f.Bytes:N0} B at {f.Frame} ({f.Happened})"));
            Console.WriteLine($"{index + 1,5}  {total,16:N0}  {top}");
        }

        var over = perLevel.Select((f, i) => (Bytes: f.Sum(x => x.Bytes), Level: i + 1)).Where(l => l.Bytes >= Goal).ToList();
        Console.WriteLine(over.Count == 0
            ? $"every level allocated under {Goal:N0} B after its load"
            : $"over {Goal:N0} B after the load: {string.Join(", ", over.Select(l => $"level {l.Level} ({l.Bytes:N0} B)"))}");
    }
}
