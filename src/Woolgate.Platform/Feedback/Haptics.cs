namespace Woolgate.Platform.Feedback;

/// <summary>
/// The device's vibration motor. A desktop has none, so requests are only counted (for tests and the log of a run);
/// a host with a motor would play them.
/// </summary>
public sealed class Haptics
{
    private readonly int[] _byKind = new int[KindCount];

    /// <summary>Kinds of vibration, numbered by the game from 0.</summary>
    public const int KindCount = 8;

    public int RequestCount { get; private set; }

    public int CountOf(int kind) => (uint)kind < KindCount ? _byKind[kind] : 0;

    /// <summary>Asks for one vibration of the given kind (0 to <see cref="KindCount"/> − 1).</summary>
    public void Request(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(kind, KindCount);
        RequestCount++;
        _byKind[kind]++;
    }
}
