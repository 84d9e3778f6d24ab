using Raylib_cs;

namespace Woolgate.Desktop.Windowing;

/// <summary>Writes the frame being drawn as a PNG, read back from the screen (the library's own call drops folders from the path).</summary>
internal static class Screenshot
{
    /// <summary>False when the file could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The host says in its own words when the file was not written.
            using (LibraryLog.ShowOnlyErrors())
            {
                return Raylib.ExportImage(image, path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
