using System.Runtime.InteropServices;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// On Linux the window library ends the process with a crash when the display it is pointed at is not there, so
/// the host looks first: a Wayland display by its socket, an X display by connecting to it (and letting go at once),
/// or, where the X library cannot be loaded, by the socket of a display on this machine.
/// </summary>
internal static class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a display can be opened (or this system has no such check); otherwise why not, as one line.</summary>
    public static string? Problem() => Problem(
        Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        XDisplayOpens);

    /// <param name="xDisplayOpens">Whether an X display of that name answers; null when that cannot be found out.</param>
    internal static string? Problem(string? display, string? waylandDisplay, string? runtimeFolder, Func<string, bool?> xDisplayOpens)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        bool hasX = !string.IsNullOrEmpty(display);
        bool hasWayland = !string.IsNullOrEmpty(waylandDisplay);
        if (!hasX && !hasWayland)
        {
            return "There is no display to open the game window on (DISPLAY is not set); --headless runs without one.";
        }

        if (hasWayland && WaylandSocketExists(waylandDisplay!, runtimeFolder))
        {
            return null;
        }

        if (!hasX)
        {
            return $"There is no display to open the game window on (WAYLAND_DISPLAY={waylandDisplay} has no socket); --headless runs without one.";
        }

        bool answers = xDisplayOpens(display!) ?? LocalXSocketExists(display!) ?? true;
        return answers
            ? null
            : $"There is no display to open the game window on (DISPLAY={display} does not answer); --headless runs without one.";
    }

    /// <summary>For a display on this machine (":0", ":1.0"), whether its socket is there; null for any other name.</summary>
    internal static bool? LocalXSocketExists(string display)
    {
        if (!display.StartsWith(':'))
        {
            return null;
        }

        var number = display[1..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? File.Exists($"/tmp/.X11-unix/X{number}") : null;
    }

    private static bool WaylandSocketExists(string name, string? runtimeFolder)
    {
        var path = Path.IsPathRooted(name) ? name : Path.Combine(runtimeFolder ?? "", name);
        return Path.IsPathRooted(path) && File.Exists(path);
    }

    private static unsafe bool? XDisplayOpens(string display)
    {
        if (!NativeLibrary.TryLoad(X11Library, out var library))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return null;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
                if (connection == 0)
                {
                    return false;
                }

                _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
