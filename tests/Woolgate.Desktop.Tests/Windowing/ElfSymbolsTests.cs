/*
 * Checks the lookup of function offsets by name in a native library file, against the bundled
 * window library and against a plain text file.
 */
using Woolgate.Desktop.Windowing;

namespace Woolgate.Desktop.Tests.Windowing;

public sealed class ElfSymbolsTests
{
    private static readonly string WindowLibrary =
        Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_librarys_button_handler_setter_is_found_beside_an_exported_function()
    {
        // The unknown name is left out of the result rather than failing the call, so two keys
        // come back for three names.
        var offsets = ElfSymbols.FunctionOffsets(WindowLibrary, ["glfwSetMouseButtonCallback", "GetWindowHandle", "no such function"]);

        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], offsets.Keys.Order(StringComparer.Ordinal));
        // An offset has to point past the first byte and no further than the file's length.
        Assert.All(offsets.Values, offset => Assert.InRange(offset, 1, new FileInfo(WindowLibrary).Length));
        Assert.NotEqual(offsets["GetWindowHandle"], offsets["glfwSetMouseButtonCallback"]);
    }

    [Fact]
    public void A_file_that_is_no_library_has_no_functions()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library");
            Assert.Empty(ElfSymbols.FunctionOffsets(path, ["GetWindowHandle"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
