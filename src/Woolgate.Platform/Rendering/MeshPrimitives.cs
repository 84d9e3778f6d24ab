using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Low-poly procedural meshes centred on the origin, flat shaded (every face has vertices of its own with the
/// face normal, except the plane, whose faces all share the up normal), with uvs and one vertex colour.
/// Round shapes are surfaces of revolution about the y axis.
/// </summary>
public static class MeshPrimitives
{
    private static readonly Vector4 White = Vector4.One;

    /// <summary>A box of the given size: 6 faces, 12 triangles, each face mapped onto the whole texture.</summary>
    public static Mesh Cube(Vector3 size, Vector4? color = null, string name = "Cube") => Boxes([(Vector3.Zero, size)], color, name);

    /// <summary>
    /// Several boxes, each of its own size about its own centre, in one mesh: 12 triangles a box, each face mapped
    /// onto the whole texture. Pieces that always move together draw as one instead of one each.
    /// </summary>
    public static Mesh Boxes(ReadOnlySpan<(Vector3 Centre, Vector3 Size)> boxes, Vector4? color = null, string name = "Boxes")
    {
        var builder = new MeshBuilder();
        foreach (var (centre, size) in boxes)
        {
            var h = size * 0.5f;
            AddBoxFace(builder, centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
            AddBoxFace(builder, centre, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
            AddBoxFace(builder, centre, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
            AddBoxFace(builder, centre, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
            AddBoxFace(builder, centre, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
            AddBoxFace(builder, centre, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        }

        return builder.Build(name, color ?? White);
    }

    public static Mesh Cube(float size = 1f, Vector4? color = null, string name = "Cube") => Cube(new Vector3(size), color, name);

    /// <summary>A faceted sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole; 2·segments·(rings − 1) triangles.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8, Vector4? color = null, string name = "Sphere")
    {
        RequireSegments(segments);
        RequireRings(rings, 2);
        var profile = new (float Radius, float Y)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float polar = MathF.PI * i / rings;
            profile[i] = (AwayFromAxis(radius, polar), radius * MathF.Cos(polar));
        }

        return Revolve(profile, segments, name, color);
    }

    /// <summary>An upright cylinder with flat caps: <paramref name="segments"/> sides; 4·segments triangles.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12, Vector4? color = null, string name = "Cylinder")
    {
        RequireSegments(segments);
        float top = height * 0.5f;
        var profile = new (float Radius, float Y)[] { (0f, top), (radius, top), (radius, -top), (0f, -top) };
        return Revolve(profile, segments, name, color);
    }

    /// <summary>
    /// An upright capsule of total <paramref name="height"/> (at least twice the radius) with hemispherical ends of
    /// <paramref name="rings"/> bands each; 4·segments·rings triangles (2·segments fewer when it is a sphere).
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int rings = 4, Vector4? color = null, string name = "Capsule")
    {
        RequireSegments(segments);
        RequireRings(rings, 1);
        if (height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule is at least as tall as it is wide.");
        }

        float body = height * 0.5f - radius;
        var profile = new List<(float Radius, float Y)>(2 * rings + 2);
        for (int i = 0; i <= rings; i++)
        {
            float polar = MathF.PI * 0.5f * i / rings;
            profile.Add((AwayFromAxis(radius, polar), body + radius * MathF.Cos(polar)));
        }

        // With no straight body, the two equators coincide and the lower one is left out.
        for (int i = body > 0f ? 0 : 1; i <= rings; i++)
        {
            float polar = MathF.PI * 0.5f * (1f + (float)i / rings);
            profile.Add((AwayFromAxis(radius, polar), -body + radius * MathF.Cos(polar)));
        }

        return Revolve(profile.ToArray(), segments, name, color);
    }

    /// <summary>
    /// A flat grid in the x–z plane facing up (+y), <paramref name="width"/> along x and <paramref name="length"/>
    /// along z, split into cells that share their corners; 2·cellsX·cellsZ triangles. The uvs run from 0 to
    /// <paramref name="uvScale"/> (u along x, v along z), so a repeating texture tiles and can scroll along the plane.
    /// </summary>
    public static Mesh Plane(float width = 1f, float length = 1f, int cellsX = 1, int cellsZ = 1, Vector2? uvScale = null, Vector4? color = null, string name = "Plane")
    {
        if (cellsX < 1 || cellsZ < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(cellsX), "A plane has at least one cell each way.");
        }

        var scale = uvScale ?? Vector2.One;
        int columns = cellsX + 1;
        var vertices = new Vector3[columns * (cellsZ + 1)];
        var uvs = new Vector2[vertices.Length];
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float u = (float)x / cellsX;
                float v = (float)z / cellsZ;
                vertices[z * columns + x] = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length);
                uvs[z * columns + x] = new Vector2(u * scale.X, v * scale.Y);
            }
        }

        var indices = new int[cellsX * cellsZ * 6];
        int next = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int corner = z * columns + x;
                int ahead = corner + columns;

                // Clockwise seen from above: this corner, the one ahead in z, the one to the right in x.
                indices[next++] = corner;
                indices[next++] = ahead;
                indices[next++] = corner + 1;
                indices[next++] = corner + 1;
                indices[next++] = ahead;
                indices[next++] = ahead + 1;
            }
        }

        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Uvs = uvs, Indices = indices };
        mesh.SetColor(color ?? White);
        return mesh;
    }

    private static void AddBoxFace(MeshBuilder builder, Vector3 boxCentre, Vector3 normal, Vector3 up, Vector3 side, Vector3 half)
    {
        var centre = boxCentre + normal * half;
        var u = side * half;
        var v = up * half;
        builder.AddQuad(
            centre - u - v, centre - u + v, centre + u + v, centre + u - v,
            new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f),
            normal);
    }

    /// <summary>Sweeps a profile (distance from the axis, height), listed from top to bottom, around the y axis.</summary>
    private static Mesh Revolve((float Radius, float Y)[] profile, int segments, string name, Vector4? color)
    {
        var builder = new MeshBuilder();
        for (int row = 0; row < profile.Length - 1; row++)
        {
            var (upperRadius, upperY) = profile[row];
            var (lowerRadius, lowerY) = profile[row + 1];
            float v0 = (float)row / (profile.Length - 1);
            float v1 = (float)(row + 1) / (profile.Length - 1);
            for (int s = 0; s < segments; s++)
            {
                float u0 = (float)s / segments;
                float u1 = (float)(s + 1) / segments;
                var (cos0, sin0) = Around(u0);
                var (cos1, sin1) = Around(u1);
                var a = new Vector3(upperRadius * cos0, upperY, upperRadius * sin0);
                var b = new Vector3(upperRadius * cos1, upperY, upperRadius * sin1);
                var c = new Vector3(lowerRadius * cos1, lowerY, lowerRadius * sin1);
                var d = new Vector3(lowerRadius * cos0, lowerY, lowerRadius * sin0);

                // The shapes are convex and centred, so every face looks away from the origin.
                if (upperRadius == 0f)
                {
                    builder.AddTriangle(a, c, d, new Vector2((u0 + u1) * 0.5f, v0), new Vector2(u1, v1), new Vector2(u0, v1), (a + c + d) / 3f);
                }
                else if (lowerRadius == 0f)
                {
                    builder.AddTriangle(a, b, c, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2((u0 + u1) * 0.5f, v1), (a + b + c) / 3f);
                }
                else
                {
                    builder.AddQuad(a, b, c, d, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), (a + b + c + d) * 0.25f);
                }
            }
        }

        return builder.Build(name, color ?? White);
    }

    /// <summary>The distance from the axis at a polar angle; exactly 0 at the poles, where sin(π) is not.</summary>
    private static float AwayFromAxis(float radius, float polar) =>
        MathF.Abs(polar) < 1e-6f || MathF.Abs(polar - MathF.PI) < 1e-6f ? 0f : radius * MathF.Sin(polar);

    private static (float Cos, float Sin) Around(float turn)
    {
        float angle = turn * 2f * MathF.PI;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private static void RequireSegments(int segments)
    {
        if (segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape has at least 3 segments.");
        }
    }

    private static void RequireRings(int rings, int minRings)
    {
        if (rings < minRings)
        {
            throw new ArgumentOutOfRangeException(nameof(rings), rings, $"This shape has at least {minRings} rings.");
        }
    }
}
