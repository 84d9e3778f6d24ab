using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Hears each change of the left mouse button as the window layer reports it, and tells the pointer feed. The window
/// library itself keeps only the button's state at each frame, so a tap that goes down and up between two frames
/// (a quick click, or most taps at a low frame rate) never shows there. The hook sits in front of the library's
/// own button handler, found by name in the library's symbol table, and passes every change on to it, so the
/// library's view stays as it was. Where the handler cannot be found the host keeps to the library's view.
/// </summary>
internal static unsafe class ButtonChangeHook
{
    private const string SetButtonHandler = "glfwSetMouseButtonCallback";
    private const string ExportedProbe = "GetWindowHandle";
    private const int LeftButton = 0;
    private const int Released = 0;

    // The window layer calls back into a static method, so what it needs is kept here.
    private static PointerFeed? _feed;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _libraryHandler;

    /// <summary>
    /// Finds the window layer's function that sets the button handler, from the library's file (no window needed, so
    /// any thread may look while the window opens); zero when it cannot be found here.
    /// </summary>
    public static nint FindHandlerSetter()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return 0;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, ExportedProbe, out var probe) || LibraryPathHolding(probe) is not { } path)
            {
                return 0;
            }

            var offsets = ElfSymbols.FunctionOffsets(path, [SetButtonHandler, ExportedProbe]);
            return offsets.TryGetValue(SetButtonHandler, out long setOffset) && offsets.TryGetValue(ExportedProbe, out long probeOffset)
                ? probe - (nint)probeOffset + (nint)setOffset
                : 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return 0;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>Puts the hook in front of the open window's button handler; false when the setter was not found.</summary>
    public static bool Install(PointerFeed feed, nint handlerSetter)
    {
        if (handlerSetter == 0)
        {
            return false;
        }

        var setHandler = (delegate* unmanaged[Cdecl]<nint, nint, nint>)handlerSetter;
        _feed = feed;
        var previous = setHandler((nint)Raylib.GetWindowHandle(), (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _libraryHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        return true;
    }

    /// <summary>Let go of the feed once the window has closed.</summary>
    public static void Uninstall()
    {
        _feed = null;
        _libraryHandler = null;
    }

    /// <summary>The file of the loaded library that holds <paramref name="address"/>, from the process's own memory map.</summary>
    private static string? LibraryPathHolding(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end permissions offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6)
            {
                continue;
            }

            var range = fields[0].Split('-');
            if (range.Length == 2
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                && (ulong)address >= start && (ulong)address < end)
            {
                return fields[5].Trim();
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (button == LeftButton)
        {
            _feed?.ButtonChanged(action != Released);
        }

        if (_libraryHandler is not null)
        {
            _libraryHandler(window, button, action, modifiers);
        }
    }
}
