namespace Woolgate.Platform.Tweening;

/// <summary>
/// A handle to one tween. It is safe to keep after the tween has ended: a stale handle reads as inactive
/// and every call on it does nothing (the default handle is one). While the tween is a step of a sequence,
/// the sequence controls it, and play, pause, rewind, restart, kill and jump on the step do nothing.
/// </summary>
public readonly struct Tween
{
    private readonly ValueTweenNode? _node;
    private readonly int _generation;

    internal Tween(ValueTweenNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    /// <summary>Playing, paused, or completed and kept because it is reusable.</summary>
    public bool IsActive => Live is not null;

    public bool IsPlaying => Live?.Status == TweenStatus.Playing;

    /// <summary>At its end and kept, because it is reusable.</summary>
    public bool IsComplete => Live?.Status == TweenStatus.Completed;

    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds since the tween's start.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    private ValueTweenNode? Live => _node is not null && _node.Generation == _generation && _node.IsAlive ? _node : null;

    internal ValueTweenNode? Node => Live;

    private ValueTweenNode? Controllable => Live is { Owner: null } node ? node : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } node)
        {
            node.Ease = ease;
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> right after the end value is written.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } node)
        {
            node.Completed = callback;
        }

        return this;
    }

    /// <summary>Keeps the tween at its end instead of ending it, so it can be rewound or restarted; kill it when done.</summary>
    public Tween SetReusable(bool reusable = true)
    {
        if (Live is { } node)
        {
            node.Reusable = reusable;
        }

        return this;
    }

    public void Play() => Controllable?.Play();

    public void Pause() => Controllable?.Pause();

    /// <summary>Back to the start value, paused.</summary>
    public void Rewind() => Controllable?.Rewind();

    /// <summary>Back to the start value, playing.</summary>
    public void Restart() => Controllable?.Restart();

    /// <summary>Stops where it stands: the value stays, the completion callback does not run.</summary>
    public void Kill() => Controllable?.Kill();

    /// <summary>Moves to <paramref name="time"/> seconds from the start and pauses there (completing if that is the end).</summary>
    public void JumpTo(float time) => Controllable?.JumpTo(time);
}
