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

    /// <summary>Lift the window's 60 frames a second cap while the world still runs on the measured frame time: for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Whether the window multisamples its edges; by default that follows the renderer.</summary>
    public MultisamplingChoice Multisampling { get; init; }

    /// <summary>Where to write frame-time statistics as JSON at exit.</summary>
    public string? StatsPath { get; init; }

    /// <summary>No window: simulation only.</summary>
    public bool Headless { get; init; }

    public bool HelpRequested { get; init; }

    /// <summary>A level file to play on its own instead of the shipped levels; the stored level progress is left alone.</summary>
    public string? LevelPath { get; init; }

    /// <summary>Restart the run on the level file's new data whenever it changes on disk.</summary>
    public bool WatchLevel { get; init; }

    /// <summary>A level file to draw from above into the <see cref="ScreenshotPath"/> picture, without playing it.</summary>
    public string? MapPath { get; init; }

    // The bot, its reports, and recorded runs.

    /// <summary>The seed of a run played by the bot or recorded, when none is given: such runs repeat exactly.</summary>
    public const int ScriptedRunSeed = 1;

    /// <summary>The policy the bot plays by, instead of the mouse.</summary>
    public string? Autoplay { get; init; }

    /// <summary>How many levels the bot plays before the run ends.</summary>
    public int? Levels { get; init; }

    /// <summary>Where to write the bot's report, one JSON line a level.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Where to record the run's seed and every frame's input.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of the mouse, with its frame times.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Whether the run ends with its state hash.</summary>
    public bool TellsStateHash => Autoplay is not null || RecordPath is not null || ReplayPath is not null;
}
