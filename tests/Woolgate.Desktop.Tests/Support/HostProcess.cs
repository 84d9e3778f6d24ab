using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Woolgate.Desktop.Tests.Support;

/// <summary>The desktop host as a real process, started from the build beside the tests.</summary>
internal static class HostProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string> NoDisplay = new();

    public static Process Start(params string[] args) => Start(NoDisplay, args);

    /// <param name="environment">Variables to set for the host, such as a display to open.</param>
    public static Process Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Woolgate.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // No display unless one is given: a host that wrongly opened its window would fail instead of showing one.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    /// <summary>Runs the host to its end: its exit code and the lines it wrote to standard error.</summary>
    public static (int ExitCode, string[] Errors) Run(params string[] args) => Run(NoDisplay, args);

    public static (int ExitCode, string[] Errors) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var (exitCode, _, errors) = RunWithOutput(environment, args);
        return (exitCode, errors);
    }

    /// <summary>Runs the host to its end: its exit code and the lines it wrote to standard output and to standard error.</summary>
    public static (int ExitCode, string[] Output, string[] Errors) RunWithOutput(params string[] args) => RunWithOutput(NoDisplay, args);

    public static (int ExitCode, string[] Output, string[] Errors) RunWithOutput(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(environment, args);
        return FinishWithOutput(process, string.Join(' ', args));
    }

    /// <summary>Waits for a started host to end: its exit code and the lines it wrote to standard error.</summary>
    public static (int ExitCode, string[] Errors) Finish(Process process, string what)
    {
        var (exitCode, _, errors) = FinishWithOutput(process, what);
        return (exitCode, errors);
    }

    /// <summary>Waits until a started host plays: it writes its set-up report after it has taken the lock and read the store.</summary>
    public static void WaitUntilPlaying(Process game, string dataFolder)
    {
        var analytics = Path.Combine(dataFolder, "analytics.jsonl");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(analytics) || new FileInfo(analytics).Length == 0)
        {
            Assert.False(game.HasExited, "The game ended before it started playing.");
            Assert.True(waited.Elapsed < Patience, "The game never started playing.");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal (SIGTERM is 15, SIGINT 2, SIGHUP 1) to a running host, as <c>kill</c> does.</summary>
    public static void Signal(Process process, int signal) => Assert.Equal(0, SendSignal(process.Id, signal));

    private static (int ExitCode, string[] Output, string[] Errors) FinishWithOutput(Process process, string what)
    {
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The host did not finish within {Patience.TotalSeconds} s: {what}");
        }

        output.Wait();
        return (process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);
}
