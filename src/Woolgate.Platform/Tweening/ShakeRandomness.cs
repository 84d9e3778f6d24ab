namespace Woolgate.Platform.Tweening;

/// <summary>How far a shake's directions may wander from one segment to the next.</summary>
public enum ShakeRandomness
{
    /// <summary>Each draw spans [−randomness, randomness] degrees.</summary>
    Full,

    /// <summary>Each draw spans [0, randomness] degrees, for a more regular back-and-forth.</summary>
    Harmonic,
}
