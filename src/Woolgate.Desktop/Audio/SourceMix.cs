using System.Numerics;
using Woolgate.Platform.Audio;

namespace Woolgate.Desktop.Audio;

/// <summary>How one source sounds this frame, in the sound library's terms.</summary>
public readonly record struct SourceMix(float Volume, float Pitch, float Pan)
{
    /// <summary>The library's pan: 0.5 is the middle and 1 is fully left (its left level is the pan value).</summary>
    public static float LibraryPan(float leftToRight) => 0.5f - 0.5f * Math.Clamp(leftToRight, -1f, 1f);

    /// <summary>The source as heard by the listener; with no listener, three-dimensional sounds play flat at their volume.</summary>
    public static SourceMix For(AudioSource source, Vector3? listenerPosition, Quaternion listenerRotation)
    {
        if (listenerPosition is not { } ears)
        {
            return new SourceMix(source.Volume, source.Pitch, LibraryPan(0f));
        }

        return new SourceMix(source.GainAt(ears), source.Pitch, LibraryPan(source.PanAt(ears, listenerRotation)));
    }
}
