using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Collects flat-shaded faces for the procedural primitives: every face gets vertices of its own carrying the
/// face normal, and its winding is put clockwise as seen from the side it faces.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>A triangle facing the side <paramref name="outward"/> points to.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector3 outward)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        int first = _positions.Count;
        AddVertex(a, normal, uvA);
        AddVertex(b, normal, uvB);
        AddVertex(c, normal, uvC);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    /// <summary>A planar quad with corners a, b, c, d in order around it, facing the side <paramref name="outward"/> points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Vector3 outward)
    {
        // The cross product of the diagonals stays valid when one edge is very short.
        var normal = Vector3.Cross(c - a, d - b);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, d) = (d, b);
            (uvB, uvD) = (uvD, uvB);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        int first = _positions.Count;
        AddVertex(a, normal, uvA);
        AddVertex(b, normal, uvB);
        AddVertex(c, normal, uvC);
        AddVertex(d, normal, uvD);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
    }

    public Mesh Build(string name, Vector4 color)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.SetColor(color);
        return mesh;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }
}
