/*
 * Runs the host with --level, --watch and --map, both with good input and with input it must
 * refuse. The constructor puts a copy of a shipped level and a spoiled version of it into the
 * temporary folder, and Fill turns {folder} in the rows into that path. Wrong options or missing
 * files end with code 2 and bad level data with code 1, in both cases with one exact line. The
 * remaining tests check that a map is drawn as a PNG and that a single-level run stores no level
 * index.
 */
using Woolgate.Desktop.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>The real host started with a level designer's options, without a display.</summary>
public sealed class LevelDesignStartupTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public LevelDesignStartupTests()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "meadow-01.json"));
        File.WriteAllText(_folder.Combine("good.json"), shipped);
        // Replace matches this exact text, so a different width or spacing in the shipped level
        // would leave bad.json a good level.
        File.WriteAllText(_folder.Combine("bad.json"), shipped.Replace("\"width\": 10", "\"width\": 1", StringComparison.Ordinal));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Some rows also show the order of checks: without --headless the bad level is reported rather
    /// than a missing display, and with --stats pointing at a folder it is reported rather than
    /// that unusable path.
    /// </summary>
    [Theory]
    [InlineData(2, "woolgate: --level {folder}/missing.json does not exist", "--level", "{folder}/missing.json", "--headless", "--frames", "1", "--data-dir", "{folder}/data")]
    [InlineData(2, "woolgate: --level {folder} is a folder, not a file", "--level", "{folder}", "--headless", "--frames", "1", "--data-dir", "{folder}/data")]
    [InlineData(1, "woolgate: bad level data: bad.json: track.width: 1 is outside 3 to 40", "--level", "{folder}/bad.json", "--headless", "--frames", "1", "--data-dir", "{folder}/data")]
    [InlineData(1, "woolgate: bad level data: bad.json: track.width: 1 is outside 3 to 40", "--level", "{folder}/bad.json", "--frames", "1", "--data-dir", "{folder}/data")]
    [InlineData(1, "woolgate: bad level data: bad.json: track.width: 1 is outside 3 to 40", "--level", "{folder}/bad.json", "--frames", "1", "--stats", "{folder}", "--data-dir", "{folder}/data")]
    [InlineData(1, "woolgate: bad level data: bad.json: track.width: 1 is outside 3 to 40", "--level", "{folder}/bad.json", "--headless", "--frames", "1", "--record", "{folder}/run.rec", "--data-dir", "{folder}/data")]
    [InlineData(2, "woolgate: --watch needs --level FILE (the level file to watch) (try --help)", "--watch", "--headless", "--frames", "1")]
    [InlineData(2, "woolgate: --map needs --screenshot PATH (where to write the picture) (try --help)", "--map", "{folder}/good.json")]
    [InlineData(2, "woolgate: --map {folder}/missing.json does not exist", "--map", "{folder}/missing.json", "--screenshot", "{folder}/map.png")]
    [InlineData(1, "woolgate: bad level data: bad.json: track.width: 1 is outside 3 to 40", "--map", "{folder}/bad.json", "--screenshot", "{folder}/map.png")]
    public void A_bad_level_file_or_design_option_stops_the_host_with_one_line(int expectedCode, string expectedLine, params string[] args)
    {
        var (exitCode, errors) = HostProcess.Run(args.Select(Fill).ToArray());

        Assert.Equal(expectedCode, exitCode);
        Assert.Equal(Fill(expectedLine), Assert.Single(errors));
        Assert.False(File.Exists(_folder.Combine("data", "store.json")));
        Assert.False(File.Exists(_folder.Combine("map.png")));
    }

    [Fact]
    public void A_map_is_drawn_without_a_display()
    {
        // The maps folder does not exist yet, so the host has to create it.
        var (exitCode, errors) = HostProcess.Run("--map", _folder.Combine("good.json"), "--screenshot", _folder.Combine("maps", "good.png"));

        Assert.Equal(0, exitCode);
        Assert.Empty(errors);
        var png = File.ReadAllBytes(_folder.Combine("maps", "good.png"));
        // These bytes open the PNG signature; the picture's content is not compared.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_run_of_one_level_file_stores_no_level_index_where_the_shipped_levels_store_one(bool oneFile)
    {
        var data = _folder.Combine("data");
        string[] level = oneFile ? ["--level", _folder.Combine("good.json"), "--watch"] : [];

        var (exitCode, _) = HostProcess.Run([.. level, "--headless", "--frames", "30", "--data-dir", data]);

        Assert.Equal(0, exitCode);
        var stored = new FileKeyValueStore(data, new Log());
        Assert.Equal(!oneFile, stored.HasKey("LevelIndex"));
        // The money is stored in both cases, which shows that the run did save and that an absent
        // LevelIndex is not just an absent save.
        Assert.True(stored.HasKey("totalMoney"));
    }

    private string Fill(string text) => text.Replace("{folder}", _folder.Path, StringComparison.Ordinal);
}
