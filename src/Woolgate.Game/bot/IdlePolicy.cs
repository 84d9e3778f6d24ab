namespace Woolgate.Bot;

/// <summary>Never touches the screen after Start: the runner goes straight down the middle.</summary>
public sealed class IdlePolicy : PlayPolicy
{
    public override string Name => PlayPolicies.Idle;

    public override float? TargetX(TrackView track, float seconds) => null;
}
