using System.Text.Json;

namespace Woolgate.Desktop.Hosting;

/// <summary>Frame durations recorded during a run, summarised as mean, median and 99th percentile.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _milliseconds;

    public FrameStatistics(int expectedFrames = 60 * 60) => _milliseconds = new List<double>(Math.Max(expectedFrames, 1));

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public FrameSummary Summarise()
    {
        if (_milliseconds.Count == 0)
        {
            return new FrameSummary(0, 0, 0, 0, 0);
        }

        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        double total = 0;
        foreach (var ms in sorted)
        {
            total += ms;
        }

        int n = sorted.Length;
        double mean = total / n;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
        double p99 = sorted[(int)Math.Ceiling(0.99 * n) - 1];
        return new FrameSummary(n, mean, median, p99, mean > 0 ? 1000.0 / mean : 0);
    }

    public void WriteJson(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, Summarise().ToJson() + Environment.NewLine);
    }
}

/// <summary>Frame-time figures in milliseconds; the 99th percentile is by nearest rank.</summary>
public readonly record struct FrameSummary(int Frames, double MeanMilliseconds, double MedianMilliseconds, double P99Milliseconds, double FramesPerSecond)
{
    public string ToJson()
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
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
