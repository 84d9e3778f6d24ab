/*
 * Puts a directory where the statistics file should go, so the write must fail, and checks that
 * the failure comes back as one line of text, not as an exception.
 */
using Woolgate.Desktop.Hosting;
using Woolgate.Desktop.Tests.Support;

namespace Woolgate.Desktop.Tests.Hosting;

public sealed class StatisticsFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_statistics_file_that_cannot_be_written_at_the_end_is_one_line()
    {
        // Checked at start-up, then taken by a folder while the game ran.
        var path = _folder.Combine("stats.json");
        // Opening a directory for writing fails whatever rights the test run has.
        Directory.CreateDirectory(path);

        var problem = StatisticsFile.Write(new FrameStatistics(), path);

        Assert.NotNull(problem);
        Assert.StartsWith($"--stats {path} could not be written", problem);
        Assert.DoesNotContain('\n', problem);
    }
}
