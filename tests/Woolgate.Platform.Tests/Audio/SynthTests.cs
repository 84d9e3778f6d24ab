/*
 * Checks the synthesiser by looking at the samples it generates, with no host or world involved.
 * Low sample rates such as 8 a second make whole waveforms short enough to compare value by value,
 * while pitches at the default rate are measured by counting rising zero crossings. Most of these
 * tests pass a flat envelope so that the level stays constant and the bare waveform can be
 * compared; the envelope's own curve is tested separately.
 */
using Woolgate.Platform.Audio;

namespace Woolgate.Platform.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Durations that do not fit the rate come down to whole samples: 0.3333 × 48000 = 15998.4
    /// gives 15998. The clip's length is then worked out from the samples, so it can differ
    /// slightly from the duration asked for.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.25f, 44100, 11025)]
    [InlineData(Waveform.Square, 0.1f, 22050, 2205)]
    [InlineData(Waveform.Triangle, 1f, 8000, 8000)]
    [InlineData(Waveform.Saw, 0.3333f, 48000, 15998)]
    [InlineData(Waveform.Noise, 0.05f, 44100, 2205)]
    public void A_tone_has_its_duration_in_whole_samples_and_its_length_is_samples_over_rate(Waveform waveform, float duration, int rate, int samples)
    {
        var clip = Synth.Tone("tone", waveform, 440f, duration, sampleRate: rate);
        Assert.Equal(samples, clip.Samples.Length);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal((float)samples / rate, clip.Length);
        Assert.Equal(duration, clip.Length, 4);
    }

    [Theory]
    [InlineData(Waveform.Square, new[] { 1f, 1f, 1f, 1f, -1f, -1f, -1f, -1f })]
    [InlineData(Waveform.Triangle, new[] { 0f, 0.5f, 1f, 0.5f, 0f, -0.5f, -1f, -0.5f })]
    [InlineData(Waveform.Saw, new[] { 0f, 0.25f, 0.5f, 0.75f, -1f, -0.75f, -0.5f, -0.25f })]
    [InlineData(Waveform.Sine, new[] { 0f, 0.70711f, 1f, 0.70711f, 0f, -0.70711f, -1f, -0.70711f })]
    public void Each_waveform_has_its_shape_over_one_cycle(Waveform waveform, float[] cycle)
    {
        // At 1 Hz and 8 samples a second a cycle takes 8 samples, and 2 s give two cycles, so the
        // loop also checks that the second repeats the first.
        var clip = Synth.Tone("one cycle", waveform, 1f, 2f, volume: 0.5f, envelope: Envelope.Flat, sampleRate: 8);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            Assert.Equal(0.5f * cycle[i % 8], clip.Samples[i], 4);
        }
    }

    [Theory]
    [InlineData(440f)]
    [InlineData(1000f)]
    public void A_tone_repeats_at_its_frequency(float frequency)
    {
        var clip = Synth.Tone("a", Waveform.Sine, frequency, 1f, envelope: Envelope.Flat);
        // The margin of one allows for the cycle that starts at sample 0, which has no sample
        // before it and is therefore not counted as a crossing.
        Assert.InRange(RisingZeroCrossings(clip.Samples, 0, clip.Samples.Length), frequency - 1, frequency + 1);
    }

    [Fact]
    public void A_sweep_glides_from_its_start_frequency_to_its_end_frequency()
    {
        var clip = Synth.Sweep("whoop", Waveform.Sine, 200f, 600f, 1f, envelope: Envelope.Flat);
        int half = clip.Samples.Length / 2;

        // The mean frequency of each half: 300 Hz for the first, 500 Hz for the second.
        Assert.InRange(RisingZeroCrossings(clip.Samples, 0, half), 148, 152);
        // The glide passes 400 Hz at the middle, so each half second has a mean of 300 or 500 Hz
        // and holds about 150 or 250 cycles.
        Assert.InRange(RisingZeroCrossings(clip.Samples, half, clip.Samples.Length), 248, 252);
    }

    /// <summary>
    /// For a sound of 1 s the release takes up the last 0.2 s, from 0.8 on. At 0.9 it is half done,
    /// so the sustain level of 0.5 has dropped to 0.25; at 0.15 the decay is half-way from 1 to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void An_envelope_attacks_decays_sustains_and_releases(float time, float level)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(level, envelope.LevelAt(time, 1f), 4);
    }

    [Fact]
    public void Mixing_lasts_until_the_last_voice_ends_and_scales_a_sum_that_would_clip()
    {
        var clip = Synth.Mix("chord", new[]
        {
            new Voice(Waveform.Square, 1f, 1f) { Envelope = Envelope.Flat },
            new Voice(Waveform.Square, 1f, 1.5f) { Envelope = Envelope.Flat, Volume = 0.5f },
        }, sampleRate: 8);

        // Together the two reach 1.5, so everything is scaled by 1 / 1.5.
        Assert.Equal(1.5f, clip.Length);
        Assert.Equal(1f, clip.Samples[0], 4);
        Assert.Equal(-1f, clip.Samples[4], 4);
        // Sample 8 is at 1 s, where the first voice has ended and the second starts a new cycle
        // alone. It is still divided by 1.5, because one scale applies to the whole clip and not
        // just to the stretch that would clip.
        Assert.Equal(0.5f / 1.5f, clip.Samples[8], 4);
    }

    [Fact]
    public void Voices_start_where_they_are_placed_in_the_clip_and_quiet_mixes_are_left_as_they_are()
    {
        var clip = Synth.Mix("two notes", new[]
        {
            new Voice(Waveform.Square, 1f, 0.5f) { Envelope = Envelope.Flat, Volume = 0.5f },
            new Voice(Waveform.Square, 1f, 0.5f) { Envelope = Envelope.Flat, Volume = 0.25f, Start = 1f },
        }, sampleRate: 8);

        // Each voice fills 4 samples, and the second begins at sample 8, leaving silence between.
        // The peak of 0.5 is below full scale and is not raised to it.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f }, clip.Samples);
    }

    [Fact]
    public void Noise_stays_within_full_scale_averages_out_and_is_the_same_for_the_same_seed()
    {
        var first = Synth.Noise("hiss", 0.5f, envelope: Envelope.Flat, seed: 7);
        var again = Synth.Noise("hiss", 0.5f, envelope: Envelope.Flat, seed: 7);
        var other = Synth.Noise("hiss", 0.5f, envelope: Envelope.Flat, seed: 8);

        Assert.All(first.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(first.Samples.Average(), -0.05, 0.05);
        Assert.Equal(first.Samples, again.Samples);
        Assert.NotEqual(first.Samples, other.Samples);
        // This rules out a short pattern repeated over and over, which could still meet the range
        // and average checks.
        Assert.True(first.Samples.Distinct().Count() > first.Samples.Length / 2);
    }

    /// <summary>
    /// Counts the steps from below zero to zero or above in [from, to). A sample of exactly 0
    /// counts as already risen, so −, 0, + is one crossing. The first sample is compared with the
    /// one before it, even when that lies before from, so ranges laid end to end neither lose nor
    /// double a crossing; at 0 the start moves to 1.
    /// </summary>
    private static int RisingZeroCrossings(float[] samples, int from, int to)
    {
        int crossings = 0;
        for (int i = Math.Max(from, 1); i < to; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                crossings++;
            }
        }

        return crossings;
    }
}
