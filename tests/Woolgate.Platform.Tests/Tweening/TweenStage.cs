/*
 * Starts a headless world for a tween test and gives short access to its runner, new transforms
 * and frame stepping. The Near helpers compare results with a tolerance, because tween time is a
 * sum of float frame steps.
 */
using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.Tweening;

namespace Woolgate.Platform.Tests.Tweening;

/// <summary>A started headless world with helpers for tween tests.</summary>
internal sealed class TweenStage
{
    public const float Frame = HeadlessHost.FixedFrameTime;

    public TweenStage() => Host = TestWorlds.Started();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public TweenRunner Tweens => World.Tweens;

    public Transform NewTransform(string name = "target") => World.CreateObject(name).Transform;

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>
    /// The difference may equal the tolerance. A NaN fails, since comparing it gives false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the distance between the two points, not the difference of each component.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
