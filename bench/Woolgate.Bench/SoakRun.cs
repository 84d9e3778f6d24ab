using System.Diagnostics;

namespace Woolgate.Bench;

/// <summary>
/// The <c>good</c> bot plays <c>levels</c> levels (200 by default) headless in one world from a fresh store, the
/// shipped twenty a lap; after each lap it prints a census of what the world holds, and at the end which counts
/// drifted by more than 5 % (and 2) from the first lap's. The census is taken on the start screen of the next lap's first
/// level, <see cref="CensusFrames"/> frames after the bot left the lap's last end screen, where every lap leaves
/// the world in the same state.
/// <code>dotnet run -c Release --project bench/Woolgate.Bench -- soak [levels]</code>
/// </summary>
internal static class SoakRun
{
    public const int LevelsPerLap = 20;

    /// <summary>Frames after a lap's end: the next level is built and its start screen up, the bot still looking at it.</summary>
    public const int CensusFrames = 10;

    private const double Tolerance = 0.05;

    /// <summary>How far a count may differ from the first lap's however small it is.</summary>
    private const long Slack = 2;

    /// <summary>Far more frames than a level needs, shop and end screens included.</summary>
    private const int FramesPerLevel = 90 * 60;

    public static void Run(int levels)
    {
        var game = new BotGame();
        var laps = new List<LapCensus>();
        long frames = 0;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"{levels} levels, {LevelsPerLap} a lap; a census after each lap");
        long censusAt = -1;
        while ((game.Bot.LevelsPlayed < levels || censusAt >= frames) && frames < (long)FramesPerLevel * levels)
        {
            int before = game.Bot.LevelsPlayed;
            game.Step();
            frames++;
            if (game.Bot.LevelsPlayed != before && game.Bot.LevelsPlayed % LevelsPerLap == 0)
            {
                censusAt = frames + CensusFrames;
            }

            if (frames == censusAt)
            {
                laps.Add(LapCensus.Of(game.World));
                if (laps.Count == 1)
                {
                    Console.WriteLine("lap  " + string.Join("  ", laps[0].Counts.Select(c => c.Name)));
                }

                var counts = laps[^1].Counts;
                Console.WriteLine($"{laps.Count,3}  " + string.Join("  ", counts.Select(c => c.Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture).PadLeft(c.Name.Length))));
            }
        }

        var won = game.Bot.Reports.Count(r => r.Won);
        Console.WriteLine($"{game.Bot.LevelsPlayed} levels played ({won} won) in {frames:N0} frames, {clock.Elapsed.TotalSeconds:F0} s");
        game.Quit();
        if (laps.Count < 2)
        {
            Console.WriteLine("fewer than two laps: nothing to compare");
            return;
        }

        // The first lap fills the caches and pools; every later lap is held to it.
        var drifted = laps.Skip(1).SelectMany((lap, i) => lap.DriftedFrom(laps[0], Tolerance, Slack).Select(name => $"{name} (lap {i + 2})")).ToList();
        Console.WriteLine(drifted.Count == 0
            ? $"every count of every later lap is within {Tolerance:P0} (or {Slack}) of the first lap's"
            : $"drifted by more than {Tolerance:P0} (and {Slack}) from the first lap: {string.Join(", ", drifted)}");
    }
}
