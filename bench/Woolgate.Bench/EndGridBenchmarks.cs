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
using Woolgate.Prefabs;
using Woolgate.Scenes;
using Woolgate.Screens;

namespace Woolgate.Bench;

/// <summary>
/// The first level's end through the real scenes: three muzzles at the fastest interval shoot the crates of the end
/// grid down while the runner walks in from 16 units before it, picks up the coins of the crates it broke and stops
/// at the first crate still standing (or the finish line). One operation is <see cref="Frames"/> frames of that,
/// started afresh each iteration; divide by it for a frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, warmupCount: 3)]
public class EndGridBenchmarks
{
    public const int Frames = 180;

    private string _folder = null!;
    private float _gridZ;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void WriteLevel()
    {
        _folder = Directory.CreateTempSubdirectory("end-grid-bench").FullName;
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, "meadow.json")))!.AsObject();
        var shooting = level["shooting"]!.AsObject();
        shooting["muzzles"] = 3;
        shooting["fireRate"] = 0.1;
        File.WriteAllText(Path.Combine(_folder, "meadow.json"), level.ToJsonString());
        File.WriteAllText(Path.Combine(_folder, LevelCatalog.ListFileName), """{"levels": ["meadow.json"]}""");
        _gridZ = LevelCatalog.Load(_folder).Levels[0].Objects.OfType<Levels.Kinds.EndGridData>().Single().Z;
    }

    [IterationSetup]
    public void RunUpToTheGrid()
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
        var runner = _host.World.FindObject(RunnerPieces.PlayerName)!.Transform;
        if (!_host.RunUntil(() => runner.Position.Z >= _gridZ - 16f, 60 * 60))
        {
            throw new InvalidOperationException("The run never reached the end grid.");
        }
    }

    [Benchmark(Description = "180 frames of shooting the end grid down")]
    public void ShootTheGrid() => _host!.RunFrames(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
