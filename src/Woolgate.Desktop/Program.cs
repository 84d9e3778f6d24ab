using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Hosting;
using Woolgate.Replay;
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

// The level files and the shop's file are read and checked on a worker while this thread claims the data folder
// and opens the window; a mistake in them still stops the start, and is told before any problem found after it.
var dataFiles = new BackgroundWork<GameDataFiles>("game data", () => GameDataFiles.Read(options.LevelPath));
bool DataRefused()
{
    if (dataFiles.Join().Problem is not { } dataProblem)
    {
        return false;
    }

    Console.Error.WriteLine(dataProblem);
    return true;
}

int Stop(string line, int exitCode)
{
    if (DataRefused())
    {
        return ExitCodes.Failed;
    }

    Console.Error.WriteLine(line);
    return exitCode;
}

string dataFolder = options.DataDirectory ?? FileKeyValueStore.DefaultDataFolder();
if (PathCheck.FirstProblem(options, dataFolder) is { } problem)
{
    return Stop($"woolgate: {problem}", ExitCodes.BadCommandLine);
}

var log = new Log { EchoToStandardError = true };
using var claim = DataFolderClaim.Take(dataFolder, FolderWriteCheck.Problem);
switch (claim.Use)
{
    case DataFolderUse.Unusable:
        return Stop($"woolgate: the data folder {dataFolder} cannot be written: {claim.Reason}", ExitCodes.BadCommandLine);
    case DataFolderUse.HeldByAnotherGame:
        return Stop($"woolgate: the game is already running with the data folder {dataFolder}", ExitCodes.AlreadyRunning);
    case DataFolderUse.ReadOnly when DataRefused():
        return ExitCodes.Failed;
    case DataFolderUse.ReadOnly:
        Console.Error.WriteLine($"woolgate: the data folder {dataFolder} cannot be written ({claim.Reason}); playing without saving, so progress will not be kept");
        break;
}

bool saving = claim.Use == DataFolderUse.Saving;
if (saving && AnalyticsRecorder.FileProblem(dataFolder) is { } reportsProblem)
{
    return Stop($"woolgate: {reportsProblem}", ExitCodes.Failed);
}

// Only a recording carries the data's digest, and only a recording made or played waits here for the data.
string? dataDigest = null;
if (options.ReplayPath is not null || options.RecordPath is not null)
{
    if (DataRefused())
    {
        return ExitCodes.Failed;
    }

    dataDigest = dataFiles.Join().Digest();
}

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

    if (RecordingFile.Refusal(replay.Header, GameVersion.Current, dataDigest!) is { } refusal)
    {
        Console.Error.WriteLine($"woolgate: --replay {replayPath} {refusal}");
        return ExitCodes.Failed;
    }
}

// A replay plays over a copy of the store it was recorded from, never over the player's own saves and reports.
using var replayFolder = replay is null ? null : ReplayFolder.Holding(replay.Header.StartStore);
string storeFolder = replayFolder?.Path ?? dataFolder;
int seed = replay?.Header.Seed ?? options.Seed ?? (options.TellsStateHash ? HostOptions.ScriptedRunSeed : Environment.TickCount);
var recordHeader = options.RecordPath is null ? null : new RecordingHeader(GameVersion.Current, dataDigest!, seed, ReplayFolder.StoreOf(dataFolder));

FileKeyValueStore store;
try
{
    store = new FileKeyValueStore(storeFolder, log, savesToDisk: saving || replayFolder is not null);
}
catch (StoreFileUnreadableException exception)
{
    return Stop($"woolgate: {exception.Message}", ExitCodes.BadCommandLine);
}

var analytics = options.LevelPath is null && saving && replay is null ? new AnalyticsRecorder(dataFolder, log) : new AnalyticsRecorder();
GameSetup? MakeSetup(GameDataFiles read) => read.Problem is not null
    ? null
    : read.DesignedLevel is null
        ? new GameSetup(read.Catalog!, read.Assets!, analytics)
        : GameSetup.ForOneLevel(read.DesignedLevel, read.Assets!, options.WatchLevel);

using var quit = new QuitRequest();
int exitCode;
if (options.Headless)
{
    if (DataRefused())
    {
        return ExitCodes.Failed;
    }

    var setup = MakeSetup(dataFiles.Join())!;
    exitCode = HeadlessRun.Run(options, setup.Options(store, log, seed), setup.Prepare, quit, world => RunSession.Create(options, world, replay, recordHeader, setup.Catalog.Levels.Count, seed));
}
else
{
    // The world is made and started, and the start screen's pictures painted, on a worker while the window opens.
    var start = new BackgroundWork<WindowStart>("world start", () =>
    {
        var read = dataFiles.Join();
        return MakeSetup(read) is { } setup ? WindowStart.Make(setup, store, log, seed, world => RunSession.Create(options, world, replay, recordHeader, setup.Catalog.Levels.Count, seed)) : WindowStart.Refused(read.Problem!);
    });
    exitCode = new DesktopHost(options, log, start, quit).Run();
}

if (store.HasUnsavedChanges)
{
    // The store said so when the first save of the streak failed; the last line says what it means for the player.
    Console.Error.WriteLine($"woolgate: progress could not be saved: {store.SaveFailure}");
    return ExitCodes.Failed;
}

return exitCode;
