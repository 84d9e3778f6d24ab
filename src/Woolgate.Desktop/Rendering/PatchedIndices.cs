using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// The triangles a mesh made of grid patches is drawn with: a patch whose vertices all have one colour is drawn as
/// the two triangles of its corners, the others cell by cell. A garment's faces are fine grids only so that they can
/// be painted vertex by vertex; unpainted or wholly painted, a face is one flat rectangle of one colour, and under a
/// software renderer every triangle costs the frame thread its setup. Worked out again whenever the colours change.
/// </summary>
public static class PatchedIndices
{
    /// <summary>
    /// Whether <paramref name="data"/> holds the mesh's triangles one for one (none dropped, not unrolled), so its
    /// patches can be found in it.
    /// </summary>
    public static bool Apply(Mesh mesh, MeshVertexData data) =>
        mesh.Patches.Length > 0 && data.Indices.Length == mesh.Indices.Length && data.VertexCount == mesh.Vertices.Length;

    /// <summary>
    /// Writes into <paramref name="drawn"/> (as long as <see cref="MeshVertexData.Indices"/>) the indices to draw and
    /// returns how many there are.
    /// </summary>
    public static int Write(Mesh mesh, MeshVertexData data, ushort[] drawn)
    {
        var all = data.Indices;
        int count = 0;
        int next = 0;
        foreach (var patch in mesh.Patches)
        {
            if (!Fits(patch, all.Length, mesh.Vertices.Length) || patch.FirstIndex < next)
            {
                continue;
            }

            count = Copy(all, next, patch.FirstIndex - next, drawn, count);
            next = patch.FirstIndex + patch.IndexCount;
            if (OneColour(mesh.Colors, patch) && TryCorners(all, patch, drawn, count))
            {
                count += 6;
            }
            else
            {
                count = Copy(all, patch.FirstIndex, patch.IndexCount, drawn, count);
            }
        }

        return Copy(all, next, all.Length - next, drawn, count);
    }

    private static bool Fits(GridPatch patch, int indexCount, int vertexCount) =>
        patch.Columns > 0 && patch.Rows > 0 && patch.FirstIndex >= 0 && patch.FirstIndex + patch.IndexCount <= indexCount
        && patch.FirstVertex >= 0 && patch.FirstVertex + patch.VertexCount <= vertexCount;

    private static bool OneColour(Vector4[] colours, GridPatch patch)
    {
        if (colours.Length == 0)
        {
            return true;
        }

        if (patch.FirstVertex + patch.VertexCount > colours.Length)
        {
            return false;
        }

        var first = colours[patch.FirstVertex];
        for (int v = patch.FirstVertex + 1; v < patch.FirstVertex + patch.VertexCount; v++)
        {
            if (colours[v] != first)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The patch's first cell, its corners moved out to the patch's corners: the same two triangles, wound the same
    /// way, stretched over the whole grid. False when the first cell is not laid out on the grid's first two rows.
    /// </summary>
    private static bool TryCorners(ushort[] all, GridPatch patch, ushort[] drawn, int at)
    {
        int row = patch.Columns + 1;
        for (int i = 0; i < 6; i++)
        {
            int offset = all[patch.FirstIndex + i] - patch.FirstVertex;
            int corner = offset switch
            {
                0 => 0,
                1 => patch.Columns,
                _ when offset == row => patch.Rows * row,
                _ when offset == row + 1 => patch.Rows * row + patch.Columns,
                _ => -1,
            };
            if (corner < 0)
            {
                return false;
            }

            drawn[at + i] = (ushort)(patch.FirstVertex + corner);
        }

        return true;
    }

    private static int Copy(ushort[] from, int start, int length, ushort[] to, int at)
    {
        if (length > 0)
        {
            Array.Copy(from, start, to, at, length);
        }

        return at + length;
    }
}
