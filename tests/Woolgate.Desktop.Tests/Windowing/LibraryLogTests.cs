/*
 * Checks how messages of the window library are sorted by level: warnings and errors are copied
 * into the game's log under a prefix, lower levels leave it empty, and the returned flag is true
 * for each tested level but Fatal.
 */
using Raylib_cs;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Desktop.Tests.Windowing;

public sealed class LibraryLogTests
{
    /// <summary>
    /// A null in the middle column means the log must stay empty.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Trace, null, true)]
    [InlineData(TraceLogLevel.Debug, null, true)]
    [InlineData(TraceLogLevel.Info, null, true)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning, true)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error, true)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error, false)]
    public void Warnings_and_errors_reach_the_games_log_and_chatter_does_not(TraceLogLevel level, LogLevel? logged, bool goesOn)
    {
        var log = new Log();

        bool wentOn = LibraryLog.Route(level, "SHADER: [ID 3] Failed to compile", log);

        Assert.Equal(goesOn, wentOn);
        if (logged is { } expected)
        {
            Assert.Equal(new LogLine(expected, "window library: SHADER: [ID 3] Failed to compile"), Assert.Single(log.Lines));
        }
        else
        {
            Assert.Empty(log.Lines);
        }
    }
}
