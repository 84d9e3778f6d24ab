using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>One live particle in world space, as the host draws it: a camera-facing square of <see cref="Size"/> in <see cref="Color"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector4 Color;
    public float Size;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public Vector4 StartColor;
    public float StartSize;
}
