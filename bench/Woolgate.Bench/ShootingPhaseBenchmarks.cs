using System.Numerics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Woolgate.Levels;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Scenes;
using Woolgate.Screens;

namespace Woolgate.Bench;

/// <summary>
/// The first level's shooting phase through the real scenes: three muzzles at the fastest interval (0.1 s, so
/// 30 wool balls a second) shoot the gates in front up while the runner walks from z 47 to z 92, through the
/// first pair of gates and into the next (the level's stackers are left out). One operation is <see cref="Frames"/> frames of that run, started
/// afresh each iteration; divide by it for a frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, warmupCount: 3)]
public class ShootingPhaseBenchmarks
{
    public const int Frames = 300;

    private string _folder = null!;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void WriteLevel()
    {
        _folder = Directory.CreateTempSubdirectory("shooting-bench").FullName;
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, "meadow.json")))!.AsObject();
        var shooting = level["shooting"]!.AsObject();
        shooting["muzzles"] = 3;
        shooting["fireRate"] = 0.1;

        // Gates only: a stacker's catch would change the tool mid-measure, which makes its new model once.
        var objects = level["objects"]!.AsArray();
        foreach (var stacker in objects.Where(o => (string?)o!["kind"] == "stacker").ToList())
        {
            objects.Remove(stacker);
        }

        File.WriteAllText(Path.Combine(_folder, "meadow.json"), level.ToJsonString());
        File.WriteAllText(Path.Combine(_folder, LevelCatalog.ListFileName), """{"levels": ["meadow.json"]}""");
    }

    [IterationSetup]
    public void StartRun()
    {
        _host?.Shutdown();
        var setup = new GameSetup(LevelCatalog.Load(_folder), new AnalyticsRecorder());
        _host = new HeadlessHost(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        setup.Prepare(_host.World);
        _host.Start();
        _host.RunFrame();

        var start = _host.World.FindObject(PregameScreen.StartControlName)!.GetComponent<RectTransform>()!.Placement.Bounds;
        _host.Pointer.Tap(new Vector2(start.X + start.Width / 2f, start.Y + start.Height / 2f));
        _host.RunPointerScript();

        // Five seconds in: every bullet of the pool has flown once (its first activation sets it up), so what
        // follows is the steady run.
        _host.RunFrames(300);
        if (setup.Assets.GameState.state != Core.GameState.Ingame)
        {
            throw new InvalidOperationException("The run did not start.");
        }
    }

    [Benchmark(Description = "300 frames of shooting at the first gates")]
    public void Shoot() => _host!.RunFrames(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
