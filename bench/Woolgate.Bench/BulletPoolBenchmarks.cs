using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Woolgate.Platform.Hosting;

namespace Woolgate.Bench;

/// <summary>
/// Frames of the first level's shooting (three muzzles at 0.1 s, about ten wool balls in flight) with a bullet pool
/// of <see cref="PoolSize"/>: the bullets asleep in the pool should cost a frame nothing. One operation is
/// <see cref="Frames"/> frames; divide by it for a frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, warmupCount: 3)]
public class BulletPoolBenchmarks
{
    public const int Frames = 120;

    private FastFireLevel _level = null!;
    private HeadlessHost _host = null!;

    [Params(20, 1000)]
    public int PoolSize { get; set; }

    [GlobalSetup]
    public void StartRun()
    {
        _level = new FastFireLevel($"bullet-pool-{PoolSize}", level => level["shooting"]!["poolSize"] = PoolSize);
        _host = _level.StartRun();
        _host.RunFrames(60);
    }

    [Benchmark(Description = "frames of shooting")]
    public void Shoot() => _host.RunFrames(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _level.Delete();
    }
}
