namespace Woolgate.Desktop.Hosting;

/// <summary>Writes the frame statistics at the end of a run, reporting a failure as one line instead of a crash.</summary>
internal static class StatisticsFile
{
    /// <summary>Null when written, otherwise the reason as one line.</summary>
    public static string? Write(FrameStatistics statistics, string path, WindowStatistics? window = null)
    {
        try
        {
            statistics.WriteJson(path, window);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"--stats {path} could not be written: {exception.Message}";
        }
    }
}
