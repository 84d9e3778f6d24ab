using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Tests.Rendering;

public sealed class MeshVertexDataTests
{
    private static Mesh Quad() => new("quad")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Indices = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void Triangles_are_reversed_and_vertices_interleaved()
    {
        var data = MeshVertexData.From(Quad());

        Assert.Equal(new ushort[] { 0, 2, 1, 0, 3, 2 }, data.Indices);
        Assert.Equal(4, data.VertexCount);
        Assert.Equal(
            new float[] { 1, 1, 0, 0, 0, -1, 1, 1, 1, 1, 1, 1 },
            data.Vertices.AsSpan(2 * MeshVertexData.FloatsPerVertex, MeshVertexData.FloatsPerVertex).ToArray());
    }

    [Fact]
    public void Vertex_colours_are_kept_and_missing_ones_are_white()
    {
        var mesh = Quad();
        mesh.Colors = [new(1, 0, 0, 1), new(0, 1, 0, 0.5f)];

        var data = MeshVertexData.From(mesh);

        Assert.Equal(new float[] { 0, 1, 0, 0.5f }, Colour(data, 1));
        Assert.Equal(new float[] { 1, 1, 1, 1 }, Colour(data, 3));
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_and_leftover_indices_are_dropped()
    {
        var mesh = Quad();
        mesh.Indices = [0, 1, 2, 0, 2, 9, 3, 2];

        Assert.Equal(new ushort[] { 0, 2, 1 }, MeshVertexData.From(mesh).Indices);
    }

    [Fact]
    public void Mesh_too_big_for_short_indices_is_unrolled_into_triangles()
    {
        var mesh = new Mesh("big")
        {
            Vertices = new Vector3[70_001],
            Indices = [70000, 1, 2],
        };
        mesh.Vertices[70000] = new Vector3(7, 8, 9);
        mesh.MarkGeometryChanged();

        var data = MeshVertexData.From(mesh);

        Assert.Empty(data.Indices);
        Assert.Equal(3, data.VertexCount);
        Assert.Equal(3, data.ElementCount);
        Assert.Equal(new float[] { 7, 8, 9 }, data.Vertices.AsSpan(0, 3).ToArray());
        Assert.Equal(3 * MeshVertexData.FloatsPerVertex, data.Vertices.Length);
    }

    private static float[] Colour(MeshVertexData data, int vertex) =>
        data.Vertices.AsSpan(vertex * MeshVertexData.FloatsPerVertex + 8, 4).ToArray();
}
