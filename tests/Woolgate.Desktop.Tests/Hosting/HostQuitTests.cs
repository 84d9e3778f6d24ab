/*
 * Starts headless hosts, ends them with Unix signals and reads their exit code, error lines and
 * store file. Both tests wait until the game is playing before they signal, then let
 * HostProcess.Finish collect the result. One finds the money key on disk after the quit; the other
 * blocks the store file's path and expects the failure to be reported.
 */
using Woolgate.Desktop.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>The real host quits as Esc does when the system asks it to, and says so when the quit could not save.</summary>
public sealed class HostQuitTests : IDisposable
{
    // The wallet writes the money as the game comes up and leaves saving it to the quit.
    private const string MoneyKey = "totalMoney";

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    [InlineData(1)] // SIGHUP
    public void A_request_to_end_from_the_system_saves_and_exits_as_a_quit_does(int signal)
    {
        var seeded = new FileKeyValueStore(_folder.Path, new Log());
        seeded.SetInt("LevelIndex", 2);
        seeded.Save();

        using var game = HostProcess.Start("--headless", "--frames", "100000000", "--data-dir", _folder.Path);
        HostProcess.WaitUntilPlaying(game, _folder.Path);
        // The key is still missing on disk while the game plays, so finding it later shows that
        // the quit wrote it.
        Assert.False(new FileKeyValueStore(_folder.Path, new Log()).HasKey(MoneyKey));

        HostProcess.Signal(game, signal);
        var (exitCode, errors) = HostProcess.Finish(game, $"signal {signal}");

        Assert.Equal(0, exitCode);
        Assert.Empty(errors);
        var saved = new FileKeyValueStore(_folder.Path, new Log());
        Assert.True(saved.HasKey(MoneyKey));
        Assert.Equal(2, saved.GetInt("LevelIndex"));
    }

    [Fact]
    public void A_quit_whose_save_fails_ends_with_a_line_saying_progress_was_not_saved()
    {
        using var game = HostProcess.Start("--headless", "--frames", "100000000", "--data-dir", _folder.Path);
        HostProcess.WaitUntilPlaying(game, _folder.Path);
        var storeFile = _folder.Combine(FileKeyValueStore.FileName);
        File.Delete(storeFile);
        // A non-empty folder now holds the store file's name, so the save cannot put a file there.
        // This is done after the game is up, so that the failure falls on the quit and not on
        // startup.
        Directory.CreateDirectory(Path.Combine(storeFile, "in the way"));

        HostProcess.Signal(game, 15);
        var (exitCode, errors) = HostProcess.Finish(game, "quit with a folder in place of the store file");

        Assert.Equal(1, exitCode);
        Assert.Equal(2, errors.Length);
        Assert.Contains("Could not save the key-value store", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("woolgate: progress could not be saved: ", errors[^1], StringComparison.Ordinal);
    }
}
