using Raylib_cs;

namespace Woolgate.WindowBench;

/// <summary>Writes the frame being drawn as a PNG, read back from the screen (the library's own call drops folders from the path).</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Console.Error.WriteLine($"window benchmark: could not write the screenshot {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
