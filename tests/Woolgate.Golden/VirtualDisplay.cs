using System.ComponentModel;
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Woolgate.Golden;

/// <summary>
/// A virtual X display of its own (Xvfb) on a free display number: one whose lock file nobody holds and whose
/// server then starts and answers on its socket. Closed as a terminal would close it (SIGTERM), so the server
/// takes its lock and socket with it.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int FirstNumber = 100;
    private const int Numbers = 800;
    private const int Terminate = 15;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly Process _server;

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Name = $":{number}";
    }

    /// <summary>The display's name, as DISPLAY takes it (":103").</summary>
    public string Name { get; }

    public static VirtualDisplay Open()
    {
        int offset = Environment.ProcessId % Numbers;
        for (int i = 0; i < Numbers; i++)
        {
            int number = FirstNumber + (offset + i) % Numbers;
            if (!File.Exists($"/tmp/.X{number}-lock") && TryStart(number) is { } server)
            {
                return new VirtualDisplay(server, number);
            }
        }

        throw new InvalidOperationException($"no free display number from :{FirstNumber} to :{FirstNumber + Numbers - 1}");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _ = SendSignal(_server.Id, Terminate);
            if (!_server.WaitForExit(Patience))
            {
                _server.Kill();
            }
        }

        _server.Dispose();
    }

    /// <summary>The server answering on display <paramref name="number"/>, or null when it ended (another took the number).</summary>
    private static Process? TryStart(int number)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, UseShellExecute = false };
        // Large enough for the game's window at its default size.
        foreach (string argument in new[] { $":{number}", "-screen", "0", "1280x1440x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }

        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
        }
        catch (Win32Exception exception)
        {
            throw new InvalidOperationException($"Xvfb could not be started ({exception.Message}); scripts/golden.sh installs it", exception);
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!server.HasExited && waited.Elapsed < Patience)
        {
            if (Answers(number))
            {
                return server;
            }

            Thread.Sleep(50);
        }

        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        return null;
    }

    private static bool Answers(int number)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);
}
