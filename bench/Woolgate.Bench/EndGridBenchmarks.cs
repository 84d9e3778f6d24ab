using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Hosting;
using Woolgate.Prefabs;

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

    private FastFireLevel _level = null!;
    private float _gridZ;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void WriteLevel()
    {
        _level = new FastFireLevel("end-grid-bench");
        _gridZ = _level.Level.Objects.OfType<EndGridData>().Single().Z;
    }

    [IterationSetup]
    public void RunUpToTheGrid()
    {
        _host?.Shutdown();
        _host = _level.StartRun();
        var runner = _host.World.FindObject(RunnerPieces.PlayerName)!.Transform;
        _host.RunUntil("the run to reach the end grid", () => runner.Position.Z >= _gridZ - 16f, 60f);
    }

    [Benchmark(Description = "180 frames of shooting the end grid down")]
    public void ShootTheGrid() => _host!.RunFrames(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Shutdown();
        _level.Delete();
    }
}
