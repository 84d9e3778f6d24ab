using System.Text.Json;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Platform.Storage;

/// <summary>
/// A key-value store kept in <see cref="FileName"/> inside a data folder. Saving writes a temporary file
/// of its own and renames it over the store file, so the file is always one complete save. A store file
/// that was read but is not one (or something else under its name) is set aside with a
/// <see cref="CorruptSuffix"/> and the store starts empty; single entries that cannot be read are left out.
/// A store file that is there but cannot be read (no permission, an I/O error) is never taken for an empty
/// store: opening throws <see cref="StoreFileUnreadableException"/> and the file is left alone. A save that
/// fails is logged and the values wait in memory for the next save; saving never throws.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStoreBase
{
    public const string FileName = "store.json";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>
    /// The largest store file read or written. The game's entries take well under a kilobyte; the cap
    /// leaves room for a thousand times that, yet keeps start-up from reading a runaway file into memory.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly string _folder;
    private readonly Log _log;
    private readonly StoreFileWriter _fileWriter = new();
    private int _failedSaves;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>; the folder is made by the first save if it is missing. Without
    /// <paramref name="savesToDisk"/> (a folder that cannot be written) the values are read but saving writes nothing.
    /// </summary>
    /// <exception cref="StoreFileUnreadableException">A store file is there but cannot be read.</exception>
    public FileKeyValueStore(string folder, Log log, bool savesToDisk = true)
        : this(folder, log, StoreFileReader.Read, savesToDisk)
    {
    }

    /// <param name="readFile">Reads the store file's bytes (null when there is none); tests stand in for the disk with it.</param>
    internal FileKeyValueStore(string folder, Log log, Func<string, byte[]?> readFile, bool savesToDisk = true)
        : base(log ?? throw new ArgumentNullException(nameof(log)))
    {
        _folder = folder;
        _log = log;
        SavesToDisk = savesToDisk;
        FilePath = Path.Combine(folder, FileName);

        // A temporary file left behind means a save was cut short before its rename: the store file is
        // still the last complete save, and the temporary one may be torn.
        if (savesToDisk)
        {
            TemporaryStoreFiles.RemoveLeftovers(folder);
        }

        LoadFile(readFile);
    }

    public string FilePath { get; }

    /// <summary>False for a store over a folder that cannot be written: its saves keep nothing.</summary>
    public bool SavesToDisk { get; }

    /// <summary>Why the last save failed, or null when it was written (or none failed yet).</summary>
    public string? SaveFailure { get; private set; }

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

    /// <summary>
    /// Writes every value to disk. When that fails the old file stays as it was, the values stay unsaved
    /// and the next save tries again; the first failure of a run of them is logged as an error, and the
    /// save that ends the run says so.
    /// </summary>
    public override void Save()
    {
        if (!SavesToDisk)
        {
            MarkSaved();
            return;
        }

        var bytes = _fileWriter.Encode(Values);
        var failure = bytes.Length > MaxFileBytes
            ? $"the values take {bytes.Length} bytes, more than the {MaxFileBytes} a store file may hold"
            : TryWriteFile(bytes);
        SaveFailure = failure;
        if (failure is not null)
        {
            if (_failedSaves++ == 0)
            {
                _log.Error($"Could not save the key-value store to {FilePath} ({failure}); the values are kept in memory and every later save tries again.");
            }

            return;
        }

        MarkSaved();
        if (_failedSaves > 0)
        {
            _log.Info($"Saved the key-value store to {FilePath} again (failed saves before this one: {_failedSaves}).");
            _failedSaves = 0;
        }
    }

    /// <summary>Writes and renames a temporary file; the reason it failed, or null.</summary>
    private string? TryWriteFile(ReadOnlySpan<byte> bytes)
    {
        var temporaryPath = TemporaryStoreFiles.NewPath(FilePath);
        bool created = false;
        try
        {
            FileStream stream;
            try
            {
                stream = OpenNew(temporaryPath);
            }
            catch (DirectoryNotFoundException)
            {
                Directory.CreateDirectory(_folder);
                stream = OpenNew(temporaryPath);
            }

            using (stream)
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, FilePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (created)
            {
                TemporaryStoreFiles.TryDelete(temporaryPath);
            }

            return e.Message;
        }
    }

    /// <summary>Unbuffered: the bytes are written in one go, and a save allocates no buffer of its own.</summary>
    private static FileStream OpenNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    private void LoadFile(Func<string, byte[]?> readFile)
    {
        byte[]? bytes;
        try
        {
            bytes = readFile(FilePath);
        }
        catch (InvalidDataException e)
        {
            _log.Warning($"Key-value store file {FilePath} could not be read ({e.Message}); {SetAside()}, starting with defaults.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw StoreFileUnreadableException.For(FilePath, e);
        }

        if (bytes is null)
        {
            return;
        }

        try
        {
            var contents = StoreFileFormat.Decode(bytes);
            Load(contents.Values);
            if (contents.DroppedEntries.Count > 0)
            {
                _log.Warning($"Key-value store file {FilePath}: left out what could not be read ({string.Join("; ", contents.DroppedEntries)}) and kept the other {contents.Values.Count} entries.");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            _log.Warning($"Key-value store file {FilePath} could not be read ({e.Message}); {SetAside()}, starting with defaults.");
        }
    }

    private string SetAside()
    {
        if (!SavesToDisk)
        {
            return "left it where it is (the folder cannot be written)";
        }

        var corruptPath = FilePath + CorruptSuffix;
        try
        {
            // Renames the entry itself: a link is moved, never what it points to.
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, corruptPath);
            }
            else
            {
                File.Move(FilePath, corruptPath, overwrite: true);
            }

            return $"set it aside as {corruptPath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not set it aside ({e.Message})";
        }
    }
}
