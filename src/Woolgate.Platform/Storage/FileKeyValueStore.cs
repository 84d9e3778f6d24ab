using System.Text.Json;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Platform.Storage;

/// <summary>
/// A key-value store kept in <see cref="FileName"/> inside a data folder. Saving replaces the file
/// atomically; a file that cannot be read is set aside with a <see cref="CorruptSuffix"/> and the
/// store starts empty.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStoreBase
{
    public const string FileName = "store.json";
    public const string CorruptSuffix = ".corrupt";
    internal const string TemporaryFileName = FileName + ".tmp";

    private readonly string _temporaryPath;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder if it is missing.</summary>
    public FileKeyValueStore(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        _temporaryPath = Path.Combine(folder, TemporaryFileName);

        // A temporary file still here means a save was cut short before its rename: the store
        // file is still the last complete save, and the temporary one may be torn.
        File.Delete(_temporaryPath);
        if (File.Exists(FilePath))
        {
            LoadFile(log);
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// The folder the game keeps its data in: <c>$XDG_DATA_HOME/woolgate</c>, or
    /// <c>~/.local/share/woolgate</c> when that variable is unset, empty or not an absolute path.
    /// </summary>
    public static string DefaultDataFolder() =>
        DefaultDataFolder(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDataFolder(string? xdgDataHome, string homeFolder)
    {
        var dataHome = string.IsNullOrEmpty(xdgDataHome) || !Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(homeFolder, ".local", "share")
            : xdgDataHome;
        return Path.Combine(dataHome, "woolgate");
    }

    /// <summary>Writes every value to disk; on an I/O error the old file stays as it was.</summary>
    public override void Save()
    {
        var bytes = StoreFileFormat.Encode(Values);
        using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(_temporaryPath, FilePath, overwrite: true);
        MarkSaved();
    }

    private void LoadFile(Log log)
    {
        try
        {
            Load(StoreFileFormat.Decode(File.ReadAllBytes(FilePath)));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Key-value store file {FilePath} could not be read ({e.Message}); {SetAside()}, starting with defaults.");
        }
    }

    private string SetAside()
    {
        var corruptPath = FilePath + CorruptSuffix;
        try
        {
            File.Move(FilePath, corruptPath, overwrite: true);
            return $"set it aside as {corruptPath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not set it aside ({e.Message})";
        }
    }
}
