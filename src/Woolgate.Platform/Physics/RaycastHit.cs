using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Physics;

/// <summary>Where a ray cast met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, float distance, Collider collider)
    {
        Point = point;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The transform of the hit collider's object.</summary>
    public Transform Transform => Collider.Transform;
}
