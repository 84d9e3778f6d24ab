using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// The renderers of one mesh and material seen this frame: their world matrices and view depths. A skinned
/// renderer posed on the card has a group of its own (<see cref="Skin"/>), since its bones are its alone.
/// </summary>
internal sealed class InstanceGroup
{
    /// <summary>A delegate made once: sorting with a comparer object would make a new delegate on every sort.</summary>
    public static readonly Comparison<InstanceGroup> FarthestFirst = (a, b) => b.FarthestDepth.CompareTo(a.FarthestDepth);

    private Matrix4x4[] _matrices = new Matrix4x4[16];
    private float[] _sortKeys = new float[16];

    public InstanceGroup(Mesh mesh, Material? material, SkinnedMeshRenderer? skin = null)
    {
        Mesh = mesh;
        Material = material;
        Skin = skin;
    }

    public Mesh Mesh { get; }

    public Material? Material { get; }

    /// <summary>The renderer whose bones pose this group's one instance on the card, or null for a plain mesh.</summary>
    public SkinnedMeshRenderer? Skin { get; }

    public GpuMesh Gpu { get; private set; } = null!;

    public long LastFrame { get; private set; } = -1;

    public int Count { get; private set; }

    /// <summary>Where this group's matrices start in the frame's instance buffer.</summary>
    public int Start { get; private set; }

    private float FarthestDepth { get; set; }

    public void Begin(GpuMesh gpu, long frame)
    {
        Gpu = gpu;
        LastFrame = frame;
        Count = 0;
        FarthestDepth = float.MinValue;
    }

    public void Add(in Matrix4x4 world, float depth)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, Count * 2);
            Array.Resize(ref _sortKeys, Count * 2);
        }

        _matrices[Count] = world;
        _sortKeys[Count] = -depth;
        FarthestDepth = MathF.Max(FarthestDepth, depth);
        Count++;
    }

    public void SortFarToNear() => Array.Sort(_sortKeys, _matrices, 0, Count);

    public int CopyTo(Matrix4x4[] target, int start)
    {
        Start = start;
        Array.Copy(_matrices, 0, target, start, Count);
        return start + Count;
    }
}
