using System.Numerics;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Platform.Hosting;

/// <summary>
/// Runs a world without a window, with a fixed frame time and a scripted pointer. Every test and
/// benchmark drives frames through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FixedFrameTime = 1f / 60f;

    private bool _lastDown;
    private Vector2 _lastPosition;

    public HeadlessHost(WorldOptions options, float frameTime = FixedFrameTime)
    {
        World = new World(options);
        FrameTime = frameTime;
    }

    public World World { get; }

    public float FrameTime { get; }

    public PointerScript Pointer { get; } = new();

    public IReadOnlyList<LogLine> LogLines => World.Log.Lines;

    /// <summary>Enables the data assets and builds the start-up scene.</summary>
    public HeadlessHost Start()
    {
        World.Start();
        return this;
    }

    public void RunFrame()
    {
        Pointer.FeedNextFrame(World.Pointer, ref _lastDown, ref _lastPosition);
        World.RunFrame(FrameTime);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checked before each frame (so none runs when it
    /// already holds), for at most <paramref name="seconds"/> of frame time.
    /// </summary>
    /// <param name="what">What is waited for, as the failure names it: "the runner to reach the station".</param>
    /// <exception cref="TimeoutException">The condition still did not hold after that time; the message names <paramref name="what"/>.</exception>
    public void RunUntil(string what, Func<bool> condition, float seconds)
    {
        int maxFrames = (int)MathF.Round(seconds / FrameTime);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return;
            }

            RunFrame();
        }

        if (!condition())
        {
            throw new TimeoutException($"Still waiting for {what} after {seconds:0.###} s ({maxFrames} frames).");
        }
    }

    /// <summary>Runs frames until the scripted pointer input has all been played.</summary>
    public void RunPointerScript()
    {
        while (Pointer.PendingFrames > 0)
        {
            RunFrame();
        }
    }

    public void Shutdown() => World.Shutdown();
}
