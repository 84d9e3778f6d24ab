using System.Numerics;

namespace Woolgate.Platform.Physics;

/// <summary>
/// Ray tests against the primitive shapes. Directions are unit length unless said otherwise; each test gives the
/// distance along the ray to where it enters the shape, and a ray that starts inside a solid shape misses it.
/// </summary>
internal static class RayMath
{
    /// <summary>1 / direction, with zero components replaced by tiny ones so slab tests never compute 0 × ∞.</summary>
    public static Vector3 SafeInverse(Vector3 direction) => new(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));

    private static float SafeInverse(float value) => 1f / (MathF.Abs(value) < 1e-30f ? (value < 0f ? -1e-30f : 1e-30f) : value);

    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var offset = origin - center;
        float c = offset.LengthSquared() - radius * radius;
        if (c < 0f)
        {
            return false;
        }

        float b = Vector3.Dot(offset, direction);
        float discriminant = b * b - c;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        return distance <= maxDistance;
    }

    /// <summary>A capsule: every point within <paramref name="radius"/> of segment ab.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        if (DistanceSquaredToSegment(origin, a, b) < radius * radius)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        if (Sphere(origin, direction, a, radius, maxDistance, out float t))
        {
            best = t;
        }

        if (Sphere(origin, direction, b, radius, maxDistance, out t) && t < best)
        {
            best = t;
        }

        if (Cylinder(origin, direction, a, b, radius, out t) && t < best)
        {
            best = t;
        }

        distance = best;
        return best <= maxDistance;
    }

    /// <summary>The side wall of the finite cylinder around segment ab (its caps are covered by the capsule's spheres).</summary>
    private static bool Cylinder(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0f;
        var axis = b - a;
        float axisLength = axis.LengthSquared();
        if (axisLength <= 0f)
        {
            return false;
        }

        var unitAxis = axis / MathF.Sqrt(axisLength);
        var offset = origin - a;
        var directionAcross = direction - unitAxis * Vector3.Dot(direction, unitAxis);
        var offsetAcross = offset - unitAxis * Vector3.Dot(offset, unitAxis);
        float qa = directionAcross.LengthSquared();
        if (qa <= 1e-12f)
        {
            return false;
        }

        float qb = Vector3.Dot(offsetAcross, directionAcross);
        float qc = offsetAcross.LengthSquared() - radius * radius;
        float discriminant = qb * qb - qa * qc;
        if (discriminant < 0f)
        {
            return false;
        }

        float t = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (t < 0f)
        {
            return false;
        }

        float along = Vector3.Dot(offset + direction * t, unitAxis);
        if (along < 0f || along * along > axisLength)
        {
            return false;
        }

        distance = t;
        return true;
    }

    public static float DistanceSquaredToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length <= 0f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / length, 0f, 1f);
        return Vector3.DistanceSquared(point, a + ab * t);
    }

    /// <summary>
    /// A parallelepiped: centre plus up to ±1 of each half axis. Face normals come from the other two axes, so a
    /// sheared box (under a rotated, non-uniformly scaled parent) is tested exactly.
    /// </summary>
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ, float maxDistance, out float distance)
    {
        distance = 0f;
        float entry = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        var offset = origin - center;
        bool inside = true;
        if (!Slab(offset, direction, halfX, Vector3.Cross(halfY, halfZ), ref entry, ref exit, ref inside) ||
            !Slab(offset, direction, halfY, Vector3.Cross(halfZ, halfX), ref entry, ref exit, ref inside) ||
            !Slab(offset, direction, halfZ, Vector3.Cross(halfX, halfY), ref entry, ref exit, ref inside) ||
            inside || entry > exit || entry < 0f)
        {
            return false;
        }

        distance = entry;
        return entry <= maxDistance;
    }

    private static bool Slab(Vector3 offset, Vector3 direction, Vector3 halfAxis, Vector3 normal, ref float entry, ref float exit, ref bool inside)
    {
        float lengthSquared = normal.LengthSquared();
        if (lengthSquared <= 1e-30f)
        {
            // The other two axes are parallel or empty: the box has no extent across them and no volume to hit.
            return false;
        }

        normal /= MathF.Sqrt(lengthSquared);
        float extent = MathF.Abs(Vector3.Dot(normal, halfAxis));
        float position = Vector3.Dot(normal, offset);
        float speed = Vector3.Dot(normal, direction);
        inside &= MathF.Abs(position) < extent;
        if (MathF.Abs(speed) < 1e-12f)
        {
            return MathF.Abs(position) <= extent;
        }

        float t1 = (-extent - position) / speed;
        float t2 = (extent - position) / speed;
        entry = MathF.Max(entry, MathF.Min(t1, t2));
        exit = MathF.Min(exit, MathF.Max(t1, t2));
        return true;
    }

    /// <summary>
    /// A triangle hit from its front only (clockwise seen from the front). The direction need not be unit length;
    /// the distance is in units of it.
    /// </summary>
    public static bool FrontOfTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float maxDistance, out float distance)
    {
        distance = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float determinant = Vector3.Dot(ab, p);

        // With the front normal ab × ac, a ray meeting the front has direction · normal < 0, which is determinant > 0.
        if (determinant <= 1e-20f)
        {
            return false;
        }

        float inverse = 1f / determinant;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        float t = Vector3.Dot(ac, q) * inverse;
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        distance = t;
        return true;
    }
}
