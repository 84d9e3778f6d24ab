namespace Woolgate.Levels.Files;

/// <summary>What a look at a watched level file found.</summary>
public enum LevelFileChange
{
    /// <summary>The file's write time and length are as they were.</summary>
    Unchanged,

    /// <summary>The file changed and reads well: <see cref="LevelFileWatch.Current"/> holds its new data.</summary>
    Reloaded,

    /// <summary>The file changed and cannot be used: <see cref="LevelFileWatch.Problem"/> says why; the last good data stays.</summary>
    Broken,
}

/// <summary>
/// A level file a designer is editing, read again whenever its write time or length changes. A version with a
/// mistake leaves the last good data in place and keeps the reader's message (file, field, reason) until a good
/// version replaces it. The first version must read well, as any level file must when the game starts.
/// </summary>
public sealed class LevelFileWatch
{
    private readonly FileInfo _file;
    private (bool Exists, DateTime WrittenUtc, long Length) _stamp;

    /// <exception cref="LevelDataException">The file cannot be used as it is now.</exception>
    public LevelFileWatch(string path)
    {
        _file = new FileInfo(path);
        _stamp = Stamp();
        Current = LevelFileReader.ReadFile(path);
    }

    public string Path => _file.FullName;

    /// <summary>The data of the last good version of the file.</summary>
    public LevelData Current { get; private set; }

    /// <summary>Why the file as it is on disk cannot be used, or null while it reads well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Looks at the file and, when it has changed since the last look, reads it again.</summary>
    public LevelFileChange Poll()
    {
        var stamp = Stamp();
        if (stamp == _stamp)
        {
            return LevelFileChange.Unchanged;
        }

        _stamp = stamp;
        try
        {
            Current = LevelFileReader.ReadFile(_file.FullName);
            Problem = null;
            return LevelFileChange.Reloaded;
        }
        catch (LevelDataException exception)
        {
            Problem = exception.Message;
            return LevelFileChange.Broken;
        }
    }

    private (bool, DateTime, long) Stamp()
    {
        _file.Refresh();
        return _file.Exists ? (true, _file.LastWriteTimeUtc, _file.Length) : (false, default, 0L);
    }
}
