using System.Diagnostics.CodeAnalysis;

namespace Woolgate.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log: every line goes to an in-memory sink that tests read and, when
/// <see cref="EchoToStandardError"/> is set, to standard error.
/// </summary>
public sealed class Log
{
    private const int MaxKeptLines = 10_000;
    private readonly List<LogLine> _lines = new();

    public bool EchoToStandardError { get; set; }

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "the log is the engine's one writer to standard error")]
    private void Write(LogLevel level, string text)
    {
        // A host may start the world on a worker while its main thread writes here too.
        lock (_lines)
        {
            if (_lines.Count == MaxKeptLines)
            {
                _lines.RemoveRange(0, MaxKeptLines / 2);
            }

            _lines.Add(new LogLine(level, text));
            if (EchoToStandardError)
            {
                Console.Error.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
            }
        }
    }
}
