namespace Woolgate.Platform.Rendering;

/// <summary>
/// A flat rectangle of a mesh laid out as a grid: (<see cref="Rows"/> + 1) × (<see cref="Columns"/> + 1) vertices from
/// <see cref="FirstVertex"/>, row by row, all with one normal and following one bone, and the grid's cells, two
/// triangles each, from index <see cref="FirstIndex"/>, cell by cell and row by row. The grid is there for what is
/// painted on it vertex by vertex; while every vertex of a patch has one colour, a host may draw the patch as the two
/// triangles of its corners, the same rectangle in the same colour.
/// </summary>
public readonly record struct GridPatch(int FirstVertex, int Columns, int Rows, int FirstIndex)
{
    public int VertexCount => (Rows + 1) * (Columns + 1);

    public int IndexCount => Rows * Columns * 6;
}
