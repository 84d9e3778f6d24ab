/*
 * Checks that one data folder serves one running game at a time, first on DataFolderLock itself
 * and then with real host processes. The process test seeds a store, starts a long-running game on
 * the folder, and shows that a second game exits without changing the saved files. It then kills
 * the first game and shows that a third run starts normally with the progress intact.
 */
using Woolgate.Desktop.Hosting;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Tests.Hosting;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_folder_is_refused_while_the_lock_is_held_and_free_once_it_is_let_go()
    {
        using (var first = DataFolderLock.TryTake(_folder.Path))
        {
            Assert.NotNull(first);
            // TryTake reports a held lock by returning null rather than by throwing, even to the
            // process that holds it.
            Assert.Null(DataFolderLock.TryTake(_folder.Path));
        }

        using var again = DataFolderLock.TryTake(_folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_refuses_and_leaves_the_first_ones_progress_alone()
    {
        var store = new FileKeyValueStore(_folder.Path, new Log());
        store.SetInt("LevelIndex", 7);
        store.SetInt("TotalCurrency", 1234);
        store.Save();
        var storeFile = _folder.Combine(FileKeyValueStore.FileName);

        // The huge frame count keeps this game alive until the test ends it.
        using var first = HostProcess.Start("--headless", "--frames", "100000000", "--data-dir", _folder.Path);
        try
        {
            HostProcess.WaitUntilPlaying(first, _folder.Path);
            // Taken once the first game has started, which stores its sound switch as it comes up.
            var savedProgress = File.ReadAllBytes(storeFile);
            var started = new FileKeyValueStore(_folder.Path, new Log());
            Assert.Equal(7, started.GetInt("LevelIndex"));
            Assert.Equal(1234, started.GetInt("TotalCurrency"));
            var analyticsBefore = File.ReadAllText(_folder.Combine("analytics.jsonl"));

            var (exitCode, errors) = HostProcess.Run("--headless", "--frames", "10", "--data-dir", _folder.Path);

            Assert.Equal(3, exitCode);
            var line = Assert.Single(errors);
            Assert.Equal($"woolgate: the game is already running with the data folder {_folder.Path}", line);
            // Compared as bytes, so even a rewrite with equal values but different formatting
            // would fail.
            Assert.Equal(savedProgress, File.ReadAllBytes(storeFile));
            Assert.Equal(analyticsBefore, File.ReadAllText(_folder.Combine("analytics.jsonl")));
            Assert.False(first.HasExited);
        }
        finally
        {
            // Ended without its quit: the lock must still be let go.
            first.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end, so without this the next run could still
            // find the lock held.
            first.WaitForExit();
        }

        var (afterExitCode, afterErrors) = HostProcess.Run("--headless", "--frames", "10", "--data-dir", _folder.Path);
        Assert.Equal(0, afterExitCode);
        Assert.Empty(afterErrors);
        var reread = new FileKeyValueStore(_folder.Path, new Log());
        Assert.Equal(7, reread.GetInt("LevelIndex", 0));
        Assert.Equal(1234, reread.GetInt("TotalCurrency", 0));
    }
}
