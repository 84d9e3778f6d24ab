/*
 * Compares FrameStatistics with exact answers worked out from the sorted frames, and pins the JSON
 * that a run's summary becomes. Tests add frame times in milliseconds, call Summarise and read the
 * FrameSummary or its ToJson text; a WindowStatistics filled alongside adds its own fields to that
 * JSON. The median and percentile may be off by RelativePrecision, whereas the mean is held to
 * nine decimals. Two further tests count the bytes that Add allocates on the current thread.
 */
using System.Text.Json;
using Woolgate.Desktop.Hosting;

namespace Woolgate.Desktop.Tests.Hosting;

public sealed class FrameStatisticsTests
{
    public static TheoryData<string> Runs => new() { "steady", "uniform", "two speeds", "long tail", "even count", "sub-microsecond" };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Median_and_percentile_are_within_the_stated_precision(string run)
    {
        var frames = Frames(run);
        var statistics = new FrameStatistics();
        foreach (var ms in frames)
        {
            statistics.Add(ms);
        }

        var summary = statistics.Summarise();
        var sorted = frames.Order().ToArray();
        int n = sorted.Length;
        // An even count takes the mean of the two middle values: for 1, 2, 100, 200 that is (2 +
        // 100) * 0.5 = 51.
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
        // Nearest rank, turned into a zero-based index: 1000 frames give 990 - 1 = 989, and 4
        // frames give ceil(3.96) - 1 = 3, the longest one.
        double p99 = sorted[(int)Math.Ceiling(0.99 * n) - 1];
        Assert.Equal(n, summary.Frames);
        Assert.Equal(frames.Average(), summary.MeanMilliseconds, 9);
        AssertWithinPrecision(median, summary.MedianMilliseconds);
        AssertWithinPrecision(p99, summary.P99Milliseconds);
    }

    [Fact]
    public void A_run_of_any_length_adds_frames_without_allocating()
    {
        var statistics = new FrameStatistics();
        // One frame goes in before the measurement, so one-time costs of the first call stay out
        // of the byte count.
        statistics.Add(16.7);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2_000_000; i++)
        {
            statistics.Add(10 + i % 97 * 0.1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2_000_001, statistics.Count);
    }

    [Fact]
    public void The_JSON_keeps_its_fields()
    {
        var statistics = new FrameStatistics();
        statistics.Add(10);
        statistics.Add(30);

        using var json = JsonDocument.Parse(statistics.Summarise().ToJson());

        Assert.Equal(["frames", "meanMs", "medianMs", "p99Ms", "fps"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(20, json.RootElement.GetProperty("meanMs").GetDouble());
        // The mean of 10 and 30 is 20 ms, and 1000 / 20 gives 50 frames a second.
        Assert.Equal(50, json.RootElement.GetProperty("fps").GetDouble());
    }

    [Fact]
    public void A_window_run_adds_its_work_the_first_frame_and_the_longest_settled_frame()
    {
        var statistics = new FrameStatistics();
        var window = new WindowStatistics { Renderer = "llvmpipe", Multisampled = false, FirstFrameMilliseconds = 412.34 };
        // A slow first second, then steady frames with one long one.
        (double Ms, int Calls, long Triangles)[] frames = [(400, 10, 100), (300, 12, 100), (350, 12, 100), (8, 40, 3000), (30, 50, 9000), (8, 40, 2000)];
        foreach (var (ms, calls, triangles) in frames)
        {
            statistics.Add(ms);
            window.Add(ms, calls, triangles);
        }

        using var json = JsonDocument.Parse(statistics.Summarise().ToJson(window));
        var root = json.RootElement;

        Assert.Equal(
            ["frames", "meanMs", "medianMs", "p99Ms", "fps", "longestAfterFirstSecondMs", "drawCallsMean", "drawCallsMax", "trianglesMean", "trianglesMax", "firstFrameMs", "renderer", "multisampled"],
            root.EnumerateObject().Select(p => p.Name));
        // The first three frames last 400 + 300 + 350 = 1050 ms and so use up the first second; of
        // the 8, 30 and 8 that follow, 30 is the longest.
        Assert.Equal(30, root.GetProperty("longestAfterFirstSecondMs").GetDouble());
        // 164 calls over 6 frames are 27.33, kept to one decimal; below, 14300 triangles over 6
        // are 2383.3, kept whole.
        Assert.Equal(27.3, root.GetProperty("drawCallsMean").GetDouble());
        Assert.Equal(50, root.GetProperty("drawCallsMax").GetInt32());
        Assert.Equal(2383, root.GetProperty("trianglesMean").GetDouble());
        Assert.Equal(9000, root.GetProperty("trianglesMax").GetInt64());
        Assert.Equal(412.3, root.GetProperty("firstFrameMs").GetDouble());
        Assert.Equal("llvmpipe", root.GetProperty("renderer").GetString());
        Assert.False(root.GetProperty("multisampled").GetBoolean());
    }

    [Fact]
    public void Adding_a_window_frame_allocates_nothing()
    {
        var window = new WindowStatistics();
        window.Add(16.7, 3, 30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100_000; i++)
        {
            window.Add(16.7, i % 50, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void No_frames_give_zeroes() => Assert.Equal(new FrameSummary(0, 0, 0, 0, 0), new FrameStatistics().Summarise());

    /// <summary>
    /// The extra 0.001 ms on both sides matters for tiny frames, where the relative margin shrinks
    /// to almost nothing.
    /// </summary>
    private static void AssertWithinPrecision(double expected, double actual) =>
        Assert.InRange(actual, expected * (1 - FrameStatistics.RelativePrecision) - 0.001, expected * (1 + FrameStatistics.RelativePrecision) + 0.001);

    private static double[] Frames(string run)
    {
        var random = new Random(7);
        // In "two speeds" a third of the frames take 40 to 41 ms, so the median falls in the fast
        // group and the 99th percentile in the slow one. In "long tail", 1 - NextDouble() stays
        // above zero, so the division is finite: a draw of 0 gives 8 ms and a draw of 0.99 about
        // 201.
        return run switch
        {
            "steady" => Enumerable.Repeat(16.667, 1000).ToArray(),
            "uniform" => Enumerable.Range(0, 10_001).Select(_ => 5 + random.NextDouble() * 30).ToArray(),
            "two speeds" => Enumerable.Range(0, 5000).Select(i => i % 3 == 0 ? 40 + random.NextDouble() : 16 + random.NextDouble()).ToArray(),
            "long tail" => Enumerable.Range(0, 20_000).Select(_ => 8 / Math.Pow(1 - random.NextDouble(), 0.7)).ToArray(),
            "even count" => [1, 2, 100, 200],
            _ => Enumerable.Range(0, 999).Select(_ => random.NextDouble() * 0.0009).ToArray(),
        };
    }
}
