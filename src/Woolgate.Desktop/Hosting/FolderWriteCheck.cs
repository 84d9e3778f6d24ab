namespace Woolgate.Desktop.Hosting;

/// <summary>Finds out whether files can be made in a folder by making (and at once removing) one.</summary>
internal static class FolderWriteCheck
{
    /// <summary>Null when a file can be made in <paramref name="folder"/>; otherwise the reason, as the system gave it.</summary>
    public static string? Problem(string folder)
    {
        var probe = Path.Combine(folder, $".write-check.{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }
}
