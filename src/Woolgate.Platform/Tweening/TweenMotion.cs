namespace Woolgate.Platform.Tweening;

/// <summary>How a value tween gets from its start to its end.</summary>
internal enum TweenMotion
{
    /// <summary>From the start value to the end value along the tween's ease.</summary>
    Eased,

    /// <summary>Euler angles, each axis turning the short way (never more than 180°) towards the target.</summary>
    ShortestAngles,

    /// <summary>A punch or a shake around the start value, ending exactly on it.</summary>
    Vibration,
}
