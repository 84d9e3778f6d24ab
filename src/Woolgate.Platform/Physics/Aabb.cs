using System.Numerics;
using System.Runtime.Intrinsics;

namespace Woolgate.Platform.Physics;

/// <summary>An axis-aligned box, the unit of the broad phase and of the triangle tree.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>Whether the boxes share a point; all three axes compared at once (the fourth lanes are both zero).</summary>
    public readonly bool Overlaps(in Aabb other) =>
        Vector128.LessThanOrEqualAll(Min.AsVector128(), other.Max.AsVector128()) &&
        Vector128.GreaterThanOrEqualAll(Max.AsVector128(), other.Min.AsVector128());

    public void Include(Vector3 point)
    {
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
    }

    public void Include(in Aabb other)
    {
        Min = Vector3.Min(Min, other.Min);
        Max = Vector3.Max(Max, other.Max);
    }

    /// <summary>Grows the box to cover itself moved by <paramref name="offset"/>: the volume a translation sweeps.</summary>
    public readonly Aabb Swept(Vector3 offset) => new(Vector3.Min(Min, Min + offset), Vector3.Max(Max, Max + offset));

    public readonly Aabb Inflated(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The box that covers this one after an affine transform (row vectors).</summary>
    public readonly Aabb Transformed(in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Aabb(center - extents, center + extents);
    }

    /// <summary>
    /// Slab test of the ray segment from parameter 0 to <paramref name="maxT"/> against the box;
    /// <paramref name="entry"/> is where it enters (0 when it starts inside). The inverse direction must have no
    /// infinite components that meet a zero offset (see <see cref="RayMath.SafeInverse(Vector3)"/>).
    /// </summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 inverseDirection, float maxT, out float entry)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(tMin.X, tMin.Y), MathF.Max(tMin.Z, 0f));
        float exit = MathF.Min(MathF.Min(tMax.X, tMax.Y), MathF.Min(tMax.Z, maxT));
        return entry <= exit;
    }
}
