using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Woolgate.Audio;
using Woolgate.Levels.Files;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Scenes;

namespace Woolgate.Bench;

/// <summary>
/// The game's sound player under a steady hail of sounds, in the real start-up scene: two gate-hit pops at places
/// in the world every frame (more than the fastest tool fires) and a click every tenth frame, each on a source of
/// its own until its clip has played out. One operation is <see cref="Frames"/> frames after a warm-up of as many.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, warmupCount: 3)]
public class SoundBenchmarks
{
    public const int Frames = 300;

    private HeadlessHost? _host;

    [IterationSetup]
    public void StartRun()
    {
        _host?.Shutdown();
        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        _host = new HeadlessHost(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        setup.Prepare(_host.World);
        _host.Start();
        _host.RunFrame();
        Play();
    }

    [Benchmark(Description = "300 frames with two positioned pops a frame and a click every tenth")]
    public void Play()
    {
        for (int i = 0; i < Frames; i++)
        {
            Sfx.GateHit(new System.Numerics.Vector3(i % 5, 1f, 40f));
            Sfx.GateHit(new System.Numerics.Vector3(-(i % 5), 1f, 41f));
            if (i % 10 == 0)
            {
                Sfx.Click();
            }

            _host!.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Shutdown();
}
