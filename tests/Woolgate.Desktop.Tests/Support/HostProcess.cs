using System.Diagnostics;

namespace Woolgate.Desktop.Tests.Support;

/// <summary>The desktop host as a real process, started from the build beside the tests.</summary>
internal static class HostProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static Process Start(params string[] args)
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

        // No display: a host that wrongly opened its window would fail instead of showing one.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(start)!;
    }

    /// <summary>Runs the host to its end: its exit code and the lines it wrote to standard error.</summary>
    public static (int ExitCode, string[] Errors) Run(params string[] args)
    {
        var (exitCode, _, errors) = RunWithOutput(args);
        return (exitCode, errors);
    }

    /// <summary>Runs the host to its end: its exit code and the lines it wrote to standard output and to standard error.</summary>
    public static (int ExitCode, string[] Output, string[] Errors) RunWithOutput(params string[] args)
    {
        using var process = Start(args);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The host did not finish within {Patience.TotalSeconds} s: {string.Join(' ', args)}");
        }

        output.Wait();
        return (process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
