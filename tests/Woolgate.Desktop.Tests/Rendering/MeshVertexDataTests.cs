/*
 * Checks how MeshVertexData turns a mesh into flat arrays for drawing: interleaved shape data,
 * separate colours, short indices and bone data. Most tests convert Quad and compare slices, where
 * vertex v starts at v times the floats per vertex. The conversion may drop triangles or, for big
 * meshes, renumber vertices, so several tests pin when the mesh's own numbering survives. In-place
 * rewrites are for meshes that still pass Fits.
 */
using System.Numerics;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Tests.Rendering;

public sealed class MeshVertexDataTests
{
    /// <summary>
    /// A unit square in the plane z = 0 facing -z. Each corner's texture coordinates equal its x
    /// and y, which makes expected values easy to read.
    /// </summary>
    private static Mesh Quad() => new("quad")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Indices = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void Triangles_are_reversed_and_the_shape_interleaved_with_colours_apart()
    {
        var data = MeshVertexData.From(Quad());

        // Each triangle keeps its first corner and swaps the other two: 0, 2, 3 becomes 0, 3, 2.
        Assert.Equal(new ushort[] { 0, 2, 1, 0, 3, 2 }, data.Indices);
        Assert.Equal(4, data.VertexCount);
        // Vertex 2 as eight floats: position 1, 1, 0, then normal 0, 0, -1, then texture
        // coordinates 1, 1.
        Assert.Equal(
            new float[] { 1, 1, 0, 0, 0, -1, 1, 1 },
            data.Vertices.AsSpan(2 * MeshVertexData.FloatsPerVertex, MeshVertexData.FloatsPerVertex).ToArray());
        Assert.Equal(4 * MeshVertexData.FloatsPerColor, data.Colors.Length);
    }

    [Fact]
    public void A_painted_or_reposed_mesh_is_rewritten_in_place_but_new_triangles_or_vertices_need_a_fresh_layout()
    {
        var mesh = Quad();
        var data = MeshVertexData.From(mesh);
        var shape = data.Vertices;
        var colours = data.Colors;

        mesh.SetColor(new Vector4(0.5f, 0.25f, 1f, 1f));
        mesh.Vertices[2] = new Vector3(3f, 4f, 5f);
        // Writing one array element goes through no property of the mesh, so the change has to be
        // announced.
        mesh.MarkGeometryChanged();
        Assert.True(data.Fits(mesh));
        data.RewriteColors(mesh);
        data.RewriteShape(mesh);

        // The rewrites must fill the existing arrays, not allocate new ones.
        Assert.Same(shape, data.Vertices);
        Assert.Same(colours, data.Colors);
        Assert.Equal(new float[] { 0.5f, 0.25f, 1f, 1f }, Colour(data, 3));
        Assert.Equal(new float[] { 3, 4, 5 }, data.Vertices.AsSpan(2 * MeshVertexData.FloatsPerVertex, 3).ToArray());

        // Fits turns false when the triangles are replaced, and also when there are five vertices
        // instead of four.
        mesh.Indices = [0, 1, 2];
        Assert.False(data.Fits(mesh));
        var grown = Quad();
        grown.Vertices = [.. grown.Vertices, Vector3.One];
        Assert.False(data.Fits(grown));
    }

    [Fact]
    public void Vertex_colours_are_kept_and_missing_ones_are_white()
    {
        var mesh = Quad();
        // Two colours for four vertices: vertex 1 keeps its own, and vertex 3 has none and comes
        // out white.
        mesh.Colors = [new(1, 0, 0, 1), new(0, 1, 0, 0.5f)];

        var data = MeshVertexData.From(mesh);

        Assert.Equal(new float[] { 0, 1, 0, 0.5f }, Colour(data, 1));
        Assert.Equal(new float[] { 1, 1, 1, 1 }, Colour(data, 3));
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_and_leftover_indices_are_dropped()
    {
        var mesh = Quad();
        // The second triangle names vertex 9 of a four-vertex mesh, and the final 3, 2 is no full
        // triangle, so just the first is left.
        mesh.Indices = [0, 1, 2, 0, 2, 9, 3, 2];

        Assert.Equal(new ushort[] { 0, 2, 1 }, MeshVertexData.From(mesh).Indices);
    }

    [Fact]
    public void Mesh_too_big_for_short_indices_is_unrolled_into_triangles()
    {
        // A ushort reaches index 65535 at most, so vertex 70000 cannot be named by one. The data
        // then holds one vertex per triangle corner and no indices, with old vertex 70000 first.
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
        // After unrolling, vertex numbers no longer match the mesh's, so data listed by mesh
        // vertex would not line up.
        Assert.False(MeshVertexData.KeepsVerticesOf(mesh));
    }

    [Fact]
    public void Bone_data_gives_each_kept_vertex_its_four_bones_then_their_weights()
    {
        var quad = Quad();
        var data = MeshVertexData.From(quad);
        // Three weights for four vertices, to show the fallback on the last one. Blend(1, 2,
        // 0.25f) gives bone 1 a quarter and bone 2 the remaining 0.75.
        BoneWeight[] weights = [BoneWeight.Single(3), BoneWeight.Blend(1, 2, 0.25f), new(4, 0.1f, 5, 0.2f, 6, 0.3f, 7, 0.4f)];

        var bones = MeshVertexData.BoneData(weights, data.VertexCount);

        Assert.True(MeshVertexData.KeepsVerticesOf(quad));
        Assert.Equal(4 * MeshVertexData.FloatsPerBoneVertex, bones.Length);
        Assert.Equal(new float[] { 3, 0, 0, 0, 1, 0, 0, 0 }, bones.AsSpan(0, 8).ToArray());
        Assert.Equal(new float[] { 1, 2, 0, 0, 0.25f, 0.75f, 0, 0 }, bones.AsSpan(8, 8).ToArray());
        Assert.Equal(new float[] { 4, 5, 6, 7, 0.1f, 0.2f, 0.3f, 0.4f }, bones.AsSpan(16, 8).ToArray());

        // A vertex the weights do not cover follows the first bone.
        Assert.Equal(new float[] { 0, 0, 0, 0, 1, 0, 0, 0 }, bones.AsSpan(24, 8).ToArray());
    }

    /// <summary>
    /// A vertex counts when its first bone has the full weight and the others have none, so a blend
    /// of 1 passes. Half a weight on a lone bone fails, as does a leftover 0.1 in the fourth place.
    /// An empty list passes.
    /// </summary>
    public static TheoryData<BoneWeight[], bool> OneBoneCases => new()
    {
        { [BoneWeight.Single(3), BoneWeight.Single(0), BoneWeight.Single(7)], true },
        { [], true },
        { [BoneWeight.Single(3), BoneWeight.Blend(1, 2, 0.25f)], false },
        { [BoneWeight.Blend(1, 2, 1f)], true },
        { [new BoneWeight(2, 0.5f)], false },
        { [new BoneWeight(2, 1f, 3, 0.2f)], false },
        { [new BoneWeight(2, 1f, 3, 0f, 4, 0f, 5, 0.1f)], false },
    };

    /// <summary>A mesh posed by one bone a vertex must be posed exactly as the blending shader would pose it.</summary>
    [Theory]
    [MemberData(nameof(OneBoneCases))]
    public void Only_weights_that_give_each_vertex_wholly_to_one_bone_are_posed_one_bone_a_vertex(BoneWeight[] weights, bool oneBone) =>
        Assert.Equal(oneBone, MeshVertexData.FollowsOneBoneEach(weights));

    private static float[] Colour(MeshVertexData data, int vertex) =>
        data.Colors.AsSpan(vertex * MeshVertexData.FloatsPerColor, MeshVertexData.FloatsPerColor).ToArray();
}
