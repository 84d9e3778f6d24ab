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

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (condition())
            {
                return true;
            }
        }

        return false;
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
