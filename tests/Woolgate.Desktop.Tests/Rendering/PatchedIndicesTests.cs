/*
 * Checks that PatchedIndices draws an evenly coloured grid face as two triangles and otherwise
 * keeps the face's full indices. Each test builds ClothBox, converts it with MeshVertexData.From
 * and lets Write fill a buffer as long as the full index list. Write returns how many entries it
 * used, so anything past that count is not part of the result.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Desktop.Rendering;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Tests.Rendering;

public sealed class PatchedIndicesTests
{
    private static readonly Vector4 Unpainted = new(0.8f, 0.8f, 0.9f, 1f);

    /// <summary>A 0.6 × 0.4 × 0.2 box of cloth in cells of 0.1: its faces are grids of 6 × 4, 6 × 2 and 4 × 2 cells.</summary>
    private static Mesh ClothBox() => new ClothMesh(0.1f).Box(Vector3.Zero, new Vector3(0.6f, 0.4f, 0.2f), 0).Build("box", Unpainted);

    [Fact]
    public void An_unpainted_garment_draws_each_face_as_two_triangles_covering_it_and_facing_out()
    {
        var mesh = ClothBox();
        var data = MeshVertexData.From(mesh);
        var drawn = new ushort[data.Indices.Length];

        Assert.True(PatchedIndices.Apply(mesh, data));
        int count = PatchedIndices.Write(mesh, data, drawn);

        // Six faces of two triangles each, three indices a triangle: 36.
        Assert.Equal(6 * 6, count);
        float area = 0f;
        for (int i = 0; i < count; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[drawn[i]], mesh.Vertices[drawn[i + 1]], mesh.Vertices[drawn[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);

            // Reversed for the graphics library, as every drawn triangle is: its winding normal points inwards.
            Assert.True(Vector3.Dot(cross, mesh.Normals[drawn[i]]) < 0f, $"triangle {i / 3} faces inwards");
            area += cross.Length() * 0.5f;
        }

        // The faces add up to 2 · (0.24 + 0.12 + 0.08) = 0.88. A gap would make the sum smaller
        // and an overlap larger.
        Assert.Equal(2f * (0.6f * 0.4f + 0.6f * 0.2f + 0.4f * 0.2f), area, 4);
    }

    [Fact]
    public void A_face_with_one_painted_vertex_is_drawn_cell_by_cell_and_the_rest_stay_whole()
    {
        var mesh = ClothBox();
        var painted = mesh.Patches[0];
        // Paints just the patch's last vertex, as one differing colour is enough to keep the face
        // from being merged.
        mesh.Colors[painted.FirstVertex + painted.VertexCount - 1] = new Vector4(1f, 0.2f, 0.3f, 1f);
        mesh.MarkColorsChanged();
        var data = MeshVertexData.From(mesh);
        var drawn = new ushort[data.Indices.Length];

        int count = PatchedIndices.Write(mesh, data, drawn);

        // The five plain faces take 6 indices each. The painted one keeps its full run, copied
        // unchanged to the front because it is the first patch.
        Assert.Equal(5 * 6 + painted.IndexCount, count);
        Assert.Equal(data.Indices.AsSpan(painted.FirstIndex, painted.IndexCount).ToArray(), drawn.AsSpan(0, painted.IndexCount).ToArray());
    }

    [Fact]
    public void Triangles_outside_any_patch_and_patches_that_do_not_fit_the_mesh_are_drawn_as_they_are()
    {
        var mesh = ClothBox();
        var patches = mesh.Patches;
        // Taken from the old list, since the shortened one no longer has the last face.
        int lastStart = patches[^1].FirstIndex;

        // The last face no longer said to be a patch, the first said to reach past the mesh's vertices.
        mesh.Patches = [patches[0] with { Rows = 1000 }, .. patches[1..^1]];
        var data = MeshVertexData.From(mesh);
        var drawn = new ushort[data.Indices.Length];

        int count = PatchedIndices.Write(mesh, data, drawn);

        // The first and last faces keep all their indices, and the four between shrink to 6 each,
        // 24 in total.
        Assert.Equal(patches[0].IndexCount + 4 * 6 + patches[^1].IndexCount, count);
        Assert.Equal(data.Indices.AsSpan(lastStart).ToArray(), drawn.AsSpan(count - patches[^1].IndexCount, patches[^1].IndexCount).ToArray());
        // Without patches there is nothing to merge, and Apply reports false.
        Assert.False(PatchedIndices.Apply(new Mesh("plain") { Vertices = mesh.Vertices, Indices = mesh.Indices }, data));
    }
}
