using System.Numerics;
using System.Text.Json.Nodes;
using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Scenes;
using Woolgate.Screens;

namespace Woolgate.Bench;

/// <summary>
/// The first shipped level rewritten in a folder of its own with three muzzles at the fastest interval (0.1 s, so
/// 30 wool balls a second), and runs of it started the way a player starts them: a tap on the start screen.
/// </summary>
internal sealed class FastFireLevel
{
    private const string FileName = "meadow-01.json";

    private readonly string _folder;

    /// <param name="edit">A further change to the level's JSON before it is written.</param>
    public FastFireLevel(string benchmark, Action<JsonObject>? edit = null)
    {
        _folder = Directory.CreateTempSubdirectory(benchmark).FullName;
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, FileName)))!.AsObject();
        var shooting = level["shooting"]!.AsObject();
        shooting["muzzles"] = 3;
        shooting["fireRate"] = 0.1;
        edit?.Invoke(level);
        File.WriteAllText(Path.Combine(_folder, FileName), level.ToJsonString());
        File.WriteAllText(Path.Combine(_folder, LevelCatalog.ListFileName), $$"""{"levels": ["{{FileName}}"]}""");
        Level = LevelCatalog.Load(_folder).Levels[0];
    }

    public LevelData Level { get; }

    /// <summary>A fresh game on an in-memory store, started from its start screen; the run is under way.</summary>
    public HeadlessHost StartRun()
    {
        var setup = new GameSetup(LevelCatalog.Load(_folder), new AnalyticsRecorder());
        var host = new HeadlessHost(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        setup.Prepare(host.World);
        host.Start();
        host.RunFrame();

        var start = host.World.FindObject(PregameScreen.StartControlName)!.GetComponent<RectTransform>()!.Placement.Bounds;
        host.Pointer.Tap(new Vector2(start.X + start.Width / 2f, start.Y + start.Height / 2f));
        host.RunPointerScript();
        host.RunFrame();
        if (setup.Assets.GameState.state != GameState.Ingame)
        {
            throw new InvalidOperationException("The run did not start.");
        }

        return host;
    }

    /// <summary>Removes the level's folder.</summary>
    public void Delete() => Directory.Delete(_folder, recursive: true);
}
