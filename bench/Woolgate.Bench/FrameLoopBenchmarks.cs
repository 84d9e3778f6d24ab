using BenchmarkDotNet.Attributes;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Bench;

/// <summary>One whole frame over many active components that each have a per-frame and an after-updates step.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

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
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => _host.RunFrame();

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
