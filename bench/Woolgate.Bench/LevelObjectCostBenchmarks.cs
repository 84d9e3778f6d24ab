using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;
using Woolgate.Scenes;

namespace Woolgate.Bench;

/// <summary>
/// What a frame of play costs with <see cref="Count"/> objects of one kind along the first level's track (and its
/// finish line), the runner running and shooting through the real start-up objects. One operation is
/// <see cref="Frames"/> frames; take away the run with none and divide by frames and count for one object's share of
/// a frame, the figure a kind's cost in the level budget stands for.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 8, warmupCount: 2)]
public class LevelObjectCostBenchmarks
{
    public const int Frames = 120;

    private HeadlessHost _host = null!;

    [Params("none", "prop", "gate", "stacker", "station", "crate", "finish")]
    public string Kind { get; set; } = "none";

    [Params(100)]
    public int Count { get; set; }

    [GlobalSetup]
    public void StartRun()
    {
        var meadow = LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels[0];
        var level = meadow with { Objects = [.. Objects(meadow), .. meadow.Objects.OfType<FinishData>()] };
        var assets = new GameAssets();
        var buildList = new List<SceneDefinition> { new("Start-up", StartUpScene.Builder(assets, new AnalyticsRecorder())), new(level.Name, LevelScene.Builder(level, assets)) };
        _host = new HeadlessHost(new WorldOptions { BuildList = buildList, Store = new MemoryKeyValueStore(), Log = new Log(), Seed = 1 });
        assets.RegisterIn(_host.World.Assets);
        _host.Start();
        _host.RunFrames(2);
        EventManager.Instance.StartGame();
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Quit() => _host.Shutdown();

    [Benchmark(Description = "frames of play")]
    public void Play() => _host.RunFrames(Frames);

    private IEnumerable<LevelObjectData> Objects(LevelData meadow)
    {
        float from = 20f;
        float step = (meadow.Objects.OfType<EndGridData>().Single().Z - from) / Math.Max(1, Count);
        var station = meadow.Objects.OfType<StationData>().Single();
        var gate = meadow.Objects.OfType<GateData>().First();
        var stacker = meadow.Objects.OfType<StackerData>().First();
        var prop = meadow.Objects.OfType<PropData>().First();
        for (int i = 0; i < Count; i++)
        {
            float z = from + step * i;
            switch (Kind)
            {
                case "prop": yield return prop with { Z = z }; break;
                case "gate": yield return gate with { Z = z }; break;
                case "stacker": yield return stacker with { Z = z }; break;
                case "station": yield return Shifted(station, z - station.StretchStart); break;
                case "finish": yield return new FinishData(z); break;
            }
        }

        if (Kind == "crate")
        {
            yield return new EndGridData(from, 0f, 5, Count / 5, 1.9f, 2.4f, 8, 30);
        }
    }

    private static StationData Shifted(StationData station, float dz) => new(
        station.StretchStart + dz,
        station.StretchEnd + dz,
        station.Characters,
        [.. station.PoseLines.Select(l => l with { Z = l.Z + dz, Place = l.Place with { Y = l.Place.Y + dz } })],
        [.. station.WalkingLines.Select(l => l with { Z = l.Z + dz })]);
}
