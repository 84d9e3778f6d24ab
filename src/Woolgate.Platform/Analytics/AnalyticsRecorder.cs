using System.Text.Json;
using System.Text.Json.Serialization;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Analytics;

/// <summary>
/// The game's analytics kit. The last <see cref="KeptRecords"/> calls are kept in <see cref="Records"/>; with a
/// data folder each call is also appended to <see cref="FileName"/> there as one JSON line:
/// <c>{"event": "mission_started", "mission": "...", "parameters": {...}}</c>. A file that would grow past
/// <see cref="MaxFileBytes"/> is moved to <see cref="PreviousFileName"/> (replacing the one before) and a new
/// one begins, so a long run keeps at most about twice that on disk. The game relies on nothing from the file: a
/// report that cannot be written (a full disk, a folder that cannot be written, something other than a file under
/// the name) is kept in memory only, and the log says so once for each streak of such reports.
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
    private readonly Log? _log;
    private int _droppedReports;

    /// <summary>A recorder that keeps its records in memory only.</summary>
    public AnalyticsRecorder()
    {
    }

    /// <summary>
    /// A recorder that also appends to <see cref="FileName"/> in <paramref name="dataFolder"/>, creating the folder if
    /// it is missing; reports that cannot be written are told to <paramref name="log"/>.
    /// </summary>
    public AnalyticsRecorder(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _filePath = Path.Combine(dataFolder, FileName);
        _previousFilePath = Path.Combine(dataFolder, PreviousFileName);
    }

    /// <summary>The most recent calls, oldest first: at most <see cref="KeptRecords"/>.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => _records;

    /// <summary>
    /// Why the reports file in <paramref name="dataFolder"/> can never be written, or null: something that is not a
    /// regular file (a named pipe, say, whose opening would wait for a reader) stands under its name.
    /// </summary>
    public static string? FileProblem(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        return NonRegularFiles.IsSpecial(path) ? $"{path} is not a regular file; move it away and start again" : null;
    }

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
            TryAppend(line);
        }

        _records.Add(record);
    }

    private void TryAppend(byte[] line)
    {
        string? failure;
        try
        {
            failure = NonRegularFiles.IsSpecial(_filePath!) ? "it is not a regular file" : null;
            if (failure is null)
            {
                Append(line);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = exception.Message;
        }

        if (failure is not null)
        {
            if (_droppedReports++ == 0)
            {
                _log!.Warning($"Could not write the analytics report to {_filePath} ({failure}); reports are kept in memory only until one can be written again.");
            }
        }
        else if (_droppedReports > 0)
        {
            _log!.Info($"Wrote an analytics report to {_filePath} again (reports dropped before this one: {_droppedReports}).");
            _droppedReports = 0;
        }
    }

    private void Append(byte[] line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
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
