/*
 * Builds one headless world around an EventManager and measures what a broadcast to its receivers
 * costs. Setup wires everything once: ten subscribers share the three hub events and the coins
 * value, while ten labels follow the score value, so the two live-value benchmarks reach separate
 * listeners. The benchmark methods then only raise or assign, and none of them runs a frame.
 */
using BenchmarkDotNet.Attributes;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.UI;

namespace Woolgate.Bench;

/// <summary>
/// Raising hub events and broadcasting a live value to ten subscribers each; none of it should allocate.
/// Ten value text setters show what a label costs: only the new text of each label that changed.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EventBenchmarks
{
    private const int Subscribers = 10;

    private EventManager _hub = null!;
    private IntValue _coins = null!;
    private IntValue _score = null!;
    /// <summary>
    /// Shared by four benchmarks and incremented before each use, so consecutive calls carry
    /// different numbers and the score labels get a new text each time.
    /// </summary>
    private int _amount;

    [GlobalSetup]
    public void Setup()
    {
        var startUp = new SceneDefinition("bench", world => world.CreateObject("Event hub").AddComponent<EventManager>());
        var host = new HeadlessHost(new WorldOptions { BuildList = [startUp], Store = new MemoryKeyValueStore() });
        _coins = host.World.Assets.Add(new IntValue { Name = "Coins", type = LiveValueType.Runtime });
        _score = host.World.Assets.Add(new IntValue { Name = "Score", type = LiveValueType.Runtime });
        host.Start();
        // Read only after the start, because the hub component is created by the scene's builder.
        _hub = EventManager.Instance;

        for (int i = 0; i < Subscribers; i++)
        {
            // One object takes all four registrations, so the three events and the coins value
            // each get ten receivers.
            var subscriber = new Subscriber();
            _hub.OnGameStarted += subscriber.OnGameStarted;
            _hub.OnEarnMoney += subscriber.OnEarnMoney;
            _hub.OnCurrencyIncreased += subscriber.OnCurrencyIncreased;
            _coins.RegisterListener(subscriber);

            var label = host.World.CreateObject($"Score label {i}");
            label.AddComponent<TextLabel>();
            label.AddComponent<SubUIText>();
            label.AddComponent(new IntValueTextSetter { prefix = "Score ", variable = _score });
        }
    }

    [Benchmark(Description = "raise, no arguments, 10 subscribers")]
    public void RaiseWithoutArguments() => _hub.StartGame();

    [Benchmark(Description = "raise, one int, 10 subscribers")]
    public void RaiseWithAnAmount() => _hub.EarnMoney(++_amount);

    [Benchmark(Description = "raise, int and bool, 10 subscribers")]
    public void RaiseWithTwoArguments() => _hub.IncreaseCurrency(++_amount, false);

    [Benchmark(Description = "live value set, 10 listeners")]
    public void BroadcastLiveValue() => _coins.Value = ++_amount;

    [Benchmark(Description = "live value set, 10 text setters")]
    public void BroadcastToTextSetters() => _score.Value = ++_amount;

    private sealed class Subscriber : ILiveValueListener
    {
        // The sum is the handlers' work the benchmark measures; nothing needs to read it.
#pragma warning disable IDE0052
        private long _seen;
#pragma warning restore IDE0052

        public void OnGameStarted() => _seen++;

        public void OnEarnMoney(int amount) => _seen += amount;

        /// <summary>
        /// Reads both arguments. The benchmark passes false, so amounts are subtracted: 1, 2 and 3
        /// from zero leave -6.
        /// </summary>
        public void OnCurrencyIncreased(int amount, bool isAnimated) => _seen += isAnimated ? amount : -amount;

        public void OnValueChanged(bool animated) => _seen++;
    }
}
