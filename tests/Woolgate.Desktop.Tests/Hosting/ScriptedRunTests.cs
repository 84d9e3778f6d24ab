/*
 * Drives the host as a separate process through --autoplay, --record and --replay, and judges it
 * by exit code, printed lines and written files. The first test plays the same level twice and
 * replays the recording of the first run, expecting one state hash from the three. The others
 * spoil a recording or pass wrong arguments. A recording that cannot be played here ends with code
 * 1, while an unknown policy or a folder given as the file ends with code 2.
 */
using Woolgate.Desktop.Tests.Support;
using Woolgate.Levels.Files;
using Woolgate.Replay;

namespace Woolgate.Desktop.Tests.Hosting;

/// <summary>The real host played by the bot, recorded and replayed, headless.</summary>
public sealed class ScriptedRunTests : IDisposable
{
    private const string HashPrefix = "state hash: ";

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_bot_run_prints_its_table_and_its_state_hash_last_the_same_each_time_and_its_recording_replays_to_it()
    {
        string record = _folder.Combine("good.run");
        string report = _folder.Combine("good.jsonl");
        var first = HostProcess.RunWithOutput("--headless", "--autoplay", "good", "--levels", "1", "--data-dir", _folder.Combine("one"), "--report", report, "--record", record);
        // A data folder of its own keeps saved progress from the first run out of this one, so
        // equal hashes mean that the play itself repeats.
        var second = HostProcess.RunWithOutput("--headless", "--autoplay", "good", "--levels", "1", "--data-dir", _folder.Combine("two"));
        var replayed = HostProcess.RunWithOutput("--headless", "--replay", record, "--data-dir", _folder.Combine("three"));

        Assert.All([first, second, replayed], run => Assert.Equal(0, run.ExitCode));
        Assert.StartsWith(HashPrefix, first.Output[^1], StringComparison.Ordinal);
        Assert.Equal(first.Output[^1], second.Output[^1]);
        Assert.Equal(first.Output[^1], replayed.Output[^1]);
        Assert.Contains(first.Output, line => line.StartsWith("level  policy", StringComparison.Ordinal));
        // TrimStart drops the padding that may stand before the level number.
        Assert.Contains(first.Output, line => line.TrimStart().StartsWith("1  good    yes", StringComparison.Ordinal));
        Assert.Contains("\"level\":1,\"policy\":\"good\",\"won\":true", Assert.Single(File.ReadAllLines(report)), StringComparison.Ordinal);
        Assert.False(File.Exists(_folder.Combine("three", "store.json")), "a replay plays over a copy of the recorded store");
    }

    [Theory]
    [InlineData("cut short", "is cut short")]
    [InlineData("not a recording", "is not a recording")]
    [InlineData("other files", "was recorded with other level or shop files")]
    [InlineData("other version", "was recorded with game version 0.0.1")]
    public void A_replay_that_cannot_be_played_here_is_refused_with_one_line_and_code_one(string fault, string said)
    {
        string path = _folder.Combine("bad.run");
        string digest = GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, LevelCatalog.Load(LevelCatalog.DefaultFolder));
        var header = new RecordingHeader(GameVersion.Current, digest, 1, []);
        // Starts from a header that fits this build and changes one field, so the refusal can be
        // traced to that field; the two damaged-file cases keep the header and are spoiled after
        // writing.
        header = fault switch
        {
            "other files" => header with { DataDigest = new string('a', 64) },
            "other version" => header with { GameVersion = "0.0.1" },
            _ => header,
        };
        using (var writer = new RecordingWriter(path, header))
        {
            writer.Add(new RecordedFrame(default, default, 1f / 60f));
            // The number is arbitrary, as the replay is expected to be refused before it prints a
            // hash.
            writer.Finish(7);
        }

        if (fault == "cut short")
        {
            // Drops the last three bytes. The writer's using block has closed the file by now, so
            // the cut is made in a complete recording.
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..^3]);
        }
        else if (fault == "not a recording")
        {
            File.WriteAllText(path, "frames: 1");
        }

        var (exitCode, output, errors) = HostProcess.RunWithOutput("--headless", "--replay", path, "--data-dir", _folder.Combine("data"));

        Assert.Equal(1, exitCode);
        Assert.Contains(said, Assert.Single(errors), StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void An_unknown_policy_or_a_replay_that_is_no_file_is_refused_with_one_line_and_code_two()
    {
        var policy = HostProcess.Run("--headless", "--autoplay", "clever");
        var folder = HostProcess.Run("--headless", "--replay", _folder.Path, "--data-dir", _folder.Combine("data"));

        Assert.Equal(2, policy.ExitCode);
        Assert.Contains("good, idle, careless, random", Assert.Single(policy.Errors), StringComparison.Ordinal);
        Assert.Equal(2, folder.ExitCode);
        Assert.Contains("is a folder", Assert.Single(folder.Errors), StringComparison.Ordinal);
    }
}
