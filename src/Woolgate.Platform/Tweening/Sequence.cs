namespace Woolgate.Platform.Tweening;

/// <summary>
/// A handle to a sequence: tweens and pauses on one linear timeline, optionally looping. Like a
/// <see cref="Tween"/> handle it is safe to keep after the sequence has ended. Steps are appended before the
/// sequence first advances.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceNode? _node;
    private readonly int _generation;

    internal Sequence(SequenceNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    /// <summary>Playing, paused, or completed and kept because it is reusable.</summary>
    public bool IsActive => Live is not null;

    public bool IsPlaying => Live?.Status == TweenStatus.Playing;

    /// <summary>At the end of its last cycle and kept, because it is reusable.</summary>
    public bool IsComplete => Live?.Status == TweenStatus.Completed;

    /// <summary>The length of one cycle: the end of the last step or pause.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds since the start of the current cycle.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    private SequenceNode? Live => _node is not null && _node.Generation == _generation && _node.IsAlive ? _node : null;

    /// <summary>Appends a tween that starts where the sequence currently ends; from now on the sequence plays it.</summary>
    public Sequence Append(Tween tween)
    {
        var node = Live ?? throw new InvalidOperationException("Cannot append to a sequence that has ended.");
        if (node.HasAdvanced)
        {
            throw new InvalidOperationException("Steps are appended before the sequence first advances.");
        }

        var step = tween.Node;
        if (step is null || step.Owner is not null || step.HasAdvanced)
        {
            throw new ArgumentException("Only a fresh tween that has not advanced and belongs to no sequence can be appended.", nameof(tween));
        }

        node.Append(step);
        return this;
    }

    /// <summary>Appends a pause of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (int.MaxValue or -1: forever); each cycle restarts from the beginning.</summary>
    public Sequence SetLoops(int loops)
    {
        Live?.SetLoops(loops);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once, after the last cycle; never for a sequence that loops forever.</summary>
    public Sequence OnComplete(Action callback)
    {
        if (Live is { } node)
        {
            node.Completed = callback;
        }

        return this;
    }

    /// <summary>Keeps the sequence at its end instead of ending it, so it can be rewound or restarted; kill it when done.</summary>
    public Sequence SetReusable(bool reusable = true)
    {
        if (Live is { } node)
        {
            node.Reusable = reusable;
        }

        return this;
    }

    public void Play() => Live?.Play();

    public void Pause() => Live?.Pause();

    /// <summary>Back to the start, pauses included: every started step returns to its start value; paused.</summary>
    public void Rewind() => Live?.Rewind();

    /// <summary>Rewinds, then plays from the beginning.</summary>
    public void Restart() => Live?.Restart();

    /// <summary>Stops where it stands, steps included: values stay, no completion callback.</summary>
    public void Kill() => Live?.Kill();

    /// <summary>Moves to <paramref name="time"/> seconds from the very start (across cycles) and pauses there.</summary>
    public void JumpTo(float time) => Live?.JumpTo(time);
}
