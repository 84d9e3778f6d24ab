using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>A rotation at a moment of a clip, in seconds from its start.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value) : ITimedKey;
