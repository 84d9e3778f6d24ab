namespace Woolgate.Platform.Time;

/// <summary>
/// Frame time, game time and real time. Game time is kept in double precision and advanced by
/// the scaled frame time, so a run of fixed frames lands on whole multiples without drift.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>The scaled duration of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>The unscaled duration of the current frame in seconds.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Scaled game seconds since the run started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the run started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Number of frames run so far; the frame being run has this number.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scales game time; 0 freezes it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game time as a float, for game code.</summary>
    public float Time => (float)GameTime;

    internal void BeginFrame(float unscaledFrameTime)
    {
        FrameCount++;
        UnscaledFrameTime = unscaledFrameTime;
        FrameTime = unscaledFrameTime * _timeScale;
        GameTime += FrameTime;
        RealTime += unscaledFrameTime;
    }
}
