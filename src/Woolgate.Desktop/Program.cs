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

var log = new Log { EchoToStandardError = true };
using var claim = DataFolderClaim.Take(dataFolder, FolderWriteCheck.Problem);
switch (claim.Use)
{
    case DataFolderUse.Unusable:
        Console.Error.WriteLine($"woolgate: the data folder {dataFolder} cannot be written: {claim.Reason}");
        return ExitCodes.BadCommandLine;
    case DataFolderUse.HeldByAnotherGame:
        Console.Error.WriteLine($"woolgate: the game is already running with the data folder {dataFolder}");
        return ExitCodes.AlreadyRunning;
    case DataFolderUse.ReadOnly:
        Console.Error.WriteLine($"woolgate: the data folder {dataFolder} cannot be written ({claim.Reason}); playing without saving, so progress will not be kept");
        break;
}

bool saving = claim.Use == DataFolderUse.Saving;
if (saving && AnalyticsRecorder.FileProblem(dataFolder) is { } reportsProblem)
{
    Console.Error.WriteLine($"woolgate: {reportsProblem}");
    return ExitCodes.Failed;
}

FileKeyValueStore store;
try
{
    store = new FileKeyValueStore(dataFolder, log, savesToDisk: saving);
}
catch (StoreFileUnreadableException exception)
{
    Console.Error.WriteLine($"woolgate: {exception.Message}");
    return ExitCodes.BadCommandLine;
}

var setup = designedLevel is null
    ? new GameSetup(catalog!, economy, saving ? new AnalyticsRecorder(dataFolder, log) : new AnalyticsRecorder())
    : GameSetup.ForOneLevel(designedLevel, economy, options.WatchLevel);
var worldOptions = setup.Options(store, log, options.Seed ?? Environment.TickCount);

using var quit = new QuitRequest();
int exitCode = options.Headless
    ? HeadlessRun.Run(options, worldOptions, setup.Prepare, quit)
    : new DesktopHost(options, worldOptions, setup.Prepare, quit).Run();

if (store.HasUnsavedChanges)
{
    // The store said so when the first save of the streak failed; the last line says what it means for the player.
    Console.Error.WriteLine($"woolgate: progress could not be saved: {store.SaveFailure}");
    return ExitCodes.Failed;
}

return exitCode;
