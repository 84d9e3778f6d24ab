namespace Woolgate.Desktop.Rendering;

/// <summary>
/// This world's meshes are clockwise seen from the front; the graphics library's front faces are
/// counter-clockwise. Reversing each triangle once at upload keeps back-face culling right.
/// </summary>
public static class MeshWinding
{
    public static int[] ReverseTriangles(int[] indices)
    {
        var reversed = new int[indices.Length - indices.Length % 3];
        for (int i = 0; i < reversed.Length; i += 3)
        {
            reversed[i] = indices[i];
            reversed[i + 1] = indices[i + 2];
            reversed[i + 2] = indices[i + 1];
        }

        return reversed;
    }
}
