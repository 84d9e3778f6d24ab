/*
 * Runs the real host with paths, pipes and displays that it cannot use, and checks the exit code,
 * the single error line and, where files matter, what is left on disk. Placeholders such as {file}
 * and {data} become paths in the temporary folder through Fill, since attribute arguments must be
 * constants. Refused paths end with code 2, while a pipe in place of the analytics file or a
 * missing display ends with 1. An analytics path blocked by a folder is the exception: the game
 * plays on and exits with 0.
 */
using System.Runtime.InteropServices;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>The real host refuses paths it cannot use before it opens a window or reads the store.</summary>
public sealed class HostStartupTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// Gives the rows a regular file that stands where a folder would be needed, as in
    /// {file}/saves.
    /// </summary>
    public HostStartupTests() => File.WriteAllText(_folder.Combine("file"), "in the way");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{file}")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{file}/saves")]
    [InlineData("--frames", "1", "--data-dir", "{data}", "--screenshot", "{file}/shots/last.png")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{data}", "--stats", "{folder}")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{data}", "--stats", "{file}/stats.json")]
    [InlineData("--frames", "1", "--data-dir", "{data}", "--screenshot", "{folder}/last.txt")]
    public void Unusable_paths_stop_the_game_with_one_line_and_code_two(params string[] args)
    {
        var (exitCode, errors) = HostProcess.Run(args.Select(Fill).ToArray());

        Assert.Equal(2, exitCode);
        Assert.StartsWith("woolgate: ", Assert.Single(errors));
        Assert.False(File.Exists(_folder.Combine("data", "store.json")));
    }

    /// <summary>
    /// The rows reach the data folder by its plain path, by dot segments, by a doubled slash and
    /// through a symbolic link, and the last one names a subfolder that does not exist yet.
    /// </summary>
    [Theory]
    [InlineData("{data}/store.json")]
    [InlineData("{data}/.lock")]
    [InlineData("{data}/analytics.jsonl")]
    [InlineData("{data}/../data/./store.json")]
    [InlineData("{data}//store.json")]
    [InlineData("{link}/store.json")]
    [InlineData("{data}/more/stats.json")]
    public void Statistics_are_never_written_into_the_data_folder_however_its_path_is_spelled(string stats)
    {
        var data = _folder.Combine("data");
        var seeded = new FileKeyValueStore(data, new Log());
        seeded.SetInt("LevelIndex", 2);
        seeded.SetInt("totalMoney", 777);
        seeded.Save();
        var saved = File.ReadAllBytes(Path.Combine(data, FileKeyValueStore.FileName));
        Directory.CreateSymbolicLink(_folder.Combine("link"), data);

        var (exitCode, errors) = HostProcess.Run("--headless", "--frames", "1", "--data-dir", data, "--stats", Fill(stats));

        Assert.Equal(2, exitCode);
        Assert.Contains("data folder", Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, FileKeyValueStore.FileName)));
        // The refusal has to come before missing output folders are created, or "more" would be
        // left inside the data folder.
        Assert.False(Directory.Exists(Path.Combine(data, "more")));
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_reports_file_stops_the_game_with_one_line_instead_of_waiting()
    {
        var data = Directory.CreateDirectory(_folder.Combine("data")).FullName;
        // The mode gives read and write to owner, group and others, less the umask; mkfifo returns
        // 0 on success.
        Assert.Equal(0, MakeNamedPipe(Path.Combine(data, "analytics.jsonl"), 0b110_110_110));

        // Opening a pipe for writing normally blocks until something opens it for reading, so a
        // host that did so would hang. The limit turns such a hang into a TimeoutException after
        // 30 seconds.
        var (exitCode, errors) = await Task.Run(() => HostProcess.Run("--headless", "--frames", "1", "--data-dir", data)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, exitCode);
        Assert.Contains("analytics.jsonl is not a regular file", Assert.Single(errors), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, FileKeyValueStore.FileName)));
    }

    [Fact]
    public void A_reports_file_that_cannot_be_written_costs_one_line_and_the_game_plays_on()
    {
        var data = _folder.Combine("data");
        // A folder in the report file's place makes its writes fail, yet the money found below
        // shows that the store is still saved.
        Directory.CreateDirectory(Path.Combine(data, "analytics.jsonl", "in the way"));

        var (exitCode, errors) = HostProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, exitCode);
        Assert.Contains("Could not write the analytics report", Assert.Single(errors), StringComparison.Ordinal);
        Assert.True(new FileKeyValueStore(data, new Log()).HasKey("totalMoney"));
    }

    [Fact]
    public void A_display_that_does_not_answer_stops_the_windowed_game_with_one_line_and_no_crash()
    {
        // Here the host is handed a display to try, whereas the next test passes none.
        var display = new Dictionary<string, string> { ["DISPLAY"] = ":97531" };

        var (exitCode, errors) = HostProcess.Run(display, "--frames", "1", "--data-dir", _folder.Combine("data"));

        Assert.Equal(1, exitCode);
        Assert.Contains("no display", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_windowed_game_says_so_in_one_line()
    {
        var (exitCode, errors) = HostProcess.Run("--frames", "1", "--data-dir", _folder.Combine("data"));

        Assert.Equal(1, exitCode);
        Assert.Contains("no display", Assert.Single(errors));
    }

    private string Fill(string arg) => arg
        .Replace("{file}", _folder.Combine("file"), StringComparison.Ordinal)
        .Replace("{data}", _folder.Combine("data"), StringComparison.Ordinal)
        .Replace("{link}", _folder.Combine("link"), StringComparison.Ordinal)
        .Replace("{folder}", _folder.Path, StringComparison.Ordinal);

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeNamedPipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
