namespace Woolgate.Platform.Audio;

/// <summary>
/// One synthesised sound within a clip: a waveform whose frequency (Hz) glides linearly from
/// <see cref="Frequency"/> to <see cref="EndFrequency"/> over <see cref="Duration"/> seconds, starting
/// <see cref="Start"/> seconds into the clip, shaped by its envelope.
/// </summary>
public sealed record Voice(Waveform Waveform, float Frequency, float Duration)
{
    /// <summary>The frequency at the end; the start frequency when not given (a steady tone).</summary>
    public float? EndFrequency { get; init; }

    /// <summary>0..1.</summary>
    public float Volume { get; init; } = 1f;

    public float Start { get; init; }

    public Envelope Envelope { get; init; } = Envelope.ClickFree;

    /// <summary>Seeds the random values of a noise voice, so the same voice always sounds the same.</summary>
    public int Seed { get; init; } = 1;

    public float End => Start + Duration;
}
