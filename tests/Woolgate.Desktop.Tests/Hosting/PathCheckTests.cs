/*
 * Calls PathCheck in process, without starting the host, to see how it judges the data folder and
 * the output files. FirstProblem takes the options and the data folder and returns one line about
 * an unusable path, or null when the paths will do. It also creates missing folders along the way
 * but leaves no new output file behind. Options and DataFolderFor build its two arguments from a
 * table row.
 */
using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Hosting;
using Woolgate.Desktop.Tests.Support;

namespace Woolgate.Desktop.Tests.Hosting;

public sealed class PathCheckTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public PathCheckTests() => File.WriteAllText(_folder.Combine("file"), "in the way");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Where a cause is given, it names the part of the path that blocks it: in file/shots/last.png
    /// that is file, two levels up, rather than the missing shots folder.
    /// </summary>
    public static TheoryData<string, string, string, string> UnusablePaths => new()
    {
        // option, path under the test folder, what the line says
        { "--data-dir", "file", "is a file, not a folder", "" },
        { "--data-dir", "file/saves", "cannot be a folder", "file is a file" },
        { "--screenshot", "file/shots/last.png", "cannot be written", "file is a file" },
        { "--stats", "file/stats.json", "cannot be written", "file is a file" },
        { "--stats", ".", "is a folder, not a file", "" },
        { "--screenshot", ".", "is a folder, not a file", "" },
    };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void Unusable_paths_are_one_line_that_names_them(string option, string relativePath, string complaint, string cause)
    {
        string path = _folder.Combine(relativePath);

        var problem = PathCheck.FirstProblem(Options(option, path), DataFolderFor(option, path));

        Assert.NotNull(problem);
        // The space after the path makes sure that the line gives it whole and goes on from there.
        Assert.StartsWith($"{option} {path} ", problem);
        Assert.Contains(complaint, problem);
        Assert.Contains(cause, problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void Missing_folders_are_created_and_no_output_file_is_left_behind()
    {
        var options = new HostOptions
        {
            DataDirectory = _folder.Combine("a", "saves"),
            ScreenshotPath = _folder.Combine("b", "shot.png"),
            StatsPath = _folder.Combine("c", "d", "stats.json"),
        };

        Assert.Null(PathCheck.FirstProblem(options, options.DataDirectory));

        Assert.True(Directory.Exists(options.DataDirectory));
        Assert.True(Directory.Exists(_folder.Combine("b")));
        Assert.True(Directory.Exists(_folder.Combine("c", "d")));
        Assert.False(File.Exists(options.ScreenshotPath));
        Assert.False(File.Exists(options.StatsPath));
    }

    [Fact]
    public void An_output_file_that_is_there_already_is_kept_as_it_was()
    {
        var stats = _folder.Combine("stats.json");
        File.WriteAllText(stats, "last run");

        Assert.Null(PathCheck.OutputFileProblem("--stats", stats));

        // A check that tried out writing by truncating the file would lose this text.
        Assert.Equal("last run", File.ReadAllText(stats));
    }

    private static HostOptions Options(string option, string path) => option switch
    {
        "--data-dir" => new HostOptions { DataDirectory = path },
        "--screenshot" => new HostOptions { ScreenshotPath = path },
        _ => new HostOptions { StatsPath = path },
    };

    /// <summary>
    /// The other options get a data folder that can be created, so the problem found is the one in
    /// the output path.
    /// </summary>
    private string DataFolderFor(string option, string path) => option == "--data-dir" ? path : _folder.Combine("data");
}
