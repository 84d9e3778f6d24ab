using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>A position or scale at a moment of a clip, in seconds from its start.</summary>
public readonly record struct VectorKey(float Time, Vector3 Value) : ITimedKey;
