using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// A mesh laid out for the graphics card: interleaved vertices (position, normal, uv, colour) and
/// 16-bit triangle indices in the library's winding. A mesh with more vertices than 16-bit indices can
/// reach is unrolled into plain triangles instead (<see cref="Indices"/> is then empty).
/// </summary>
public sealed class MeshVertexData
{
    public const int FloatsPerVertex = 12;
    public const int StrideBytes = FloatsPerVertex * sizeof(float);
    public const int PositionOffsetBytes = 0;
    public const int NormalOffsetBytes = 3 * sizeof(float);
    public const int UvOffsetBytes = 6 * sizeof(float);
    public const int ColorOffsetBytes = 8 * sizeof(float);

    private MeshVertexData(float[] vertices, ushort[] indices, int vertexCount)
    {
        Vertices = vertices;
        Indices = indices;
        VertexCount = vertexCount;
    }

    public float[] Vertices { get; }

    public ushort[] Indices { get; }

    public int VertexCount { get; }

    /// <summary>How many vertices (unrolled) or indices the draw call covers.</summary>
    public int ElementCount => Indices.Length > 0 ? Indices.Length : VertexCount;

    public static MeshVertexData From(Mesh mesh)
    {
        var indices = MeshWinding.ReverseTriangles(ValidIndices(mesh));
        if (mesh.Vertices.Length <= ushort.MaxValue + 1)
        {
            var vertices = new float[mesh.Vertices.Length * FloatsPerVertex];
            for (int v = 0; v < mesh.Vertices.Length; v++)
            {
                Write(mesh, v, vertices, v * FloatsPerVertex);
            }

            var shortIndices = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++)
            {
                shortIndices[i] = (ushort)indices[i];
            }

            return new MeshVertexData(vertices, shortIndices, mesh.Vertices.Length);
        }

        var unrolled = new float[indices.Length * FloatsPerVertex];
        for (int i = 0; i < indices.Length; i++)
        {
            Write(mesh, indices[i], unrolled, i * FloatsPerVertex);
        }

        return new MeshVertexData(unrolled, Array.Empty<ushort>(), indices.Length);
    }

    /// <summary>The mesh's triangles, less any that point past its vertices (those would read stray memory on the card).</summary>
    private static int[] ValidIndices(Mesh mesh)
    {
        var source = mesh.Indices;
        int count = source.Length - source.Length % 3;
        var kept = new List<int>(count);
        for (int i = 0; i < count; i += 3)
        {
            if (InRange(source[i], mesh) && InRange(source[i + 1], mesh) && InRange(source[i + 2], mesh))
            {
                kept.Add(source[i]);
                kept.Add(source[i + 1]);
                kept.Add(source[i + 2]);
            }
        }

        return kept.ToArray();
    }

    private static bool InRange(int index, Mesh mesh) => index >= 0 && index < mesh.Vertices.Length;

    private static void Write(Mesh mesh, int vertex, float[] target, int at)
    {
        var position = mesh.Vertices[vertex];
        var normal = vertex < mesh.Normals.Length ? mesh.Normals[vertex] : Vector3.UnitY;
        var uv = vertex < mesh.Uvs.Length ? mesh.Uvs[vertex] : Vector2.Zero;
        var color = vertex < mesh.Colors.Length ? mesh.Colors[vertex] : Vector4.One;
        target[at] = position.X;
        target[at + 1] = position.Y;
        target[at + 2] = position.Z;
        target[at + 3] = normal.X;
        target[at + 4] = normal.Y;
        target[at + 5] = normal.Z;
        target[at + 6] = uv.X;
        target[at + 7] = uv.Y;
        target[at + 8] = color.X;
        target[at + 9] = color.Y;
        target[at + 10] = color.Z;
        target[at + 11] = color.W;
    }
}
