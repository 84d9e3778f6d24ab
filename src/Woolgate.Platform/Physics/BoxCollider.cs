/*
 * Turns an object-space centre and size into a world-space box core, rebuilt at the next refresh
 * after either changes; rays test that core.
 */
using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>A box around <see cref="Center"/> with edge lengths <see cref="Size"/>, in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        RayMath.Box(origin, direction, Core.A, Core.B, Core.C, Core.D, maxDistance, out distance);

    private protected override Aabb BuildWorldShape(in Matrix4x4 pose)
    {
        var half = _size * 0.5f;
        // The pose's axes carry its scale: size 2 along x under scale 3 gives a half axis 3 long.
        Core = ConvexCore.Box(Vector3.Transform(_center, pose), AxisX(pose) * half.X, AxisY(pose) * half.Y, AxisZ(pose) * half.Z);
        return Core.Bounds();
    }

    private protected override Aabb MoveWorldShape(in Matrix4x4 pose)
    {
        // The half axes in B, C and D don't depend on translation, so those from the last full
        // build still hold.
        Core.A = Vector3.Transform(_center, pose);
        return Core.Bounds();
    }
}
