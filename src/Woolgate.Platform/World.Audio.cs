using Woolgate.Platform.Audio;
using Woolgate.Platform.Feedback;

namespace Woolgate.Platform;

public sealed partial class World
{
    /// <summary>Every sound started in this world, for counting plays.</summary>
    public AudioPlayLog AudioPlays { get; } = new();

    public Haptics Haptics { get; } = new();

    /// <summary>Holds every playing sound where it is until <see cref="LetSoundsGo"/> (sounds started later play as usual); the host pauses them.</summary>
    public void HoldSounds()
    {
        foreach (var source in AudioSources)
        {
            source.Hold();
        }
    }

    /// <summary>The held sounds go on from where they stood.</summary>
    public void LetSoundsGo()
    {
        foreach (var source in AudioSources)
        {
            source.LetGo();
        }
    }
}
