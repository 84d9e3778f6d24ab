namespace Woolgate.Levels;

/// <summary>
/// What a level's objects may weigh on a frame, in units of one prop. Each kind states its cost beside its reader
/// (<c>kinds/</c>); a level whose objects cost more than <see cref="Total"/> is refused, with what each kind costs
/// and how much to cut. Measured in the window under software rendering (720 × 1280, the start screen, over a frame
/// of 12 to 18 ms with the track alone), one object adds: a prop 0.015 to 0.024 ms, a gate about 0.03 to 0.05, a
/// crate 0.03 to 0.1, a stacker 0.13 to 0.16, a station of two posing characters 0.7 to 2.4; headless, in play, a
/// station adds 0.14 ms to the world step and the rest next to nothing (bench: LevelObjectCostBenchmarks). At the budget the objects add about 10 to
/// 16 ms to a software-rendered frame, a small share of a frame on any graphics card (2,000 stackers, 12,000, made
/// it 130 ms); the shipped levels cost 264 to 362.
/// </summary>
internal static class LevelBudget
{
    public const int Total = 600;

    public static void Check(string file, IReadOnlyList<(LevelObjectData Data, JsonFields Fields)> objects)
    {
        long total = objects.Sum(o => (long)o.Data.Cost);
        if (total <= Total)
        {
            return;
        }

        var byKind = objects
            .GroupBy(o => o.Fields.Text("kind"), StringComparer.Ordinal)
            .Select(g => (Kind: g.Key, Count: g.Count(), Cost: g.Sum(o => (long)o.Data.Cost)))
            .OrderByDescending(k => k.Cost)
            .ToList();
        long over = total - Total;
        var heaviest = byKind[0];
        long each = Math.Max(1, heaviest.Cost / heaviest.Count);
        long fewer = (over + each - 1) / each;
        string example = heaviest.Count > 1 && fewer <= heaviest.Count ? $", for example {fewer} of the {heaviest.Count} {heaviest.Kind} entries ({each} each)" : "";
        string costs = string.Join(", ", byKind.Select(k => $"{k.Count} {k.Kind} {k.Cost}"));
        throw new LevelDataException(file, "objects", $"the objects cost {total} of a frame budget of {Total} ({costs}); cut at least {over}{example}");
    }
}
