namespace Woolgate.Bot;

/// <summary>
/// How the bot plays a run: where it wants the runner, frame by frame, from what it sees of the level. The bot turns
/// the wish into a finger dragging on the screen; null keeps the finger off the screen.
/// </summary>
public abstract class PlayPolicy
{
    public abstract string Name { get; }

    /// <summary>Whether it buys from the shop before a level (and Wool Power after one).</summary>
    public virtual bool Shops => false;

    /// <summary>A new run of a level begins.</summary>
    public virtual void Begin(TrackView track)
    {
    }

    /// <summary>The x the runner should make for now, or null for no touch; <paramref name="seconds"/> is the time since the run began.</summary>
    public abstract float? TargetX(TrackView track, float seconds);
}
