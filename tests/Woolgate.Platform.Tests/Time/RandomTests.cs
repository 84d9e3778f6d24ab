/*
 * Checks the random generator's range limits and its repeatability. Fixed seeds make the sampled
 * results the same on each run.
 */
using Woolgate.Platform.Time;

namespace Woolgate.Platform.Tests.Time;

public class RandomTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_cover_the_rest()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(3, 7));
        }

        // The set has no useful order, so it is sorted before comparing.
        Assert.Equal(new[] { 3, 4, 5, 6 }, seen.Order());
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Float_ranges_stay_within_both_bounds()
    {
        var random = new GameRandom(11);
        // Starting at the opposite extremes makes the first draw replace both.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Range(-1f, 1f);
            min = Math.Min(min, value);
            max = Math.Max(max, value);
        }

        // Staying inside the bounds is not enough: the draws must also come within 0.01 of both
        // ends.
        Assert.InRange(min, -1f, -0.99f);
        Assert.InRange(max, 0.99f, 1f);
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }
}
