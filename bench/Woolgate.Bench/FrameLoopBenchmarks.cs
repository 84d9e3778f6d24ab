using BenchmarkDotNet.Attributes;
using Woolgate.Levels.Files;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Scenes;

namespace Woolgate.Bench;

/// <summary>
/// One whole frame over many active components that each have a per-frame and an after-updates step; and one frame
/// of the shipped game waiting on the first level's start screen (idle), with its pools made and switched off.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;
    private HeadlessHost _idleGame = null!;

    [Params(2000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int count = Components;
        var boot = new SceneDefinition("bench", world =>
        {
            for (int i = 0; i < count; i++)
            {
                world.CreateObject($"spinner {i}").AddComponent<Spinner>();
            }
        });
        _host = new HeadlessHost(new WorldOptions { BuildList = new[] { boot }, Store = new MemoryKeyValueStore() }).Start();

        // Past the first-frame steps, into steady state.
        _host.RunFrames(3);

        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        _idleGame = new HeadlessHost(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        setup.Prepare(_idleGame.World);
        _idleGame.Start();
        _idleGame.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _idleGame.Shutdown();

    [Benchmark(Description = "one frame")]
    public void Frame() => _host.RunFrame();

    [Benchmark(Description = "one idle frame of the game on the first level's start screen")]
    public void IdleGameFrame() => _idleGame.RunFrame();

    private sealed class Spinner : Component
    {
        // The angle is the component's work the benchmark measures; nothing needs to read it.
#pragma warning disable IDE0052
        private float _angle;
#pragma warning restore IDE0052

        protected override void OnFrame() => _angle += Clock.FrameTime;

        protected override void OnAfterUpdates() => _angle *= 0.5f;
    }
}
