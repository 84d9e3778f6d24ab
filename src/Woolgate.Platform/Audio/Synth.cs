using Woolgate.Platform.Time;

namespace Woolgate.Platform.Audio;

/// <summary>
/// Makes the game's sounds in code, so it needs no sound files: tones, noise and pitch sweeps, shaped by
/// envelopes and mixed into one clip. A clip lasts until its last voice ends, rounded to whole samples.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    public static AudioClip Tone(string name, Waveform waveform, float frequency, float duration, float volume = 1f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        Mix(name, new[] { new Voice(waveform, frequency, duration) { Volume = volume, Envelope = envelope ?? Envelope.ClickFree } }, sampleRate);

    /// <summary>A tone whose pitch glides from one frequency to another: a rising "whoop" or a falling "zap".</summary>
    public static AudioClip Sweep(string name, Waveform waveform, float fromFrequency, float toFrequency, float duration, float volume = 1f, Envelope? envelope = null, int sampleRate = DefaultSampleRate) =>
        Mix(name, new[] { new Voice(waveform, fromFrequency, duration) { EndFrequency = toFrequency, Volume = volume, Envelope = envelope ?? Envelope.ClickFree } }, sampleRate);

    /// <summary>White noise (a new random value every sample), like a burst of static or a soft thud with a short envelope.</summary>
    public static AudioClip Noise(string name, float duration, float volume = 1f, Envelope? envelope = null, int seed = 1, int sampleRate = DefaultSampleRate) =>
        Mix(name, new[] { new Voice(Waveform.Noise, sampleRate, duration) { Volume = volume, Envelope = envelope ?? Envelope.ClickFree, Seed = seed } }, sampleRate);

    /// <summary>Adds the voices together into one clip; if the sum would go beyond ±1 the whole clip is scaled down to fit.</summary>
    public static AudioClip Mix(string name, IReadOnlyList<Voice> voices, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip has at least one sample a second.");
        }

        float end = 0f;
        foreach (var voice in voices)
        {
            if (voice.Duration < 0f || voice.Start < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(voices), $"Voice {voice} of '{name}' starts or lasts less than 0 seconds.");
            }

            end = Math.Max(end, voice.End);
        }

        var samples = new float[SampleCount(end, sampleRate)];
        foreach (var voice in voices)
        {
            Render(voice, samples, sampleRate);
        }

        Normalise(samples);
        return new AudioClip(name, samples, sampleRate);
    }

    private static int SampleCount(float seconds, int sampleRate) => (int)Math.Round((double)seconds * sampleRate, MidpointRounding.ToEven);

    private static void Render(Voice voice, float[] samples, int sampleRate)
    {
        int first = SampleCount(voice.Start, sampleRate);
        int count = Math.Min(SampleCount(voice.Duration, sampleRate), samples.Length - first);
        float endFrequency = voice.EndFrequency ?? voice.Frequency;
        var random = new GameRandom(voice.Seed);

        // Cycles run so far, not wrapped: a noise voice draws a new value each time a whole cycle completes.
        double cycles = 0d;
        long heldCycle = -1;
        float held = 0f;
        for (int i = 0; i < count; i++)
        {
            float time = (float)i / sampleRate;
            float progress = voice.Duration > 0f ? time / voice.Duration : 0f;
            float frequency = voice.Frequency + (endFrequency - voice.Frequency) * progress;
            double whole = Math.Floor(cycles);
            float value;
            if (voice.Waveform == Waveform.Noise)
            {
                if ((long)whole != heldCycle)
                {
                    heldCycle = (long)whole;
                    held = (float)(random.NextFraction() * 2d - 1d);
                }

                value = held;
            }
            else
            {
                value = Shape(voice.Waveform, (float)(cycles - whole));
            }

            samples[first + i] += value * voice.Volume * voice.Envelope.LevelAt(time, voice.Duration);
            cycles += (double)frequency / sampleRate;
        }
    }

    /// <summary>One cycle of a waveform at <paramref name="phase"/> in [0, 1).</summary>
    private static float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(Fraction(phase + 0.25f) - 0.5f),
        Waveform.Saw => 2f * Fraction(phase + 0.5f) - 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Not a periodic waveform."),
    };

    private static float Fraction(float value) => value - MathF.Floor(value);

    private static void Normalise(float[] samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, MathF.Abs(sample));
        }

        if (peak > 1f)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] /= peak;
            }
        }
    }
}
