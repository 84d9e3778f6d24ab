namespace Woolgate.Desktop.Hosting;

/// <summary>How this run may use its data folder.</summary>
internal enum DataFolderUse
{
    /// <summary>The lock is held: progress is saved.</summary>
    Saving,

    /// <summary>Nothing can be written there, so no other game can race this one: play without saving.</summary>
    ReadOnly,

    /// <summary>Another game holds the lock.</summary>
    HeldByAnotherGame,

    /// <summary>The folder can be written but its lock could not be taken.</summary>
    Unusable,
}

/// <summary>
/// Decides how a run uses its data folder before the store is read. A folder in which no file can be made (a
/// read-only mount, no permission) is played without saving, whatever old lock file lies in it; otherwise the
/// lock decides between this game and another one. Disposing lets go of the lock.
/// </summary>
internal sealed class DataFolderClaim : IDisposable
{
    private readonly DataFolderLock? _lock;

    private DataFolderClaim(DataFolderUse use, DataFolderLock? folderLock, string? reason)
    {
        Use = use;
        _lock = folderLock;
        Reason = reason;
    }

    public DataFolderUse Use { get; }

    /// <summary>Why the folder is read-only or unusable, as the system said it.</summary>
    public string? Reason { get; }

    /// <param name="writeProblem">Why no file can be made in a folder, or null; <see cref="FolderWriteCheck.Problem"/> outside tests.</param>
    public static DataFolderClaim Take(string dataFolder, Func<string, string?> writeProblem)
    {
        if (writeProblem(dataFolder) is { } readOnly)
        {
            return new DataFolderClaim(DataFolderUse.ReadOnly, null, readOnly);
        }

        try
        {
            var taken = DataFolderLock.TryTake(dataFolder);
            return new DataFolderClaim(taken is null ? DataFolderUse.HeldByAnotherGame : DataFolderUse.Saving, taken, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFolderClaim(DataFolderUse.Unusable, null, exception.Message);
        }
    }

    public void Dispose() => _lock?.Dispose();
}
