using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Hosting;
using Woolgate.Platform;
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

var log = new Log { EchoToStandardError = true };
var buildList = HostBuildList.Scenes();
var store = new FileKeyValueStore(options.DataDirectory ?? FileKeyValueStore.DefaultDataFolder(), log);
var worldOptions = options.Seed is int seed
    ? new WorldOptions { BuildList = buildList, Store = store, Log = log, Seed = seed }
    : new WorldOptions { BuildList = buildList, Store = store, Log = log };

return options.Headless
    ? HeadlessRun.Run(options, worldOptions)
    : new DesktopHost(options, worldOptions).Run();
