using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Woolgate.Platform.Hosting;

namespace Woolgate.Bench;

/// <summary>
/// The first level's shooting phase through the real scenes: three muzzles at the fastest interval (0.1 s, so
/// 30 wool balls a second) shoot the gates in front up while the runner walks from z 47 to z 92, through the
/// first pair of gates and into the next (the level's stackers are left out). One operation is
/// <see cref="Frames"/> frames of that run, started afresh each iteration; divide by it for a frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, warmupCount: 3)]
public class ShootingPhaseBenchmarks
{
    public const int Frames = 300;

    private FastFireLevel _level = null!;
    private HeadlessHost? _host;

    // Gates only: a stacker's catch would change the tool mid-measure, which makes its new model once.
    [GlobalSetup]
    public void WriteLevel() => _level = new FastFireLevel("shooting-bench", RemoveStackers);

    [IterationSetup]
    public void StartRun()
    {
        _host?.Shutdown();
        _host = _level.StartRun();

        // Five seconds in: every bullet of the pool has flown once (its first activation sets it up), so what
        // follows is the steady run.
        _host.RunFrames(300);
    }

    [Benchmark(Description = "300 frames of shooting at the first gates")]
    public void Shoot() => _host!.RunFrames(Frames);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Shutdown();
        _level.Delete();
    }

    private static void RemoveStackers(JsonObject level)
    {
        var objects = level["objects"]!.AsArray();
        foreach (var stacker in objects.Where(o => (string?)o!["kind"] == "stacker").ToList())
        {
            objects.Remove(stacker);
        }
    }
}
