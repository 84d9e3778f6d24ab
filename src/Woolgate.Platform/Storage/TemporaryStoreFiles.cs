using System.Diagnostics;
using System.Globalization;

namespace Woolgate.Platform.Storage;

/// <summary>
/// The files a save writes before renaming them over the store file. Each save has a name of its own,
/// <c>store.json.&lt;process id&gt;.&lt;save number&gt;.tmp</c>, so two games saving into one folder
/// never write into the same file, and a reader, which opens only the store file, never sees one.
/// </summary>
internal static class TemporaryStoreFiles
{
    /// <summary>The one name earlier builds wrote every save under.</summary>
    internal const string SharedName = FileKeyValueStore.FileName + Suffix;

    private const string Suffix = ".tmp";
    private const string Prefix = FileKeyValueStore.FileName + ".";

    private static long _lastSaveNumber;

    public static string NewPath(string storePath) =>
        PathFor(storePath, Environment.ProcessId, Interlocked.Increment(ref _lastSaveNumber));

    internal static string PathFor(string storePath, int processId, long saveNumber) =>
        string.Create(CultureInfo.InvariantCulture, $"{storePath}.{processId}.{saveNumber}{Suffix}");

    /// <summary>
    /// Removes the temporary files of saves cut short before their rename: those of processes that have
    /// ended, and the shared name of earlier builds. The files of running games, this one included, are
    /// theirs to finish.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                if (IsLeftover(Path.GetFileName(path)))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they are never read, so they do no harm.
        }
    }

    /// <summary>Deletes a temporary file if it can; one that stays behind is never read and does no harm.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsLeftover(string name)
    {
        if (name == SharedName)
        {
            return true;
        }

        if (name.Length <= Prefix.Length + Suffix.Length
            || !name.StartsWith(Prefix, StringComparison.Ordinal)
            || !name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var numbers = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
        int dot = numbers.IndexOf('.');
        return dot > 0
            && int.TryParse(numbers[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int processId)
            && long.TryParse(numbers[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            && !IsRunning(processId);
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
