namespace Woolgate.Desktop.Hosting;

/// <summary>What the host's exit code tells a script that started it.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>
    /// The game could not do what it was asked: bad level data, no display that answers, something other than a file
    /// where the reports go, progress it could not save on quit, or a screenshot or statistics file it could not write.
    /// </summary>
    public const int Failed = 1;

    /// <summary>A bad command line, a path in it that cannot be used, or a store file that cannot be read; the store was not written.</summary>
    public const int BadCommandLine = 2;

    /// <summary>Another instance of the game is running with the same data folder; the store was not touched.</summary>
    public const int AlreadyRunning = 3;
}
