using System.Text.Json;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Tests.Storage;

namespace Woolgate.Platform.Tests.Analytics;

public sealed class AnalyticsRecorderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(AnalyticsEventKind.MissionStarted, "mission_started")]
    [InlineData(AnalyticsEventKind.MissionCompleted, "mission_completed")]
    [InlineData(AnalyticsEventKind.MissionFailed, "mission_failed")]
    public void MissionReportIsKeptAndWrittenAsOneJsonLine(AnalyticsEventKind kind, string eventName)
    {
        var recorder = new AnalyticsRecorder(_folder.Path);
        var parameters = new Dictionary<string, object>
        {
            ["level"] = 3,
            ["painted"] = 0.1f,
            ["ratio"] = float.NaN,
            ["outfit"] = "red \"scarf\" ✂\n",
            ["boss"] = true,
        };

        Report(recorder, kind, "Level \"3\"", parameters);
        parameters["level"] = 4;

        var record = Assert.Single(recorder.Records);
        Assert.Equal(kind, record.Kind);
        Assert.Equal("Level \"3\"", record.Mission);
        Assert.Equal(3, record.Parameters["level"]);
        Assert.Equal(5, record.Parameters.Count);

        using var json = JsonDocument.Parse(Assert.Single(ReadLines()));
        var root = json.RootElement;
        Assert.Equal(eventName, root.GetProperty("event").GetString());
        Assert.Equal("Level \"3\"", root.GetProperty("mission").GetString());
        var written = root.GetProperty("parameters");
        Assert.Equal(3, written.GetProperty("level").GetInt32());
        Assert.Equal(0.1f, written.GetProperty("painted").GetSingle());
        Assert.Equal("NaN", written.GetProperty("ratio").GetString());
        Assert.Equal("red \"scarf\" ✂\n", written.GetProperty("outfit").GetString());
        Assert.True(written.GetProperty("boss").GetBoolean());
    }

    [Fact]
    public void CallsAreAppendedInOrderAcrossRecordersOnTheSameFolder()
    {
        var noParameters = new Dictionary<string, object>();
        var first = new AnalyticsRecorder(_folder.Path);
        first.Initialize();
        first.ReportMissionStarted("Level 1", noParameters);
        var second = new AnalyticsRecorder(_folder.Path);
        second.Initialize();
        second.ReportMissionCompleted("Level 1", noParameters);

        var events = ReadLines().Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.GetProperty("event").GetString();
        });

        Assert.Equal(["initialized", "mission_started", "initialized", "mission_completed"], events);
        Assert.Equal(2, second.Records.Count);
    }

    [Fact]
    public void MissingFolderIsCreated()
    {
        var folder = _folder.Combine("data", "woolgate");

        new AnalyticsRecorder(folder).ReportMissionFailed("Level 2", new Dictionary<string, object>());

        Assert.True(File.Exists(Path.Combine(folder, AnalyticsRecorder.FileName)));
    }

    [Fact]
    public void RecorderWithoutAFolderKeepsEveryCallInMemory()
    {
        var recorder = new AnalyticsRecorder();

        recorder.Initialize();
        recorder.ReportMissionStarted("Level 1", new Dictionary<string, object> { ["attempt"] = 1 });
        recorder.ReportMissionFailed("Level 1", new Dictionary<string, object>());

        Assert.Equal(
            [AnalyticsEventKind.Initialized, AnalyticsEventKind.MissionStarted, AnalyticsEventKind.MissionFailed],
            recorder.Records.Select(r => r.Kind));
        Assert.Null(recorder.Records[0].Mission);
        Assert.Equal(1, recorder.Records[1].Parameters["attempt"]);
    }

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
        return text[..^1].Split('\n');
    }
}
