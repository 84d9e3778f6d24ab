using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Map;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// <c>--map FILE --screenshot PATH</c>: reads one level file, draws it from above on the CPU and writes the picture
/// as a PNG. No window, store or sound is opened, so it runs without a display.
/// </summary>
internal static class LevelMapRun
{
    public static int Run(string levelPath, string picturePath)
    {
        if ((PathCheck.InputFileProblem("--map", levelPath) ?? PathCheck.OutputFileProblem("--screenshot", picturePath)) is { } problem)
        {
            Console.Error.WriteLine($"woolgate: {problem}");
            return ExitCodes.BadCommandLine;
        }

        LevelData level;
        try
        {
            level = LevelFileReader.ReadFile(levelPath);
        }
        catch (LevelDataException exception)
        {
            Console.Error.WriteLine($"woolgate: bad level data: {exception.Message}");
            return ExitCodes.Failed;
        }

        var picture = LevelMap.Draw(level);
        try
        {
            PngFile.Write(picturePath, picture.Width, picture.Height, picture.Pixels);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"woolgate: --screenshot {picturePath} could not be written: {exception.Message}");
            return ExitCodes.Failed;
        }

        Console.WriteLine($"woolgate: the map of {level.File} ({picture.Width} × {picture.Height}) is in {picturePath}");
        return ExitCodes.Success;
    }
}
