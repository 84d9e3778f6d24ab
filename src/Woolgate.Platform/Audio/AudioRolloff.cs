namespace Woolgate.Platform.Audio;

/// <summary>How a three-dimensional sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Like a real sound: the minimum distance over the distance, levelling off at the maximum distance.</summary>
    Logarithmic,

    /// <summary>A straight fade from full volume at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}
