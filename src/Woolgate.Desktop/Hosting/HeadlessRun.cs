using System.Diagnostics;
using Woolgate.Desktop.CommandLine;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// The simulation without a window or sound: a fixed number of fixed 1/60 s frames, or fewer when the system asks
/// the game to quit, then shutdown.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(HostOptions options, WorldOptions worldOptions, Action<World> prepare, QuitRequest quit)
    {
        var host = new HeadlessHost(worldOptions);
        prepare(host.World);
        host.Start();
        int frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        var statistics = new FrameStatistics();
        var stopwatch = new Stopwatch();
        try
        {
            for (int i = 0; i < frames && !quit.Requested; i++)
            {
                stopwatch.Restart();
                host.RunFrame();
                statistics.Add(stopwatch.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            host.Shutdown();
        }

        if (options.StatsPath is not null && StatisticsFile.Write(statistics, options.StatsPath) is { } problem)
        {
            host.World.Log.Error(problem);
            return ExitCodes.Failed;
        }

        return ExitCodes.Success;
    }
}
