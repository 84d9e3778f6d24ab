namespace Woolgate.Platform.Audio;

/// <summary>
/// The loudness of a voice over its life: it rises from silence to full in <see cref="Attack"/> seconds, falls to
/// the <see cref="Sustain"/> level (0..1) in <see cref="Decay"/> seconds, holds, and fades to silence over the last
/// <see cref="Release"/> seconds of the voice.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full loudness throughout.</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>Full loudness with a few milliseconds of fade at each end, so the sound starts and stops without a click.</summary>
    public static Envelope ClickFree => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>The level <paramref name="time"/> seconds into a voice lasting <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float time, float duration)
    {
        float level;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            level = 1f - (1f - Sustain) * (time - Attack) / Decay;
        }
        else
        {
            level = Sustain;
        }

        float left = duration - time;
        return left < Release ? level * Math.Max(0f, left) / Release : level;
    }
}
