using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// A temporary data folder holding the store a recording began with, so a replay starts where the recorded run
/// started and leaves the player's own folder alone; removed when the replay ends.
/// </summary>
internal sealed class ReplayFolder : IDisposable
{
    private ReplayFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>A new folder with <paramref name="store"/> as its store file (none when empty: a fresh store).</summary>
    public static ReplayFolder Holding(byte[] store)
    {
        var folder = new ReplayFolder(Directory.CreateTempSubdirectory("woolgate-replay-").FullName);
        if (store.Length > 0)
        {
            File.WriteAllBytes(System.IO.Path.Combine(folder.Path, FileKeyValueStore.FileName), store);
        }

        return folder;
    }

    /// <summary>The bytes of the store file in <paramref name="dataFolder"/>; empty when there is none yet.</summary>
    public static byte[] StoreOf(string dataFolder)
    {
        string path = System.IO.Path.Combine(dataFolder, FileKeyValueStore.FileName);
        return File.Exists(path) ? File.ReadAllBytes(path) : [];
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
