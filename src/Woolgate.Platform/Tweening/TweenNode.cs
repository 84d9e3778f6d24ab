using Woolgate.Platform.Diagnostics;

namespace Woolgate.Platform.Tweening;

/// <summary>
/// The pooled object behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: play state, completion
/// and the generation that handles are checked against.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Tween phases run on fixed frames whose times are float sums; this keeps an end from slipping a frame.</summary>
    internal const float TimeTolerance = 1e-5f;

    internal int Generation;
    internal TweenStatus Status;
    internal bool Reusable;
    internal bool HasAdvanced;

    /// <summary>Still listed by the runner, which drops it (and pools it, once dead) in its next tween phase.</summary>
    internal bool InActiveList;

    /// <summary>The sequence that plays this tween as one of its steps; such a tween is never advanced on its own.</summary>
    internal SequenceNode? Owner;

    internal Action? Completed;

    protected TweenNode(Log log) => Log = log;

    internal abstract float Duration { get; }

    internal abstract float Elapsed { get; }

    internal bool IsAlive => Status is TweenStatus.Playing or TweenStatus.Paused or TweenStatus.Completed;

    protected Log Log { get; }

    /// <summary>Moves the playing tween on by <paramref name="deltaTime"/> seconds.</summary>
    internal abstract void Advance(float deltaTime);

    /// <summary>Moves the tween to <paramref name="time"/> seconds from its start and leaves it paused there.</summary>
    internal abstract void JumpTo(float time);

    /// <summary>Puts the values back to where the tween started; false when the target is gone.</summary>
    protected abstract bool RewindValues();

    /// <summary>Clears what the tween held, before it goes back to the pool.</summary>
    internal abstract void Clear();

    internal void Play()
    {
        if (Status == TweenStatus.Paused)
        {
            Status = TweenStatus.Playing;
        }
    }

    internal void Pause()
    {
        if (Status == TweenStatus.Playing)
        {
            Status = TweenStatus.Paused;
        }
    }

    internal void Rewind()
    {
        if (!CanRestart)
        {
            return;
        }

        if (!RewindValues())
        {
            Kill();
            return;
        }

        Status = TweenStatus.Paused;
    }

    internal void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Stops the tween where it stands: values stay, no completion callback, every handle goes stale.</summary>
    internal void Kill()
    {
        if (Status is TweenStatus.Dead or TweenStatus.Pooled)
        {
            return;
        }

        Status = TweenStatus.Dead;
        Generation++;
        OnKilled();
    }

    protected virtual void OnKilled()
    {
    }

    /// <summary>Runs the completion callback at the end, then keeps the tween (reusable) or lets it die.</summary>
    protected void Complete()
    {
        Status = TweenStatus.Completed;
        InvokeCompleted();
        if (Status == TweenStatus.Completed && !Reusable)
        {
            Kill();
        }
    }

    protected void InvokeCompleted()
    {
        try
        {
            Completed?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"{exception.GetType().Name} in a tween's completion callback: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
        }
    }

    protected void ClearCommon()
    {
        Reusable = false;
        HasAdvanced = false;
        Owner = null;
        Completed = null;
    }

    // A tween whose completion callback is running is not finished yet, but only a reusable one may start over.
    private bool CanRestart => IsAlive && (Status != TweenStatus.Completed || Reusable);
}
