using BenchmarkDotNet.Attributes;
using Woolgate.Core;
using Woolgate.Levels.Files;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Scenes;

namespace Woolgate.Bench;

/// <summary>
/// One earn through the real start-up objects and the frame after it, on the start screen of the first level: the
/// wallet adds it and rewrites the counter and the saved total, the pop-up restarts its rise with the new amount,
/// the feedback (camera shake, counter punch) starts over, and the frame runs them. What it may allocate is the
/// counter's new text; the pop-up's "+100" is the same text each time.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EarnBenchmarks
{
    private HeadlessHost _host = null!;
    private EventManager _hub = null!;

    [GlobalSetup]
    public void StartGame()
    {
        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        _host = new HeadlessHost(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        setup.Prepare(_host.World);
        _host.Start();
        _host.RunFrame();
        _hub = EventManager.Instance;
    }

    [GlobalCleanup]
    public void Quit() => _host.Shutdown();

    [Benchmark(Description = "earn 100, then a frame of the pop-up and the feedback")]
    public void FrameAfterAnEarn()
    {
        _hub.EarnMoney(100);
        _host.RunFrame();
    }
}
