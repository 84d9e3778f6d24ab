using Woolgate.Desktop.Tests.Support;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>The real host refuses paths it cannot use before it opens a window or reads the store.</summary>
public sealed class HostStartupTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public HostStartupTests() => File.WriteAllText(_folder.Combine("file"), "in the way");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{file}")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{file}/saves")]
    [InlineData("--frames", "1", "--data-dir", "{data}", "--screenshot", "{file}/shots/last.png")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{data}", "--stats", "{folder}")]
    [InlineData("--headless", "--frames", "1", "--data-dir", "{data}", "--stats", "{file}/stats.json")]
    public void Unusable_paths_stop_the_game_with_one_line_and_code_two(params string[] args)
    {
        var (exitCode, errors) = HostProcess.Run(args.Select(Fill).ToArray());

        Assert.Equal(2, exitCode);
        Assert.StartsWith("woolgate: ", Assert.Single(errors));
        Assert.False(File.Exists(_folder.Combine("data", "store.json")));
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
        .Replace("{folder}", _folder.Path, StringComparison.Ordinal);
}
