/*
 * Checks what a store does when its file cannot be written or would grow too large: the values
 * stay in memory, the changes stay marked as unsaved, and repeated failures give one error line.
 * The obstacle test saves once normally, blocks the way with Place, saves again and then clears
 * the way with Remove. Stores opened within a test share one log, so line counts cover them all,
 * and a fresh store on the same folder shows what really reached the disk.
 */
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Storage;

/// <summary>
/// Saves into a folder that cannot take them. Tests run as root, which writes through any permission,
/// so the obstacles are things in the way: a folder where the file goes, a file where the folder goes.
/// </summary>
public sealed class FileKeyValueStoreFailedSaveTests : IDisposable
{
    public enum Obstacle
    {
        FolderInPlaceOfTheStoreFile,
        FileInPlaceOfTheDataFolder,
    }

    private readonly TemporaryFolder _root = new();
    private readonly Log _log = new();
    private readonly string _dataFolder;
    private readonly string _storePath;

    public FileKeyValueStoreFailedSaveTests()
    {
        // A subfolder rather than the root itself, so a test can delete it or put a file in its
        // place while the root remains for Dispose to clean up.
        _dataFolder = _root.Combine("data");
        _storePath = Path.Combine(_dataFolder, FileKeyValueStore.FileName);
    }

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData(Obstacle.FolderInPlaceOfTheStoreFile)]
    [InlineData(Obstacle.FileInPlaceOfTheDataFolder)]
    public void Failed_saves_are_logged_once_and_keep_the_values_until_a_save_succeeds(Obstacle obstacle)
    {
        var store = Open();
        store.SetInt("coins", 5);
        // This save creates the folder and file that Place goes on to remove.
        store.Save();
        Place(obstacle);

        store.SetInt("coins", 6);
        store.Save();
        // A newer value between two failing saves: the store must keep the latest one, 7, and
        // still log only once.
        store.SetInt("coins", 7);
        store.Save();

        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(_storePath, error.Text);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(7, store.GetInt("coins"));
        Assert.Empty(TemporaryFilesLeft());

        Remove(obstacle);
        // Nothing is set before this save; it writes because the failed ones left the changes
        // marked as unsaved.
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, Open().GetInt("coins"));
        // The end of the trouble is logged too: one error for both failures, then one info line
        // for the save that got through.
        Assert.Equal([LogLevel.Error, LogLevel.Info], _log.Lines.Select(l => l.Level));
    }

    [Fact]
    public void Store_opened_under_a_regular_file_starts_empty_and_its_saves_fail_with_one_error()
    {
        File.WriteAllText(_dataFolder, "");
        // The store's folder would lie beneath a regular file, so it can neither exist nor be
        // created. Opening must cope with that without throwing.
        var store = new FileKeyValueStore(Path.Combine(_dataFolder, "woolgate"), _log);
        store.SetInt("coins", 2);

        store.Save();
        store.Save();

        Assert.Equal(2, store.GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Lines).Level);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Save_is_written_only_while_the_file_stays_within_the_largest_size(int bytesOver, bool written)
    {
        var store = Open();
        store.SetString("outfit", "red");
        store.Save();
        // Bytes the encoding takes around the outfit text. Each 'w' adds one byte, so a filler of
        // MaxFileBytes - overhead gives a file of exactly the limit, and one more 'w' goes a byte
        // over.
        int overhead = StoreFileFormat.Encode(new Dictionary<string, StoredValue> { ["outfit"] = StoredValue.Of("") }).Length;

        store.SetString("outfit", new string('w', FileKeyValueStore.MaxFileBytes - overhead + bytesOver));
        store.Save();

        Assert.Equal(!written, store.HasUnsavedChanges);
        // A refused save leaves the previous file whole, so a new store still reads "red".
        Assert.Equal(written ? store.GetString("outfit") : "red", Open().GetString("outfit"));
        Assert.Equal(written ? 0 : 1, _log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    private FileKeyValueStore Open() => new(_dataFolder, _log);

    /// <summary>
    /// With a file in place of the folder there is nothing to list, and enumerating would throw, so
    /// the answer is an empty sequence.
    /// </summary>
    private IEnumerable<string> TemporaryFilesLeft() =>
        Directory.Exists(_dataFolder) ? Directory.EnumerateFiles(_dataFolder, "*.tmp") : [];

    private void Place(Obstacle obstacle)
    {
        switch (obstacle)
        {
            case Obstacle.FolderInPlaceOfTheStoreFile:
                File.Delete(_storePath);
                // Creates both levels at once, so the folder in the way is not empty and a plain,
                // non-recursive delete of it fails as well.
                Directory.CreateDirectory(Path.Combine(_storePath, "inside"));
                break;
            case Obstacle.FileInPlaceOfTheDataFolder:
                Directory.Delete(_dataFolder, recursive: true);
                File.WriteAllText(_dataFolder, "");
                break;
        }
    }

    private void Remove(Obstacle obstacle)
    {
        switch (obstacle)
        {
            case Obstacle.FolderInPlaceOfTheStoreFile:
                Directory.Delete(_storePath, recursive: true);
                break;
            case Obstacle.FileInPlaceOfTheDataFolder:
                // Leaves no data folder at all, so the next save has to create it again.
                File.Delete(_dataFolder);
                break;
        }
    }
}
