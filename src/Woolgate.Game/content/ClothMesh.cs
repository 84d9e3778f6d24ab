using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Content;

/// <summary>
/// Builds a garment as boxes finely cut into cells, each box following one bone, so a brush passing over it
/// colours a visible trail vertex by vertex. Faces are flat-shaded and wound clockwise seen from outside.
/// </summary>
public sealed class ClothMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();
    private readonly List<BoneWeight> _weights = new();
    private readonly List<GridPatch> _patches = new();
    private readonly float _cellSize;

    /// <param name="cellSize">The largest side of a cell, in the mesh's units.</param>
    public ClothMesh(float cellSize) => _cellSize = cellSize;

    public BoneWeight[] BoneWeights => _weights.ToArray();

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, all of it on bone <paramref name="bone"/>.</summary>
    public ClothMesh Box(Vector3 centre, Vector3 size, int bone)
    {
        var half = size * 0.5f;
        Face(centre + new Vector3(half.X, 0f, 0f), Vector3.UnitX, new Vector3(0f, 0f, size.Z), new Vector3(0f, size.Y, 0f), bone);
        Face(centre - new Vector3(half.X, 0f, 0f), -Vector3.UnitX, new Vector3(0f, 0f, size.Z), new Vector3(0f, size.Y, 0f), bone);
        Face(centre + new Vector3(0f, half.Y, 0f), Vector3.UnitY, new Vector3(size.X, 0f, 0f), new Vector3(0f, 0f, size.Z), bone);
        Face(centre - new Vector3(0f, half.Y, 0f), -Vector3.UnitY, new Vector3(size.X, 0f, 0f), new Vector3(0f, 0f, size.Z), bone);
        Face(centre + new Vector3(0f, 0f, half.Z), Vector3.UnitZ, new Vector3(size.X, 0f, 0f), new Vector3(0f, size.Y, 0f), bone);
        Face(centre - new Vector3(0f, 0f, half.Z), -Vector3.UnitZ, new Vector3(size.X, 0f, 0f), new Vector3(0f, size.Y, 0f), bone);
        return this;
    }

    /// <summary>The garment, every vertex in <paramref name="color"/>.</summary>
    public Mesh Build(string name, Vector4 color)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = new Vector2[_positions.Count],
            Indices = _indices.ToArray(),
            Patches = _patches.ToArray(),
        };
        mesh.SetColor(color);
        return mesh;
    }

    /// <summary>One side: a grid spanning <paramref name="across"/> × <paramref name="up"/> around its centre.</summary>
    private void Face(Vector3 centre, Vector3 outward, Vector3 across, Vector3 up, int bone)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling(across.Length() / _cellSize));
        int rows = Math.Max(1, (int)MathF.Ceiling(up.Length() / _cellSize));
        var corner = centre - across * 0.5f - up * 0.5f;
        int first = _positions.Count;
        _patches.Add(new GridPatch(first, columns, rows, _indices.Count));
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                _positions.Add(corner + across * ((float)column / columns) + up * ((float)row / rows));
                _normals.Add(outward);
                _weights.Add(BoneWeight.Single(bone));
            }
        }

        // Clockwise seen from outside: the front of a triangle (a, b, c) is where cross(b − a, c − a) points.
        bool flip = Vector3.Dot(Vector3.Cross(up, across), outward) < 0f;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int a = first + row * (columns + 1) + column;
                int b = a + 1;
                int c = a + columns + 1;
                int d = c + 1;
                Triangle(a, c, b, flip);
                Triangle(b, c, d, flip);
            }
        }
    }

    private void Triangle(int a, int b, int c, bool flip)
    {
        _indices.Add(a);
        _indices.Add(flip ? c : b);
        _indices.Add(flip ? b : c);
    }
}
