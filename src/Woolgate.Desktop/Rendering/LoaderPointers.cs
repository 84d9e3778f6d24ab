using System.Runtime.InteropServices;
using Raylib_cs;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Where the window library's graphics loader keeps its pointer to a driver function the library itself does not
/// wrap (glFlush, say): the address of that pointer, whose value the loader fills in once the window's graphics
/// context is made. Zero where the library does not export it (a build that keeps the loader's names to itself).
/// </summary>
internal static class LoaderPointers
{
    public static nint Find(string function) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
        && NativeLibrary.TryGetExport(library, "glad_" + function, out nint slot)
            ? slot
            : 0;
}
