using System.Numerics;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// For a skinned mesh, the box round each bone's part of the bind shape (the vertices that bone moves), kept until
/// the mesh's shape or its weights change. Carried with the bones, the boxes bound the posed shape: a vertex skinned
/// by weights that are not negative and add up to 1 lies between its bones' carried places, so inside the box
/// round all the carried boxes.
/// </summary>
internal sealed class BoneBoxes
{
    private const float WeightSumTolerance = 1e-4f;

    private Vector3[] _min = Array.Empty<Vector3>();
    private Vector3[] _max = Array.Empty<Vector3>();
    private bool[] _used = Array.Empty<bool>();
    private bool _blendsOnly;
    private Mesh? _mesh;
    private int _geometryVersion;
    private BoneWeight[]? _weights;

    /// <summary>
    /// The bounds of the posed shape, skinned by <paramref name="skinning"/>, widened by <paramref name="margin"/>;
    /// null when some vertex's weights are negative or do not add up to 1, since then no box of the bones holds it.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? PosedBounds(Mesh mesh, BoneWeight[] weights, Matrix4x4[] skinning, float margin)
    {
        if (mesh != _mesh || mesh.GeometryVersion != _geometryVersion || weights != _weights || _used.Length != skinning.Length)
        {
            Measure(mesh, weights, skinning.Length);
        }

        if (!_blendsOnly)
        {
            return null;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int bone = 0; bone < _used.Length; bone++)
        {
            if (!_used[bone])
            {
                continue;
            }

            var m = skinning[bone];
            var centre = Vector3.Transform((_min[bone] + _max[bone]) * 0.5f, m);
            var half = (_max[bone] - _min[bone]) * 0.5f;
            var reach = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
        }

        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min - new Vector3(margin), max + new Vector3(margin));
    }

    private void Measure(Mesh mesh, BoneWeight[] weights, int boneCount)
    {
        _mesh = mesh;
        _geometryVersion = mesh.GeometryVersion;
        _weights = weights;
        if (_used.Length != boneCount)
        {
            _min = new Vector3[boneCount];
            _max = new Vector3[boneCount];
            _used = new bool[boneCount];
        }

        Array.Fill(_min, new Vector3(float.MaxValue));
        Array.Fill(_max, new Vector3(float.MinValue));
        Array.Fill(_used, false);
        _blendsOnly = true;
        var vertices = mesh.Vertices;
        for (int v = 0; v < vertices.Length; v++)
        {
            var w = weights[v];
            _blendsOnly &= w.Weight0 >= 0f && w.Weight1 >= 0f && w.Weight2 >= 0f && w.Weight3 >= 0f
                && MathF.Abs(w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3 - 1f) <= WeightSumTolerance;

            // Skinning always takes the first bone and the others only where they weigh something.
            Include(w.Bone0, vertices[v]);
            IncludeWeighed(w.Bone1, w.Weight1, vertices[v]);
            IncludeWeighed(w.Bone2, w.Weight2, vertices[v]);
            IncludeWeighed(w.Bone3, w.Weight3, vertices[v]);
        }
    }

    private void IncludeWeighed(int bone, float weight, Vector3 vertex)
    {
        if (weight != 0f)
        {
            Include(bone, vertex);
        }
    }

    private void Include(int bone, Vector3 vertex)
    {
        _min[bone] = Vector3.Min(_min[bone], vertex);
        _max[bone] = Vector3.Max(_max[bone], vertex);
        _used[bone] = true;
    }
}
