namespace Woolgate.Platform.Feedback;

/// <summary>
/// One step of a feedback sequence: it begins <see cref="Delay"/> seconds after the sequence starts and runs for
/// <see cref="Duration"/> seconds. An effect belongs to one player.
/// </summary>
public abstract class FeedbackEffect
{
    /// <summary>Seconds from the start of the sequence to the start of this effect.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds the effect runs.</summary>
    public float Duration { get; set; } = 0.3f;

    internal bool IsRunning { get; set; }

    internal bool IsDone { get; set; }

    /// <summary>The effect starts: read whatever it starts from.</summary>
    internal virtual void Begin(World world)
    {
    }

    /// <summary>The effect at <paramref name="progress"/> (0 at its start, 1 at its end) of its duration.</summary>
    internal abstract void Apply(float progress, ref FeedbackFrame frame);

    /// <summary>The effect ends or is stopped: put back what it changed.</summary>
    internal virtual void End()
    {
    }
}
