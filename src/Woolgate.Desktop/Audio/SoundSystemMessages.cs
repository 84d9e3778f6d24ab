using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Woolgate.Desktop.Audio;

/// <summary>
/// On Linux the sound library probes the system's sound layer (libasound) for a device, and without one that
/// layer prints dozens of lines of its own straight to standard error. While the probe runs they are dropped:
/// the game says in one line that sound is off. Afterwards the sound layer reports its errors as before.
/// </summary>
internal static unsafe class SoundSystemMessages
{
    // snd_lib_error_set_handler(handler): a null handler puts back the library's own.
    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int> SetErrorHandler = FindSetErrorHandler();

    /// <summary>Until disposed, the sound layer's own error lines are dropped (where there is such a layer).</summary>
    public static Silence Silenced()
    {
        if (SetErrorHandler != null)
        {
            SetErrorHandler(&Ignore);
        }

        return default;
    }

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int> FindSetErrorHandler()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var function))
        {
            return (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)function;
        }

        return null;
    }

    // The handler is variadic; the extra arguments are never read, which is safe on the Linux calling conventions.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    public readonly struct Silence : IDisposable
    {
        public void Dispose()
        {
            if (SetErrorHandler != null)
            {
                SetErrorHandler(null);
            }
        }
    }
}
