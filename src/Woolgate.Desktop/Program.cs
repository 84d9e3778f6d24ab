using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Hosting;
using Woolgate.Economy;
using Woolgate.Levels;
using Woolgate.Scenes;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

var parsed = HostCommandLine.Parse(args);
if (!parsed.Succeeded)
{
    Console.Error.WriteLine($"woolgate: {parsed.Error} (try --help)");
    return ExitCodes.BadCommandLine;
}

var options = parsed.Options!;
if (options.HelpRequested)
{
    Console.WriteLine(HostCommandLine.Usage);
    Console.WriteLine(HostCommandLine.LevelDesignUsage);
    return ExitCodes.Success;
}

if (options.MapPath is { } mapPath)
{
    return LevelMapRun.Run(mapPath, options.ScreenshotPath!);
}

if (options.LevelPath is { } levelPath && PathCheck.InputFileProblem("--level", levelPath) is { } levelPathProblem)
{
    Console.Error.WriteLine($"woolgate: {levelPathProblem}");
    return ExitCodes.BadCommandLine;
}

LevelCatalog? catalog = null;
LevelFileWatch? designedLevel = null;
EconomyData economy;
try
{
    if (options.LevelPath is not null)
    {
        designedLevel = new LevelFileWatch(options.LevelPath);
    }
    else
    {
        catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
    }

    economy = EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath);
}
catch (LevelDataException exception)
{
    Console.Error.WriteLine($"woolgate: bad level data: {exception.Message}");
    return ExitCodes.Failed;
}

string dataFolder = options.DataDirectory ?? FileKeyValueStore.DefaultDataFolder();
if (PathCheck.FirstProblem(options, dataFolder) is { } problem)
{
    Console.Error.WriteLine($"woolgate: {problem}");
    return ExitCodes.BadCommandLine;
}

using var folderLock = TakeFolderLock(dataFolder, out string? lockFailure);
if (lockFailure is not null)
{
    Console.Error.WriteLine($"woolgate: the data folder {dataFolder} cannot be written: {lockFailure}");
    return ExitCodes.BadCommandLine;
}

if (folderLock is null)
{
    Console.Error.WriteLine($"woolgate: the game is already running with the data folder {dataFolder}");
    return ExitCodes.AlreadyRunning;
}

var log = new Log { EchoToStandardError = true };
var store = new FileKeyValueStore(dataFolder, log);
var setup = designedLevel is null
    ? new GameSetup(catalog!, economy, new AnalyticsRecorder(dataFolder))
    : GameSetup.ForOneLevel(designedLevel, economy, options.WatchLevel);
var worldOptions = setup.Options(store, log, options.Seed ?? Environment.TickCount);

return options.Headless
    ? HeadlessRun.Run(options, worldOptions, setup.Prepare)
    : new DesktopHost(options, worldOptions, setup.Prepare).Run();

// Null with no failure when another game holds the folder; the failure text when the folder cannot be written.
static DataFolderLock? TakeFolderLock(string dataFolder, out string? failure)
{
    failure = null;
    try
    {
        return DataFolderLock.TryTake(dataFolder);
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
    {
        failure = exception.Message;
        return null;
    }
}
