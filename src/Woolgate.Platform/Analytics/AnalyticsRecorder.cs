using System.Text.Json;
using System.Text.Json.Serialization;

namespace Woolgate.Platform.Analytics;

/// <summary>
/// The game's analytics kit. The last <see cref="KeptRecords"/> calls are kept in <see cref="Records"/>; with a
/// data folder each call is also appended to <see cref="FileName"/> there as one JSON line:
/// <c>{"event": "mission_started", "mission": "...", "parameters": {...}}</c>. A file that would grow past
/// <see cref="MaxFileBytes"/> is moved to <see cref="PreviousFileName"/> (replacing the one before) and a new
/// one begins, so a long run keeps at most about twice that on disk.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    public const string PreviousFileName = FileName + ".1";

    public const long MaxFileBytes = 1024 * 1024;

    public const int KeptRecords = 256;

    private static readonly IReadOnlyDictionary<string, object> NoParameters =
        new Dictionary<string, object>().AsReadOnly();

    // Parameters are free-form; a NaN or infinite float must not make a report throw.
    private static readonly JsonSerializerOptions ParameterOptions =
        new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private readonly RecentRecords _records = new(KeptRecords);
    private readonly string? _filePath;
    private readonly string? _previousFilePath;

    /// <summary>A recorder that keeps its records in memory only.</summary>
    public AnalyticsRecorder()
    {
    }

    /// <summary>A recorder that also appends to <see cref="FileName"/> in <paramref name="dataFolder"/>, creating the folder if it is missing.</summary>
    public AnalyticsRecorder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _filePath = Path.Combine(dataFolder, FileName);
        _previousFilePath = Path.Combine(dataFolder, PreviousFileName);
    }

    /// <summary>The most recent calls, oldest first: at most <see cref="KeptRecords"/>.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void Initialize() => Record(new AnalyticsRecord(AnalyticsEventKind.Initialized, null, NoParameters));

    public void ReportMissionStarted(string mission, IReadOnlyDictionary<string, object> parameters) =>
        RecordMission(AnalyticsEventKind.MissionStarted, mission, parameters);

    public void ReportMissionCompleted(string mission, IReadOnlyDictionary<string, object> parameters) =>
        RecordMission(AnalyticsEventKind.MissionCompleted, mission, parameters);

    public void ReportMissionFailed(string mission, IReadOnlyDictionary<string, object> parameters) =>
        RecordMission(AnalyticsEventKind.MissionFailed, mission, parameters);

    private static string EventName(AnalyticsEventKind kind) => kind switch
    {
        AnalyticsEventKind.Initialized => "initialized",
        AnalyticsEventKind.MissionStarted => "mission_started",
        AnalyticsEventKind.MissionCompleted => "mission_completed",
        AnalyticsEventKind.MissionFailed => "mission_failed",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static byte[] ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", EventName(record.Kind));
            if (record.Mission is not null)
            {
                writer.WriteString("mission", record.Mission);
                writer.WritePropertyName("parameters");
                JsonSerializer.Serialize(writer, record.Parameters, ParameterOptions);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void RecordMission(AnalyticsEventKind kind, string mission, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ArgumentNullException.ThrowIfNull(parameters);
        Record(new AnalyticsRecord(kind, mission, new Dictionary<string, object>(parameters).AsReadOnly()));
    }

    private void Record(AnalyticsRecord record)
    {
        if (_filePath is not null)
        {
            // Serialised before the record is kept, so a parameter that cannot be written leaves no trace.
            var line = ToJsonLine(record);
            Append(line);
        }

        _records.Add(record);
    }

    private void Append(byte[] line)
    {
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.Read);
        if (stream.Length > 0 && stream.Length + line.Length > MaxFileBytes)
        {
            stream.Dispose();
            File.Move(_filePath!, _previousFilePath!, overwrite: true);
            stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        using (stream)
        {
            stream.Write(line);
            stream.Flush();
        }
    }
}
