using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Hosting;
using Woolgate.Economy;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Replay;
using Woolgate.Scenes;
using Woolgate.Platform;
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

string dataDigest = catalog is not null
    ? GameDataDigest.OfShippedData(LevelCatalog.DefaultFolder, catalog)
    : GameDataDigest.OfFiles([designedLevel!.Path, EconomyFileReader.DefaultPath]);
InputRecording? replay = null;
if (options.ReplayPath is { } replayPath)
{
    try
    {
        replay = RecordingFile.Read(replayPath);
    }
    catch (RecordingException exception)
    {
        Console.Error.WriteLine($"woolgate: --replay {replayPath} {exception.Message}");
        return ExitCodes.Failed;
    }

    if (RecordingFile.Refusal(replay.Header, GameVersion.Current, dataDigest) is { } refusal)
    {
        Console.Error.WriteLine($"woolgate: --replay {replayPath} {refusal}");
        return ExitCodes.Failed;
    }
}

// A replay plays over a copy of the store it was recorded from, never over the player's own saves and reports.
using var replayFolder = replay is null ? null : ReplayFolder.Holding(replay.Header.StartStore);
string storeFolder = replayFolder?.Path ?? dataFolder;
int seed = replay?.Header.Seed ?? options.Seed ?? (options.TellsStateHash ? HostOptions.ScriptedRunSeed : Environment.TickCount);
var recordHeader = options.RecordPath is null ? null : new RecordingHeader(GameVersion.Current, dataDigest, seed, ReplayFolder.StoreOf(dataFolder));

FileKeyValueStore store;
try
{
    store = new FileKeyValueStore(storeFolder, log, savesToDisk: saving || replayFolder is not null);
}
catch (StoreFileUnreadableException exception)
{
    Console.Error.WriteLine($"woolgate: {exception.Message}");
    return ExitCodes.BadCommandLine;
}

var setup = designedLevel is null
    ? new GameSetup(catalog!, economy, saving && replay is null ? new AnalyticsRecorder(dataFolder, log) : new AnalyticsRecorder())
    : GameSetup.ForOneLevel(designedLevel, economy, options.WatchLevel);
var worldOptions = setup.Options(store, log, seed);
RunSession StartSession(World world) => RunSession.Create(options, world, replay, recordHeader, setup.Catalog.Levels.Count, seed);

using var quit = new QuitRequest();
int exitCode = options.Headless
    ? HeadlessRun.Run(options, worldOptions, setup.Prepare, quit, StartSession)
    : new DesktopHost(options, worldOptions, setup.Prepare, quit, StartSession).Run();

if (store.HasUnsavedChanges)
{
    // The store said so when the first save of the streak failed; the last line says what it means for the player.
    Console.Error.WriteLine($"woolgate: progress could not be saved: {store.SaveFailure}");
    return ExitCodes.Failed;
}

return exitCode;
