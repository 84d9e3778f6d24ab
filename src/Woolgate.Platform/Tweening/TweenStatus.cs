namespace Woolgate.Platform.Tweening;

/// <summary>Where a pooled tween object is in its life.</summary>
internal enum TweenStatus
{
    /// <summary>In the pool, waiting to be handed out again.</summary>
    Pooled,
    Playing,
    Paused,

    /// <summary>At its end and kept, because it was made reusable (or its completion callback is running).</summary>
    Completed,

    /// <summary>Killed or finished; every handle to it is stale; it goes back to the pool at the next tween phase.</summary>
    Dead,
}
