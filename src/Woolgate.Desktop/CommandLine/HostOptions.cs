namespace Woolgate.Desktop.CommandLine;

/// <summary>What the command line asked the host for. Null means "not given": the host picks its default.</summary>
public sealed record HostOptions
{
    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder of the key-value store.</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Run every frame with exactly 1/60 s instead of the measured frame time.</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Where to write frame-time statistics as JSON at exit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>No window: simulation only.</summary>
    public bool Headless { get; init; }

    public bool HelpRequested { get; init; }
}
