using System.Text.Json;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// What a window's run adds to its frame times: the renderer and whether it multisampled, how long the process
/// took to its first drawn frame, the longest frame once the first second is over, and the draw calls and
/// triangles a frame took (mean and most). Adding a frame allocates nothing.
/// </summary>
public sealed class WindowStatistics
{
    /// <summary>Frames in the first second are loading and warming up, so the longest frame is taken after it.</summary>
    public const double SettledAfterMilliseconds = 1000;

    private long _frames;
    private double _elapsed;
    private double _longestSettled;
    private long _drawCalls;
    private int _mostDrawCalls;
    private long _triangles;
    private long _mostTriangles;

    public string? Renderer { get; set; }

    public bool Multisampled { get; set; }

    /// <summary>From the process's start to the end of its first drawn frame; null before it.</summary>
    public double? FirstFrameMilliseconds { get; set; }

    public void Add(double milliseconds, int drawCalls, long triangles)
    {
        _elapsed += milliseconds;
        if (_elapsed - milliseconds >= SettledAfterMilliseconds)
        {
            _longestSettled = Math.Max(_longestSettled, milliseconds);
        }

        _frames++;
        _drawCalls += drawCalls;
        _mostDrawCalls = Math.Max(_mostDrawCalls, drawCalls);
        _triangles += triangles;
        _mostTriangles = Math.Max(_mostTriangles, triangles);
    }

    public void WriteFields(Utf8JsonWriter json)
    {
        json.WriteNumber("longestAfterFirstSecondMs", Math.Round(_longestSettled, 3));
        json.WriteNumber("drawCallsMean", _frames > 0 ? Math.Round(_drawCalls / (double)_frames, 1) : 0);
        json.WriteNumber("drawCallsMax", _mostDrawCalls);
        json.WriteNumber("trianglesMean", _frames > 0 ? Math.Round(_triangles / (double)_frames, 0) : 0);
        json.WriteNumber("trianglesMax", _mostTriangles);
        if (FirstFrameMilliseconds is { } first)
        {
            json.WriteNumber("firstFrameMs", Math.Round(first, 1));
        }
        else
        {
            json.WriteNull("firstFrameMs");
        }

        json.WriteString("renderer", Renderer);
        json.WriteBoolean("multisampled", Multisampled);
    }
}
