/*
 * Tests how AnalyticsRecorder keeps reports in memory and appends them to a file as lines of JSON.
 * Most tests send reports through a recorder, then check both its Records and the file, which
 * ReadLines splits into lines and JsonDocument parses. They cover the written form, the order
 * across recorders, the limits on memory and file size, and what happens when the file cannot be
 * written. xUnit makes a new instance of the class for each test case, so no folder or log is
 * shared between them.
 */
using System.Text.Json;
using System.Runtime.InteropServices;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Tests.Storage;

namespace Woolgate.Platform.Tests.Analytics;

public sealed class AnalyticsRecorderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();

    /// <summary>
    /// xUnit calls this after each test case, also after a failed one.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(AnalyticsEventKind.MissionStarted, "mission_started")]
    [InlineData(AnalyticsEventKind.MissionCompleted, "mission_completed")]
    [InlineData(AnalyticsEventKind.MissionFailed, "mission_failed")]
    public void Mission_report_is_kept_and_written_as_one_JSON_line(AnalyticsEventKind kind, string eventName)
    {
        var recorder = new AnalyticsRecorder(_folder.Path, _log);
        // One value of each kind the writer has to handle: an integer, a float, a float JSON has
        // no number for, text with quotes, a non-ASCII character and a line break, and a boolean.
        var parameters = new Dictionary<string, object>
        {
            ["level"] = 3,
            ["painted"] = 0.1f,
            ["ratio"] = float.NaN,
            ["outfit"] = "red \"scarf\" ✂\n",
            ["boss"] = true,
        };

        Report(recorder, kind, "Level \"3\"", parameters);
        // Changes the caller's dictionary after the report. The record must still hold 3 below,
        // which fails if the recorder keeps a reference to this dictionary.
        parameters["level"] = 4;

        var record = Assert.Single(recorder.Records);
        Assert.Equal(kind, record.Kind);
        Assert.Equal("Level \"3\"", record.Mission);
        Assert.Equal(3, record.Parameters["level"]);
        Assert.Equal(5, record.Parameters.Count);

        // A single line also proves that the line break inside the outfit was escaped; written
        // raw, it would split the report in two.
        using var json = JsonDocument.Parse(Assert.Single(ReadLines()));
        var root = json.RootElement;
        Assert.Equal(eventName, root.GetProperty("event").GetString());
        Assert.Equal("Level \"3\"", root.GetProperty("mission").GetString());
        var written = root.GetProperty("parameters");
        Assert.Equal(3, written.GetProperty("level").GetInt32());
        Assert.Equal(0.1f, written.GetProperty("painted").GetSingle());
        // JSON has no number for NaN, so the text is expected in its place.
        Assert.Equal("NaN", written.GetProperty("ratio").GetString());
        Assert.Equal("red \"scarf\" ✂\n", written.GetProperty("outfit").GetString());
        Assert.True(written.GetProperty("boss").GetBoolean());
    }

    [Fact]
    public void Calls_are_appended_in_order_across_recorders_on_the_same_folder()
    {
        var noParameters = new Dictionary<string, object>();
        var first = new AnalyticsRecorder(_folder.Path, _log);
        first.Initialize();
        first.ReportMissionStarted("Level 1", noParameters);
        var second = new AnalyticsRecorder(_folder.Path, _log);
        second.Initialize();
        second.ReportMissionCompleted("Level 1", noParameters);

        // Select runs when the assertion below goes through the events. GetString yields a string
        // of its own, so it outlives the document disposed at the end of each call.
        var events = ReadLines().Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.GetProperty("event").GetString();
        });

        // The second recorder must append to the file the first one left, not begin it anew.
        Assert.Equal(["initialized", "mission_started", "initialized", "mission_completed"], events);
        // Records holds a recorder's own calls: the second made two, and the two already in the
        // file are not read back.
        Assert.Equal(2, second.Records.Count);
    }

    [Fact]
    public void Missing_folder_is_created()
    {
        var folder = _folder.Combine("data", "woolgate");

        // No Initialize comes first, so the report itself has to create the folder, along with the
        // parent it lies in.
        new AnalyticsRecorder(folder, _log).ReportMissionFailed("Level 2", new Dictionary<string, object>());

        Assert.True(File.Exists(Path.Combine(folder, AnalyticsRecorder.FileName)));
    }

    [Fact]
    public void Recorder_without_a_folder_keeps_every_call_in_memory()
    {
        var recorder = new AnalyticsRecorder();

        recorder.Initialize();
        recorder.ReportMissionStarted("Level 1", new Dictionary<string, object> { ["attempt"] = 1 });
        recorder.ReportMissionFailed("Level 1", new Dictionary<string, object>());

        Assert.Equal(
            [AnalyticsEventKind.Initialized, AnalyticsEventKind.MissionStarted, AnalyticsEventKind.MissionFailed],
            recorder.Records.Select(r => r.Kind));
        // Initialization belongs to no mission, so its record has null there.
        Assert.Null(recorder.Records[0].Mission);
        Assert.Equal(1, recorder.Records[1].Parameters["attempt"]);
    }

    [Fact]
    public void A_long_run_keeps_the_recent_records_and_at_most_two_capped_files()
    {
        var recorder = new AnalyticsRecorder(_folder.Path, _log);
        recorder.Initialize();
        // Makes 10,800 reports, enough to pass both the limit on records and the cap on the file.
        for (int level = 1; level <= 5400; level++)
        {
            var parameters = new Dictionary<string, object> { ["level"] = level, ["outfit"] = "red scarf", ["painted"] = 0.75f };
            recorder.ReportMissionStarted($"Level {level}", parameters);
            recorder.ReportMissionCompleted($"Level {level}", parameters);
        }

        Assert.Equal(AnalyticsRecorder.KeptRecords, recorder.Records.Count);
        // Levels 5273 to 5400 are 128 levels with two reports each, so the oldest kept record fits
        // a limit of 256. Another value of KeptRecords needs another level here.
        Assert.Equal("Level 5273", recorder.Records[0].Mission);
        Assert.Equal(AnalyticsEventKind.MissionCompleted, recorder.Records[^1].Kind);
        Assert.Equal("Level 5400", recorder.Records[^1].Mission);

        var current = new FileInfo(_folder.Combine(AnalyticsRecorder.FileName));
        var previous = new FileInfo(_folder.Combine(AnalyticsRecorder.PreviousFileName));
        Assert.InRange(current.Length, 1, AnalyticsRecorder.MaxFileBytes);
        // A file is moved aside when the next line would take it past the cap, so the previous one
        // must be well filled; half the cap is a generous lower bound.
        Assert.InRange(previous.Length, AnalyticsRecorder.MaxFileBytes / 2, AnalyticsRecorder.MaxFileBytes);
        // Older files must be gone, not piled up under further names.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);

        // The newest report ends the current file, and the previous file ends just before the current one begins.
        var lines = ReadLines();
        Assert.Contains("\"Level 5400\"", lines[^1]);
        int firstLevel = JsonLevel(lines[0]);
        int lastPreviousLevel = JsonLevel(File.ReadLines(previous.FullName).Last());
        // The difference is 0 when the files part between the two reports of one level, and 1 when
        // they part between levels. More would mean that reports were lost at the change of files.
        Assert.InRange(firstLevel - lastPreviousLevel, 0, 1);
    }

    [Fact]
    public void A_file_that_would_pass_the_cap_moves_aside_and_a_new_one_begins()
    {
        var recorder = new AnalyticsRecorder(_folder.Path, _log);
        // At 0.6 of the cap, one bulky report fits in a file, but two come to 1.2 and cannot share
        // one.
        var bulky = new Dictionary<string, object> { ["notes"] = new string('x', (int)(AnalyticsRecorder.MaxFileBytes * 0.6)) };

        recorder.ReportMissionStarted("Level 1", bulky);
        recorder.ReportMissionStarted("Level 2", bulky);
        recorder.ReportMissionStarted("Level 3", new Dictionary<string, object>());

        Assert.Contains("\"Level 1\"", File.ReadAllText(_folder.Combine(AnalyticsRecorder.PreviousFileName)));
        // Level 2 pushed Level 1 into the previous file, and the small Level 3 still fits beside
        // Level 2.
        Assert.Equal(2, ReadLines().Length);
        Assert.Contains("\"Level 2\"", ReadLines()[0]);

        // Does not fit with Levels 2 and 3, so their file moves aside in turn and replaces the one
        // that held Level 1.
        recorder.ReportMissionStarted("Level 4", bulky);

        Assert.DoesNotContain("\"Level 1\"", File.ReadAllText(_folder.Combine(AnalyticsRecorder.PreviousFileName)));
        Assert.Contains("\"Level 4\"", Assert.Single(ReadLines()));
    }

    /// <summary>
    /// What stands in the way of the reports file; the test below sets up each one on disk before
    /// it creates the recorder.
    /// </summary>
    public enum Obstacle
    {
        FolderInPlaceOfTheFile,
        FileInPlaceOfTheFolder,
        NamedPipeInPlaceOfTheFile,
    }

    [Theory]
    [InlineData(Obstacle.FolderInPlaceOfTheFile)]
    [InlineData(Obstacle.FileInPlaceOfTheFolder)]
    [InlineData(Obstacle.NamedPipeInPlaceOfTheFile)]
    public async Task Reports_that_cannot_be_written_are_kept_in_memory_with_one_warning_for_the_streak(Obstacle obstacle)
    {
        var dataFolder = _folder.Combine("data");
        var reportsFile = Path.Combine(dataFolder, AnalyticsRecorder.FileName);
        Directory.CreateDirectory(dataFolder);
        switch (obstacle)
        {
            case Obstacle.FolderInPlaceOfTheFile:
                // CreateDirectory makes the missing parents too, so a folder that is not empty now
                // bears the reports file's name.
                Directory.CreateDirectory(Path.Combine(reportsFile, "inside"));
                break;
            case Obstacle.FileInPlaceOfTheFolder:
                // Works without the recursive flag because the folder was created just above and
                // is still empty.
                Directory.Delete(dataFolder);
                File.WriteAllText(dataFolder, "in the way");
                break;
            case Obstacle.NamedPipeInPlaceOfTheFile:
                // mkfifo returns 0 on success. The mode asks for reading and writing for owner,
                // group and others, less what the process's umask takes away.
                Assert.Equal(0, MakeNamedPipe(reportsFile, 0b110_110_110));
                break;
        }

        var recorder = new AnalyticsRecorder(dataFolder, _log);

        // On a thread of its own with a time limit, so a recorder that waits for a pipe's reader fails rather than hangs.
        await Task.Run(() =>
        {
            recorder.Initialize();
            recorder.ReportMissionStarted("Level 1", new Dictionary<string, object>());
            recorder.ReportMissionFailed("Level 1", new Dictionary<string, object>());
        }).WaitAsync(TimeSpan.FromSeconds(10));

        // All three calls must be in memory although none reached the file, and the three failures
        // together may log one warning, not three.
        Assert.Equal(3, recorder.Records.Count);
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(reportsFile, warning.Text, StringComparison.Ordinal);
        // FileProblem is expected to name a problem for the pipe alone; for the other two
        // obstacles it returns null, and the failure shows when a report is written.
        Assert.Equal(obstacle == Obstacle.NamedPipeInPlaceOfTheFile, AnalyticsRecorder.FileProblem(dataFolder) is not null);

        // With the obstacle gone, the same recorder must write again. The file then holds just the
        // new report, as the three earlier ones are not written later, and one Info line marks the
        // end of the streak.
        if (obstacle == Obstacle.FolderInPlaceOfTheFile)
        {
            // Recursive, because the obstacle has a folder inside it.
            Directory.Delete(reportsFile, recursive: true);
            recorder.ReportMissionStarted("Level 1", new Dictionary<string, object>());
            Assert.Contains("\"Level 1\"", Assert.Single(File.ReadAllLines(reportsFile)), StringComparison.Ordinal);
            Assert.Equal(2, _log.Lines.Count);
            Assert.Equal(LogLevel.Info, _log.Lines[1].Level);
        }
    }

    [Fact]
    public void A_regular_or_missing_reports_file_is_no_problem()
    {
        // The reports file does not exist yet at the first check; the second finds an empty
        // regular one.
        Assert.Null(AnalyticsRecorder.FileProblem(_folder.Path));
        File.WriteAllText(_folder.Combine(AnalyticsRecorder.FileName), "");
        Assert.Null(AnalyticsRecorder.FileProblem(_folder.Path));
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe at a chosen path, so this goes to the C
    /// library, which takes the path as UTF-8 bytes.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeNamedPipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Throws when the line has no level parameter, so it suits mission reports that were given
    /// one.
    /// </summary>
    private static int JsonLevel(string line)
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("parameters").GetProperty("level").GetInt32();
    }

    /// <summary>
    /// Maps a kind to the recorder's method for it, so one theory can cover all three mission
    /// reports. Another kind reports nothing, and the caller's check for a single record would then
    /// fail.
    /// </summary>
    private static void Report(
        AnalyticsRecorder recorder,
        AnalyticsEventKind kind,
        string mission,
        IReadOnlyDictionary<string, object> parameters)
    {
        switch (kind)
        {
            case AnalyticsEventKind.MissionStarted:
                recorder.ReportMissionStarted(mission, parameters);
                break;
            case AnalyticsEventKind.MissionCompleted:
                recorder.ReportMissionCompleted(mission, parameters);
                break;
            case AnalyticsEventKind.MissionFailed:
                recorder.ReportMissionFailed(mission, parameters);
                break;
        }
    }

    // Every line, including the last, ends with a line break.
    private string[] ReadLines()
    {
        var text = File.ReadAllText(_folder.Combine(AnalyticsRecorder.FileName));
        Assert.EndsWith("\n", text);
        // The final line break is cut off first, since Split would otherwise add an empty last
        // entry: "a\nb\n" gives "a" and "b".
        return text[..^1].Split('\n');
    }
}
