using System.Numerics;

namespace Woolgate.Platform.Physics;

internal enum CoreKind : byte
{
    Point,
    Segment,
    Triangle,
    Box,
}

/// <summary>
/// A collider's shape in world space as a small polytope (a point, a segment, a triangle or a parallelepiped)
/// rounded by a radius, optionally swept along a translation. A sphere is a rounded point, a capsule a rounded
/// segment; the sweep turns a moving shape into the whole volume it covers over a step.
/// </summary>
internal struct ConvexCore
{
    public CoreKind Kind;
    public float Radius;

    /// <summary>Point, first end of the segment, first corner of the triangle, or centre of the box.</summary>
    public Vector3 A;

    /// <summary>Second end of the segment or corner of the triangle; for a box, its half x axis.</summary>
    public Vector3 B;

    /// <summary>Third corner of the triangle; for a box, its half y axis.</summary>
    public Vector3 C;

    /// <summary>For a box, its half z axis.</summary>
    public Vector3 D;

    /// <summary>The core covers itself moved by every fraction of this offset from 0 to 1.</summary>
    public Vector3 Sweep;

    public static ConvexCore Point(Vector3 point, float radius) => new() { Kind = CoreKind.Point, A = point, Radius = radius };

    public static ConvexCore Segment(Vector3 a, Vector3 b, float radius) => new() { Kind = CoreKind.Segment, A = a, B = b, Radius = radius };

    public static ConvexCore Triangle(Vector3 a, Vector3 b, Vector3 c) => new() { Kind = CoreKind.Triangle, A = a, B = b, C = c };

    public static ConvexCore Box(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ) =>
        new() { Kind = CoreKind.Box, A = center, B = halfX, C = halfY, D = halfZ };

    /// <summary>Some point of the core, for starting a search.</summary>
    public readonly Vector3 Inner => Kind switch
    {
        CoreKind.Segment => (A + B) * 0.5f,
        CoreKind.Triangle => (A + B + C) * (1f / 3f),
        _ => A,
    };

    /// <summary>The point of the core (sweep included, radius excluded) farthest along <paramref name="direction"/>.</summary>
    public readonly Vector3 Support(Vector3 direction)
    {
        Vector3 best;
        switch (Kind)
        {
            case CoreKind.Point:
                best = A;
                break;
            case CoreKind.Segment:
                best = Vector3.Dot(direction, B - A) > 0f ? B : A;
                break;
            case CoreKind.Triangle:
            {
                float da = Vector3.Dot(direction, A);
                float db = Vector3.Dot(direction, B);
                float dc = Vector3.Dot(direction, C);
                best = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
                break;
            }

            default:
                best = A
                    + (Vector3.Dot(direction, B) >= 0f ? B : -B)
                    + (Vector3.Dot(direction, C) >= 0f ? C : -C)
                    + (Vector3.Dot(direction, D) >= 0f ? D : -D);
                break;
        }

        return Vector3.Dot(direction, Sweep) > 0f ? best + Sweep : best;
    }

    /// <summary>World bounds of the whole rounded, swept shape.</summary>
    public readonly Aabb Bounds()
    {
        Aabb bounds;
        switch (Kind)
        {
            case CoreKind.Point:
                bounds = new Aabb(A, A);
                break;
            case CoreKind.Segment:
                bounds = new Aabb(Vector3.Min(A, B), Vector3.Max(A, B));
                break;
            case CoreKind.Triangle:
                bounds = new Aabb(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));
                break;
            default:
            {
                var extents = Vector3.Abs(B) + Vector3.Abs(C) + Vector3.Abs(D);
                bounds = new Aabb(A - extents, A + extents);
                break;
            }
        }

        return bounds.Swept(Sweep).Inflated(Radius);
    }
}
