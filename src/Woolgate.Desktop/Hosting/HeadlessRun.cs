using System.Diagnostics;
using Woolgate.Bot;
using Woolgate.Desktop.CommandLine;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The simulation without a window or sound: fixed 1/60 s frames (or a recording's own), until the frame count,
/// the bot's last level or the recording's last frame, or until the system asks the game to quit, then shutdown.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(HostOptions options, WorldOptions worldOptions, Action<World> prepare, QuitRequest quit, Func<World, RunSession> startSession)
    {
        var host = new HeadlessHost(worldOptions);
        var world = host.World;
        prepare(world);
        host.Start();
        using var session = startSession(world);
        long frames = options.Frames ?? long.MaxValue;
        var statistics = new FrameStatistics();
        var stopwatch = new Stopwatch();
        try
        {
            for (long i = 0; i < frames && !quit.Requested && !world.IsQuitRequested; i++)
            {
                stopwatch.Restart();
                float frameTime = HeadlessHost.FixedFrameTime;
                if (session.IsScripted)
                {
                    if (!session.TryFeed(ref frameTime))
                    {
                        break;
                    }
                }
                else
                {
                    world.Pointer.Feed(false, default);
                    session.Record(new PointerState(false, default), default, frameTime);
                }

                world.RunFrame(frameTime);
                statistics.Add(stopwatch.Elapsed.TotalMilliseconds);
            }

            session.End();
        }
        finally
        {
            host.Shutdown();
        }

        int exitCode = ExitCodes.Success;
        if (options.StatsPath is not null && StatisticsFile.Write(statistics, options.StatsPath) is { } problem)
        {
            world.Log.Error(problem);
            exitCode = ExitCodes.Failed;
        }

        return session.Finish(exitCode);
    }
}
