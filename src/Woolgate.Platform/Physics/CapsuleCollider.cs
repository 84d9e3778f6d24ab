using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> (object space): a cylinder of <see cref="Radius"/> capped by half spheres,
/// <see cref="Height"/> long from end to end along the object's x, y or z axis (<see cref="Axis"/> 0, 1 or 2).
/// The height follows the object's scale along that axis, the radius the larger scale of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _axis = 1;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    /// <summary>0, 1 or 2: the capsule runs along the object's x, y or z axis.</summary>
    public int Axis
    {
        get => _axis;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along axis 0 (x), 1 (y) or 2 (z).");
            }

            _axis = value;
            MarkShapeChanged();
        }
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        RayMath.Capsule(origin, direction, Core.A, Core.B, Core.Radius, maxDistance, out distance);

    private protected override Aabb BuildWorldShape(in Matrix4x4 pose)
    {
        var x = AxisX(pose);
        var y = AxisY(pose);
        var z = AxisZ(pose);
        var (along, across1, across2) = _axis switch
        {
            0 => (x, y, z),
            1 => (y, z, x),
            _ => (z, x, y),
        };

        float alongScale = along.Length();
        float radius = MathF.Abs(_radius) * MathF.Max(across1.Length(), across2.Length());
        float halfSegment = MathF.Max(0f, MathF.Abs(_height) * 0.5f * alongScale - radius);
        var center = Vector3.Transform(_center, pose);
        var offset = alongScale > 0f ? along * (halfSegment / alongScale) : Vector3.Zero;
        Core = ConvexCore.Segment(center - offset, center + offset, radius);
        return Core.Bounds();
    }
}
