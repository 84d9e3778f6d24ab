namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Keeps a second instance of the game away from a data folder that one is already using: the lock file in
/// the folder is held open, shared with nobody, for the whole run. The operating system lets go of it when
/// the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another process holds it. The folder must exist; a folder that cannot be written throws.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException exception) when (exception.GetType() == typeof(IOException) && File.Exists(path))
        {
            // A file that is there but cannot be shared: the runtime's word for "another process holds it"
            // (its error numbers differ from one operating system to the next).
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
