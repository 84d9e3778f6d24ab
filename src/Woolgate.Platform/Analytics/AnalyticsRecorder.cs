using System.Text.Json;
using System.Text.Json.Serialization;

namespace Woolgate.Platform.Analytics;

/// <summary>
/// The game's analytics kit. Every call is kept in <see cref="Records"/>; with a data folder each
/// call is also appended to <see cref="FileName"/> there as one JSON line:
/// <c>{"event": "mission_started", "mission": "...", "parameters": {...}}</c>.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    private static readonly IReadOnlyDictionary<string, object> NoParameters =
        new Dictionary<string, object>().AsReadOnly();

    // Parameters are free-form; a NaN or infinite float must not make a report throw.
    private static readonly JsonSerializerOptions ParameterOptions =
        new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private readonly List<AnalyticsRecord> _records = new();
    private readonly string? _filePath;

    /// <summary>A recorder that keeps its records in memory only.</summary>
    public AnalyticsRecorder()
    {
    }

    /// <summary>A recorder that also appends to <see cref="FileName"/> in <paramref name="dataFolder"/>, creating the folder if it is missing.</summary>
    public AnalyticsRecorder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _filePath = Path.Combine(dataFolder, FileName);
    }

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
            using var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            stream.Flush();
        }

        _records.Add(record);
    }
}
