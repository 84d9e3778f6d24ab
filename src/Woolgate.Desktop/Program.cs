using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Hosting;
using Woolgate.Levels;
using Woolgate.Scenes;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

var parsed = HostCommandLine.Parse(args);
if (!parsed.Succeeded)
{
    Console.Error.WriteLine($"woolgate: {parsed.Error} (try --help)");
    return 2;
}

var options = parsed.Options!;
if (options.HelpRequested)
{
    Console.WriteLine(HostCommandLine.Usage);
    return 0;
}

LevelCatalog catalog;
try
{
    catalog = LevelCatalog.Load(LevelCatalog.DefaultFolder);
}
catch (LevelDataException exception)
{
    Console.Error.WriteLine($"woolgate: bad level data: {exception.Message}");
    return 1;
}

var log = new Log { EchoToStandardError = true };
string dataFolder = options.DataDirectory ?? FileKeyValueStore.DefaultDataFolder();
var store = new FileKeyValueStore(dataFolder, log);
var setup = new GameSetup(catalog, new AnalyticsRecorder(dataFolder));
var worldOptions = setup.Options(store, log, options.Seed ?? Environment.TickCount);

return options.Headless
    ? HeadlessRun.Run(options, worldOptions, setup.Prepare)
    : new DesktopHost(options, worldOptions, setup.Prepare).Run();
