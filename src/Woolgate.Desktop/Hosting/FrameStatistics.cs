using System.Text.Json;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Frame durations of a run, however long, in a fixed amount of memory: the mean is exact, the median and the
/// 99th percentile come from a histogram whose bins grow by 1 % from one microsecond to a thousand seconds, so
/// each is within <see cref="RelativePrecision"/> of the true value (and exact when every frame took as long).
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>How far the median and the 99th percentile may be from the true figures, as a share of them.</summary>
    public const double RelativePrecision = 0.005;

    private const double LowestMilliseconds = 0.001;
    private const double HighestMilliseconds = 1_000_000;
    private const double BinRatio = 1.01;

    private static readonly double LogBinRatio = Math.Log(BinRatio);
    private static readonly int BinCount = (int)Math.Ceiling(Math.Log(HighestMilliseconds / LowestMilliseconds) / LogBinRatio) + 1;

    private readonly long[] _bins = new long[BinCount];
    private long _count;
    private double _total;
    private double _shortest = double.MaxValue;
    private double _longest;

    public long Count => _count;

    public void Add(double milliseconds)
    {
        _bins[BinOf(milliseconds)]++;
        _count++;
        _total += milliseconds;
        _shortest = Math.Min(_shortest, milliseconds);
        _longest = Math.Max(_longest, milliseconds);
    }

    public FrameSummary Summarise()
    {
        if (_count == 0)
        {
            return new FrameSummary(0, 0, 0, 0, 0);
        }

        double mean = _total / _count;
        // Ranks count from 1; an even count takes the middle two, as a sorted list would.
        double median = _count % 2 == 1
            ? ValueAtRank((_count + 1) / 2)
            : (ValueAtRank(_count / 2) + ValueAtRank(_count / 2 + 1)) * 0.5;
        double p99 = ValueAtRank((long)Math.Ceiling(0.99 * _count));
        return new FrameSummary(_count, mean, median, p99, mean > 0 ? 1000.0 / mean : 0);
    }

    /// <summary>Writes the summary as JSON, with a window's own figures after it when there was a window.</summary>
    public void WriteJson(string path, WindowStatistics? window = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, Summarise().ToJson(window) + Environment.NewLine);
    }

    private static int BinOf(double milliseconds) =>
        milliseconds <= LowestMilliseconds
            ? 0
            : Math.Min((int)(Math.Log(milliseconds / LowestMilliseconds) / LogBinRatio), BinCount - 1);

    /// <summary>The middle of the bin holding the frame of this rank, kept within the shortest and longest frames seen.</summary>
    private double ValueAtRank(long rank)
    {
        long seen = 0;
        for (int bin = 0; bin < _bins.Length; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank)
            {
                double middle = LowestMilliseconds * Math.Pow(BinRatio, bin + 0.5);
                return Math.Clamp(middle, _shortest, _longest);
            }
        }

        return _longest;
    }
}

/// <summary>Frame-time figures in milliseconds; the 99th percentile is by nearest rank.</summary>
public readonly record struct FrameSummary(long Frames, double MeanMilliseconds, double MedianMilliseconds, double P99Milliseconds, double FramesPerSecond)
{
    public string ToJson(WindowStatistics? window = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteNumber("meanMs", Math.Round(MeanMilliseconds, 3));
            json.WriteNumber("medianMs", Math.Round(MedianMilliseconds, 3));
            json.WriteNumber("p99Ms", Math.Round(P99Milliseconds, 3));
            json.WriteNumber("fps", Math.Round(FramesPerSecond, 2));
            window?.WriteFields(json);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
