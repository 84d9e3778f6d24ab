using System.Diagnostics;
using Woolgate.Desktop.Hosting;

namespace Woolgate.WindowBench;

/// <summary>
/// How long each phase of a frame took, from timestamps taken between the phases. The end of the frame
/// (the buffer swap) is where a software renderer does most of its drawing, so it shows the pixel work
/// apart from the calls that queued it.
/// </summary>
internal sealed class PhaseTimes
{
    private readonly string[] _names;
    private readonly FrameStatistics[] _phases;

    public PhaseTimes(params string[] names)
    {
        _names = names;
        _phases = new FrameStatistics[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            _phases[i] = new FrameStatistics();
        }
    }

    /// <summary>Takes one timestamp more than there are phases: the start, then the end of each phase.</summary>
    public void Add(params ReadOnlySpan<long> timestamps)
    {
        for (int i = 0; i < _phases.Length; i++)
        {
            _phases[i].Add(Stopwatch.GetElapsedTime(timestamps[i], timestamps[i + 1]).TotalMilliseconds);
        }
    }

    public string MedianSummary()
    {
        var parts = new string[_names.Length];
        for (int i = 0; i < _names.Length; i++)
        {
            parts[i] = $"{_names[i]} {_phases[i].Summarise().MedianMilliseconds:F2} ms";
        }

        return string.Join(", ", parts);
    }
}
