using Woolgate.Desktop.CommandLine;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Checks the paths of the command line before the window opens or the store is read, so a folder that cannot be
/// used is one line and exit code 2 instead of a crash halfway. Missing folders are created on the way; an output
/// file is opened for writing once (and removed again if it was not there).
/// </summary>
internal static class PathCheck
{
    /// <summary>The first problem, as one line, or null when every path can be used.</summary>
    public static string? FirstProblem(HostOptions options, string dataFolder) =>
        DataFolderProblem(options.DataDirectory is null ? "the data folder" : "--data-dir", dataFolder)
        ?? (options.ScreenshotPath is { } screenshot ? OutputFileProblem("--screenshot", screenshot) : null)
        ?? (options.StatsPath is { } stats ? OutputFileProblem("--stats", stats) : null);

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
