using System.Numerics;

namespace Woolgate.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping what it cannot see.</summary>
public readonly struct FrustumPlanes
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>Planes of a row-vector view-projection matrix; each plane's normal points into the volume.</summary>
    public FrustumPlanes(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(w + z);
        _far = Normalised(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside the volume.</summary>
    public bool MayContain(Vector3 center, float radius) =>
        Plane.DotCoordinate(_left, center) >= -radius
        && Plane.DotCoordinate(_right, center) >= -radius
        && Plane.DotCoordinate(_bottom, center) >= -radius
        && Plane.DotCoordinate(_top, center) >= -radius
        && Plane.DotCoordinate(_near, center) >= -radius
        && Plane.DotCoordinate(_far, center) >= -radius;

    private static Plane Normalised(Vector4 plane) => Plane.Normalize(new Plane(plane.X, plane.Y, plane.Z, plane.W));
}
