/*
 * Ray tests read the world-space sphere in Core, not the object-space fields, so the setters call
 * MarkShapeChanged after storing a value.
 */
using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (object space); its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        RayMath.Sphere(origin, direction, Core.A, Core.Radius, maxDistance, out distance);

    private protected override Aabb BuildWorldShape(in Matrix4x4 pose)
    {
        // The longest axis sets the scale, keeping the shape a sphere: axis lengths 1, 2 and 3
        // turn radius 0.5 into 1.5. A negative radius counts by its size.
        float scale = MathF.Max(AxisX(pose).Length(), MathF.Max(AxisY(pose).Length(), AxisZ(pose).Length()));
        Core = ConvexCore.Point(Vector3.Transform(_center, pose), MathF.Abs(_radius) * scale);
        return Core.Bounds();
    }

    private protected override Aabb MoveWorldShape(in Matrix4x4 pose)
    {
        // Core.Radius stays as last built, so this holds only while the pose's scale and the
        // radius are unchanged.
        Core.A = Vector3.Transform(_center, pose);
        return Core.Bounds();
    }
}
