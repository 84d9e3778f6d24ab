using Woolgate.Platform.Time;

namespace Woolgate.Bot;

/// <summary>
/// Now and then, every two to four seconds, drags towards a place drawn at random across the track for up to a
/// second, then lets go. Its draws come from its own generator, seeded, so the game's draws stay as they are.
/// </summary>
public sealed class RandomPolicy(int seed) : PlayPolicy
{
    private const float DragSeconds = 1f;

    private GameRandom _random = new(seed);
    private float _nextDrag;
    private float _dragUntil;
    private float _target;

    public override string Name => PlayPolicies.Random;

    public override void Begin(TrackView track)
    {
        _random = new GameRandom(seed);
        _nextDrag = NextPause();
        _dragUntil = 0f;
    }

    public override float? TargetX(TrackView track, float seconds)
    {
        if (seconds >= _nextDrag)
        {
            _target = ((float)_random.NextFraction() * 2f - 1f) * track.HalfTrack;
            _dragUntil = seconds + DragSeconds;
            _nextDrag = _dragUntil + NextPause();
        }

        return seconds < _dragUntil ? _target : null;
    }

    private float NextPause() => 2f + (float)_random.NextFraction() * 2f;
}
