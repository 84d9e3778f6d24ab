namespace Woolgate.Platform.Audio;

/// <summary>
/// A sound as the host plays it: mono PCM samples in −1..1 at <see cref="SampleRate"/> samples a second.
/// <see cref="Version"/> changes when the samples are edited, so the host re-uploads only then.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip has at least one sample a second.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples; call <see cref="MarkChanged"/> after writing them.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Version { get; private set; }

    /// <summary>Seconds the clip lasts at pitch 1: samples divided by the sample rate.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public void MarkChanged() => Version++;
}
