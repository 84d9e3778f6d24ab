using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, vertex colours, uvs and triangle indices (three per triangle,
/// clockwise seen from the front in this left-handed world). Replacing the arrays bumps
/// <see cref="Version"/>, so the host re-uploads only when something changed; colours have a count of their own
/// beside <see cref="GeometryVersion"/>, so a paint stroke neither rebuilds a collider nor re-sends the shape.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _colors = Array.Empty<Vector4>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _indices = Array.Empty<int>();
    private GridPatch[] _patches = Array.Empty<GridPatch>();

    public Mesh(string name) => Name = name;

    public string Name { get; }

    /// <summary>Changes whenever the geometry or its colours change.</summary>
    public int Version => GeometryVersion + ColorVersion;

    /// <summary>Changes whenever positions, normals, uvs or triangles change; colour edits leave it alone.</summary>
    public int GeometryVersion { get; private set; }

    /// <summary>Changes whenever the vertex colours change.</summary>
    public int ColorVersion { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            GeometryVersion++;
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            GeometryVersion++;
        }
    }

    /// <summary>Vertex colours (r, g, b, a in 0..1), one per vertex, or empty for white.</summary>
    public Vector4[] Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ColorVersion++;
        }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value;
            GeometryVersion++;
        }
    }

    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            GeometryVersion++;
        }
    }

    /// <summary>The flat grids the mesh is made of, where it says (a garment's faces, say); empty when it does not.</summary>
    public GridPatch[] Patches
    {
        get => _patches;
        set
        {
            _patches = value;
            GeometryVersion++;
        }
    }

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Call after editing the positions, normals, uvs or triangles in place.</summary>
    public void MarkGeometryChanged() => GeometryVersion++;

    /// <summary>Call after editing the colours in place (painting, say).</summary>
    public void MarkColorsChanged() => ColorVersion++;

    /// <summary>Axis-aligned bounds of the vertices in mesh space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = _vertices[0];
        var max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        return (min, max);
    }

    /// <summary>A deep copy with arrays of its own, so editing the copy (painting it, say) leaves this mesh alone.</summary>
    public Mesh Copy(string name)
    {
        var copy = new Mesh(name);
        copy._vertices = (Vector3[])_vertices.Clone();
        copy._normals = (Vector3[])_normals.Clone();
        copy._colors = (Vector4[])_colors.Clone();
        copy._uvs = (Vector2[])_uvs.Clone();
        copy._indices = (int[])_indices.Clone();
        copy._patches = (GridPatch[])_patches.Clone();
        return copy;
    }

    /// <summary>Gives every vertex the same colour, reusing the colour array when it has the right length.</summary>
    public void SetColor(Vector4 color)
    {
        if (_colors.Length != _vertices.Length)
        {
            _colors = new Vector4[_vertices.Length];
        }

        Array.Fill(_colors, color);
        ColorVersion++;
    }
}
