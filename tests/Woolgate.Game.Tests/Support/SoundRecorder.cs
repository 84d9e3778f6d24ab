using Woolgate.Platform;
using Woolgate.Platform.Audio;

namespace Woolgate.Game.Tests.Support;

/// <summary>
/// Hears a world the way the desktop host plays it: after every frame, each source whose play count moved starts
/// a voice of its clip at its pitch and at its volume as heard from the listener (fixed at the start). The voices
/// are mixed into mono samples on the frame clock.
/// </summary>
internal sealed class SoundRecorder(World world, float frameTime)
{
    public const int SampleRate = Synth.DefaultSampleRate;

    private readonly Dictionary<AudioSource, int> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioClip Clip, float Gain, float Pitch, long Start)> _voices = new();
    private long _frames;

    public double Seconds => _frames * (double)frameTime;

    /// <summary>Call after each frame.</summary>
    public void Listen()
    {
        _frames++;
        var listener = world.MainListener;
        foreach (var source in world.AudioSources)
        {
            if (source.Clip is not { } clip || _seen.GetValueOrDefault(source) == source.PlayCount)
            {
                continue;
            }

            _seen[source] = source.PlayCount;
            if (source.IsPlaying)
            {
                float gain = listener is null ? source.Volume : source.GainAt(listener.Transform.Position);
                _voices.Add((clip, gain, source.Pitch, (long)Math.Round((_frames - 1) * (double)frameTime * SampleRate)));
            }
        }
    }

    /// <summary>The mix of the first <paramref name="seconds"/>, clipped to ±1.</summary>
    public float[] Mix(float seconds)
    {
        var mix = new float[(int)(seconds * SampleRate)];
        foreach (var (clip, gain, pitch, start) in _voices)
        {
            double step = pitch * (double)clip.SampleRate / SampleRate;
            var samples = clip.Samples;
            for (long i = start; i < mix.Length; i++)
            {
                double at = (i - start) * step;
                int whole = (int)at;
                if (whole + 1 >= samples.Length)
                {
                    break;
                }

                float share = (float)(at - whole);
                mix[i] += gain * float.Lerp(samples[whole], samples[whole + 1], share);
            }
        }

        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = Math.Clamp(mix[i], -1f, 1f);
        }

        return mix;
    }

    /// <summary>The loudest sample and the loudness (root mean square) of the samples from one time to another.</summary>
    public static (float Peak, float Rms) Level(float[] mix, float from, float to)
    {
        int first = (int)(from * SampleRate);
        int last = Math.Min(mix.Length, (int)(to * SampleRate));
        float peak = 0f;
        double sum = 0d;
        for (int i = first; i < last; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
            sum += mix[i] * (double)mix[i];
        }

        return (peak, (float)Math.Sqrt(sum / Math.Max(1, last - first)));
    }
}
