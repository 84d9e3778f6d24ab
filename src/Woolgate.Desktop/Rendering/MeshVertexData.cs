using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// A mesh laid out for the graphics card: the shape (position, normal, uv) interleaved in <see cref="Vertices"/>, the
/// colours apart in <see cref="Colors"/> so a paint stroke re-sends only them, and 16-bit triangle indices in the
/// library's winding. A mesh with more vertices than 16-bit indices can reach is unrolled into plain triangles
/// instead (<see cref="Indices"/> is then empty). The arrays can be rewritten in place when the mesh changes
/// without changing its layout. A skinned mesh's bone indices and weights go in a buffer of their own
/// (<see cref="BoneData"/>), written once.
/// </summary>
public sealed class MeshVertexData
{
    public const int FloatsPerVertex = 8;
    public const int StrideBytes = FloatsPerVertex * sizeof(float);
    public const int PositionOffsetBytes = 0;
    public const int NormalOffsetBytes = 3 * sizeof(float);
    public const int UvOffsetBytes = 6 * sizeof(float);
    public const int FloatsPerColor = 4;
    public const int ColorStrideBytes = FloatsPerColor * sizeof(float);
    public const int FloatsPerBoneVertex = 8;
    public const int BoneStrideBytes = FloatsPerBoneVertex * sizeof(float);
    public const int BoneWeightOffsetBytes = 4 * sizeof(float);

    private readonly int[] _sourceIndices;

    private MeshVertexData(float[] vertices, float[] colors, ushort[] indices, int vertexCount, int[] sourceIndices)
    {
        Vertices = vertices;
        Colors = colors;
        Indices = indices;
        VertexCount = vertexCount;
        _sourceIndices = sourceIndices;
    }

    public float[] Vertices { get; }

    public float[] Colors { get; }

    public ushort[] Indices { get; }

    public int VertexCount { get; }

    /// <summary>How many vertices (unrolled) or indices the draw call covers.</summary>
    public int ElementCount => Indices.Length > 0 ? Indices.Length : VertexCount;

    public static MeshVertexData From(Mesh mesh)
    {
        var indices = MeshWinding.ReverseTriangles(ValidIndices(mesh));
        var source = (int[])mesh.Indices.Clone();
        if (KeepsVerticesOf(mesh))
        {
            var data = new MeshVertexData(
                new float[mesh.Vertices.Length * FloatsPerVertex], new float[mesh.Vertices.Length * FloatsPerColor], new ushort[indices.Length], mesh.Vertices.Length, source);
            for (int i = 0; i < indices.Length; i++)
            {
                data.Indices[i] = (ushort)indices[i];
            }

            data.RewriteShape(mesh);
            data.RewriteColors(mesh);
            return data;
        }

        var unrolled = new MeshVertexData(new float[indices.Length * FloatsPerVertex], new float[indices.Length * FloatsPerColor], Array.Empty<ushort>(), indices.Length, source);
        for (int i = 0; i < indices.Length; i++)
        {
            WriteShape(mesh, indices[i], unrolled.Vertices, i * FloatsPerVertex);
            WriteColor(mesh, indices[i], unrolled.Colors, i * FloatsPerColor);
        }

        return unrolled;
    }

    /// <summary>
    /// Whether <see cref="From"/> keeps the mesh's vertices as they are (vertex i here is the mesh's vertex i, so
    /// per-vertex data such as bone weights lines up): when 16-bit indices reach them all.
    /// </summary>
    public static bool KeepsVerticesOf(Mesh mesh) => mesh.Vertices.Length <= ushort.MaxValue + 1;

    /// <summary>Whether every vertex follows one bone with its whole weight, so posing it needs one bone a vertex.</summary>
    public static bool FollowsOneBoneEach(BoneWeight[] weights)
    {
        foreach (var w in weights)
        {
            if (w.Weight0 != 1f || w.Weight1 != 0f || w.Weight2 != 0f || w.Weight3 != 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Bone indices (as floats) then weights, four each per vertex, for <paramref name="vertexCount"/> vertices;
    /// vertices past the end of <paramref name="weights"/> follow bone 0 in full.
    /// </summary>
    public static float[] BoneData(BoneWeight[] weights, int vertexCount)
    {
        var data = new float[vertexCount * FloatsPerBoneVertex];
        for (int v = 0; v < vertexCount; v++)
        {
            var w = v < weights.Length ? weights[v] : BoneWeight.Single(0);
            int at = v * FloatsPerBoneVertex;
            data[at] = w.Bone0;
            data[at + 1] = w.Bone1;
            data[at + 2] = w.Bone2;
            data[at + 3] = w.Bone3;
            data[at + 4] = w.Weight0;
            data[at + 5] = w.Weight1;
            data[at + 6] = w.Weight2;
            data[at + 7] = w.Weight3;
        }

        return data;
    }

    /// <summary>
    /// Whether the mesh, changed since these arrays were made, still fits them: the same number of vertices and
    /// the same triangles, not unrolled. Then <see cref="RewriteShape"/> and <see cref="RewriteColors"/> bring them up to date.
    /// </summary>
    public bool Fits(Mesh mesh) =>
        Indices.Length > 0 && mesh.Vertices.Length == VertexCount && mesh.Indices.AsSpan().SequenceEqual(_sourceIndices);

    /// <summary>Writes the mesh's positions, normals and uvs over <see cref="Vertices"/>; only when it <see cref="Fits"/>.</summary>
    public void RewriteShape(Mesh mesh)
    {
        for (int v = 0; v < VertexCount; v++)
        {
            WriteShape(mesh, v, Vertices, v * FloatsPerVertex);
        }
    }

    /// <summary>Writes the mesh's colours over <see cref="Colors"/> (white where it has none); only when it <see cref="Fits"/>.</summary>
    public void RewriteColors(Mesh mesh)
    {
        for (int v = 0; v < VertexCount; v++)
        {
            WriteColor(mesh, v, Colors, v * FloatsPerColor);
        }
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

    private static void WriteShape(Mesh mesh, int vertex, float[] target, int at)
    {
        var position = mesh.Vertices[vertex];
        var normal = vertex < mesh.Normals.Length ? mesh.Normals[vertex] : Vector3.UnitY;
        var uv = vertex < mesh.Uvs.Length ? mesh.Uvs[vertex] : Vector2.Zero;
        target[at] = position.X;
        target[at + 1] = position.Y;
        target[at + 2] = position.Z;
        target[at + 3] = normal.X;
        target[at + 4] = normal.Y;
        target[at + 5] = normal.Z;
        target[at + 6] = uv.X;
        target[at + 7] = uv.Y;
    }

    private static void WriteColor(Mesh mesh, int vertex, float[] target, int at)
    {
        var color = vertex < mesh.Colors.Length ? mesh.Colors[vertex] : Vector4.One;
        target[at] = color.X;
        target[at + 1] = color.Y;
        target[at + 2] = color.Z;
        target[at + 3] = color.W;
    }
}
