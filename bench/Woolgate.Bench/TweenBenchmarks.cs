/*
 * Measures what running, looping and short-lived tweens add to a frame, using four worlds of
 * equally many objects. Setup starts the long tweens and the sequences, and their benchmarks then
 * only step frames. The churn benchmark starts and kills its own tweens in each operation, and
 * Setup calls it too so that the pool is filled beforehand. Each churn operation runs two frames,
 * so set it against twice the idle frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Platform.Tweening;

namespace Woolgate.Bench;

/// <summary>
/// Whole frames over 1,000 scene objects that each run a tween, against the same frame with no tweens.
/// The single tweens last so long that they never finish during a run; the sequences loop forever.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 1000;
    private const float Forever = 1e7f;

    /// <summary>
    /// Holds the handles between start and kill; allocated up front so the array does not show in
    /// the measured bytes.
    /// </summary>
    private readonly Tween[] _punches = new Tween[Count];
    private HeadlessHost _idle = null!;
    private HeadlessHost _singles = null!;
    private HeadlessHost _sequences = null!;
    private HeadlessHost _churn = null!;
    private Transform[] _churnTargets = null!;
    /// <summary>
    /// Shared by all the value tweens, which read and write it through the two delegates below.
    /// </summary>
    private float _value;
    private Func<float> _getValue = null!;
    private Action<float> _setValue = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Must be set before the StartSingle loop, which passes both delegates on. Sharing one
        // pair avoids a new closure for each tween.
        _getValue = () => _value;
        _setValue = v => _value = v;

        _idle = NewHost(out _);
        _singles = NewHost(out var singleTargets);
        for (int i = 0; i < Count; i++)
        {
            StartSingle(singleTargets[i], i);
        }

        _sequences = NewHost(out var sequenceTargets);
        for (int i = 0; i < Count; i++)
        {
            var target = sequenceTargets[i];
            // The second turn undoes the first, so each lap starts from the same rotation. The
            // pause varies from 0.10 to 0.16 s with the index (index 10 gives 10 % 7 = 3, so 0.13
            // s), which lets the sequences drift out of step instead of changing tween in the same
            // frame.
            _sequences.World.Tweens.CreateSequence()
                .Append(target.PunchScale(new Vector3(0.1f), 0.3f))
                .Append(target.ShakeScale(0.2f, 0.05f))
                .Append(target.LocalRotateTo(new Vector3(0f, 0f, 10f), 0.2f).SetEase(Ease.OutElastic))
                .Append(target.LocalRotateTo(Vector3.Zero, 0.2f))
                .AppendInterval(0.1f + i % 7 * 0.01f)
                .SetLoops(int.MaxValue);
        }

        _churn = NewHost(out _churnTargets);
        foreach (var host in new[] { _idle, _singles, _sequences, _churn })
        {
            host.RunFrames(3);
        }

        // Fill the churn world's pool once.
        StartAndKillPunches();
    }

    [Benchmark(Baseline = true, Description = "frame, 1,000 objects, no tweens")]
    public void IdleFrame() => _idle.RunFrame();

    [Benchmark(Description = "frame, 1,000 running single tweens")]
    public void SingleTweensFrame() => _singles.RunFrame();

    [Benchmark(Description = "frame, 1,000 looping sequences of punch, shake and turns")]
    public void SequencesFrame() => _sequences.RunFrame();

    [Benchmark(Description = "start 1,000 punches, frame, kill them, frame")]
    public void StartAndKillPunches()
    {
        for (int i = 0; i < Count; i++)
        {
            // At 0.3 s a punch outlasts the single frame that follows, so Kill meets tweens that
            // are still running.
            _punches[i] = _churnTargets[i].PunchScale(new Vector3(0f, 0.1f, 0f), 0.3f);
        }

        _churn.RunFrame();
        for (int i = 0; i < Count; i++)
        {
            _punches[i].Kill();
        }

        // The killed punches go back to the pool in this frame's tween phase.
        _churn.RunFrame();
    }

    private static HeadlessHost NewHost(out Transform[] targets)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local array, which
        // is handed out after Start has built the scene.
        var created = new Transform[Count];
        var scene = new SceneDefinition("bench", world =>
        {
            for (int i = 0; i < Count; i++)
            {
                created[i] = world.CreateObject($"tweened {i}").Transform;
            }
        });
        var host = new HeadlessHost(new WorldOptions { BuildList = new[] { scene }, Store = new MemoryKeyValueStore() }).Start();
        targets = created;
        return host;
    }

    /// <summary>
    /// Spreads five kinds of tween evenly by remainder, 200 of each for 1,000 objects; index 7
    /// gives 2, a world rotation. The last kind drives a plain float and uses the target only to
    /// reach its world.
    /// </summary>
    private void StartSingle(Transform target, int index)
    {
        switch (index % 5)
        {
            case 0:
                target.ScaleTo(new Vector3(2f), Forever);
                break;
            case 1:
                target.LocalRotateTo(new Vector3(0f, 170f, 0f), Forever);
                break;
            case 2:
                target.RotateTo(new Vector3(40f, 0f, 0f), Forever).SetEase(Ease.OutExpo);
                break;
            case 3:
                target.LocalMoveYTo(0.1f, Forever).SetEase(Ease.OutBounce);
                break;
            default:
                target.SceneObject.World.Tweens.To(_getValue, _setValue, 1f, Forever);
                break;
        }
    }
}
