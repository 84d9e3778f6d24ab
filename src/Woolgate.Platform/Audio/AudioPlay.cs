using System.Numerics;

namespace Woolgate.Platform.Audio;

/// <summary>One start of a sound: the clip, how it was set to play, where, and the game time it began.</summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume, float Pitch, float SpatialBlend, Vector3 Position, double GameTime);
