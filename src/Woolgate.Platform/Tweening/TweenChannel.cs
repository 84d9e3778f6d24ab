namespace Woolgate.Platform.Tweening;

/// <summary>What a value tween reads and writes.</summary>
internal enum TweenChannel
{
    /// <summary>A float through a setter (and a getter, unless the start was given).</summary>
    Float,

    /// <summary>A vector through a getter and a setter.</summary>
    Vector,
    LocalScale,

    /// <summary>Only the y of the local position; x and z are left to whoever else moves them.</summary>
    LocalY,
    LocalEulerAngles,
    EulerAngles,
}
