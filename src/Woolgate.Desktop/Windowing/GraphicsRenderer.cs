using System.Runtime.InteropServices;
using Raylib_cs;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// The renderer string of the window's graphics context (a card's name, or "llvmpipe" and the like for a
/// software renderer), read through the window library's own pointer to the function, so it is the context
/// the library made. Null when there is no window yet or the library does not share the pointer.
/// </summary>
internal static unsafe class GraphicsRenderer
{
    private const uint RendererName = 0x1F01;
    private const string LoadedGetString = "glad_glGetString";

    public static string? Name()
    {
        if (!Raylib.IsWindowReady() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, LoadedGetString, out var slot) || *(nint*)slot == 0)
            {
                return null;
            }

            var getString = (delegate* unmanaged<uint, byte*>)*(nint*)slot;
            byte* name = getString(RendererName);
            return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
