using Woolgate.Desktop.CommandLine;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Checks the paths of the command line before the window opens or the store is read, so a folder that cannot be
/// used is one line and exit code 2 instead of a crash halfway. Missing folders are created on the way; an output
/// file is opened for writing once (and removed again if it was not there). The statistics file may not lie in the
/// data folder, however its path is spelled: the files there are the game's own, and writing one would overwrite
/// the saved progress or the lock.
/// </summary>
internal static class PathCheck
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>The first problem, as one line, or null when every path can be used.</summary>
    public static string? FirstProblem(HostOptions options, string dataFolder) =>
        DataFolderProblem(options.DataDirectory is null ? "the data folder" : "--data-dir", dataFolder)
        ?? (options.ScreenshotPath is { } screenshot ? OutputFileProblem("--screenshot", screenshot) : null)
        ?? (options.StatsPath is { } stats ? InDataFolderProblem("--stats", stats, dataFolder) ?? OutputFileProblem("--stats", stats) : null)
        ?? ScriptedRunProblem(options, dataFolder);

    /// <summary>Null unless <paramref name="path"/>, links followed, lies in the data folder.</summary>
    public static string? InDataFolderProblem(string option, string path, string dataFolder)
    {
        var file = Resolved(path);
        var folder = Resolved(dataFolder).TrimEnd(Path.DirectorySeparatorChar);
        bool inside = file.StartsWith(folder + Path.DirectorySeparatorChar, PathComparison) || file.Equals(folder, PathComparison);
        return inside ? $"{option} {path} lies in the data folder {dataFolder}, whose files are the game's own; write it elsewhere" : null;
    }

    /// <summary>The bot's report and a recording are written, never into the data folder; a replay is read.</summary>
    private static string? ScriptedRunProblem(HostOptions options, string dataFolder) =>
        (options.ReportPath is { } report ? InDataFolderProblem("--report", report, dataFolder) ?? OutputFileProblem("--report", report) : null)
        ?? (options.RecordPath is { } record ? InDataFolderProblem("--record", record, dataFolder) ?? OutputFileProblem("--record", record) : null)
        ?? (options.ReplayPath is { } replay ? InputFileProblem("--replay", replay) : null);

    /// <summary>Null when <paramref name="path"/> names a file that exists (its content is the reader's to judge).</summary>
    public static string? InputFileProblem(string option, string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            return $"{option} {path} is a folder, not a file";
        }

        return File.Exists(fullPath) ? null : $"{option} {path} does not exist";
    }

    /// <summary>Null when <paramref name="folder"/> is a folder, created if missing.</summary>
    public static string? DataFolderProblem(string what, string folder)
    {
        var fullPath = Path.GetFullPath(folder);
        if (FileInTheWay(fullPath) is { } file)
        {
            return file == fullPath
                ? $"{what} {folder} is a file, not a folder"
                : $"{what} {folder} cannot be a folder: {file} is a file";
        }

        return CreateFolder(fullPath) is { } reason ? $"{what} {folder} cannot be created: {reason}" : null;
    }

    /// <summary>Null when <paramref name="path"/> can be written as a file; its folder is created if missing.</summary>
    public static string? OutputFileProblem(string option, string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            return $"{option} {path} is a folder, not a file";
        }

        var folder = Path.GetDirectoryName(fullPath)!;
        if (FileInTheWay(folder) is { } file)
        {
            return $"{option} {path} cannot be written: {file} is a file";
        }

        if (CreateFolder(folder) is { } reason)
        {
            return $"{option} {path} cannot be written: its folder cannot be created: {reason}";
        }

        bool existed = File.Exists(fullPath);
        try
        {
            using (new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(fullPath);
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"{option} {path} cannot be written: {exception.Message}";
        }
    }

    private static string? CreateFolder(string fullPath)
    {
        try
        {
            Directory.CreateDirectory(fullPath);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    /// <summary>The full path with every link along its existing part followed.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var at = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            at = Path.Combine(at, part);
            try
            {
                if (new FileInfo(at).LinkTarget is not null && File.ResolveLinkTarget(at, returnFinalTarget: true) is { } target)
                {
                    at = Path.GetFullPath(target.FullName);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A link in a loop or out of reach leads nowhere known; the path is compared as it is spelled from here on.
            }
        }

        return at;
    }

    /// <summary>The nearest existing file at or above the path, which would stop it being a folder.</summary>
    private static string? FileInTheWay(string fullPath)
    {
        for (var at = fullPath; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
            {
                return at;
            }

            if (Directory.Exists(at))
            {
                return null;
            }
        }

        return null;
    }
}
