using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Woolgate.Desktop.Hosting;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Sends the window library's own messages to the game's log: its warnings and errors, never its chatter. Where
/// the game reports a failure in its own words (no sound device, a screenshot not written) the library's
/// warnings about it are held back for that call, so the player reads one line, not several.
/// </summary>
internal static unsafe class LibraryLog
{
    private const TraceLogLevel Shown = TraceLogLevel.Warning;

    // The library calls back into a static method, so the log it writes to is kept here.
    private static Log? _log;

    /// <summary>From now on the library's warnings and errors go to <paramref name="log"/>. Call before the window opens.</summary>
    public static void RouteTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(Shown);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Until disposed, only the library's errors are shown.</summary>
    public static ErrorsOnly ShowOnlyErrors()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        return default;
    }

    /// <summary>Writes one library message to the log at the matching level; false when the library cannot go on.</summary>
    public static bool Route(TraceLogLevel level, string message, Log log)
    {
        switch (level)
        {
            case TraceLogLevel.Warning:
                log.Warning($"window library: {message}");
                return true;
            case TraceLogLevel.Error:
                log.Error($"window library: {message}");
                return true;
            case TraceLogLevel.Fatal:
                log.Error($"window library: {message}");
                return false;
            default:
                return true;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (_log is { } log && !Route((TraceLogLevel)level, message, log))
        {
            // Without a callback of ours the library ends the process itself after a fatal message.
            Environment.Exit(ExitCodes.Failed);
        }
    }

    public readonly struct ErrorsOnly : IDisposable
    {
        public void Dispose() => Raylib.SetTraceLogLevel(Shown);
    }
}
