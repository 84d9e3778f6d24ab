using System.Numerics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Painting;

/// <summary>
/// A mesh that paint spheres colour, vertex by vertex: the mesh of the skinned mesh renderer (in its posed shape)
/// or of the mesh renderer on the same object. When created it gives that renderer a copy of the mesh of its own,
/// so painting one object never paints another that shares the mesh. Its painted share is the part of its
/// vertices that a sphere has touched.
/// </summary>
public sealed class Paintable : Component
{
    private Mesh? _mesh;
    private MeshRenderer? _meshRenderer;
    private SkinnedMeshRenderer? _skinnedRenderer;
    private bool[] _painted = Array.Empty<bool>();
    private Vector3 _localCentre;
    private float _localRadius;

    /// <summary>The mesh being painted (this object's own copy).</summary>
    public Mesh Mesh => _mesh ?? throw new InvalidOperationException($"Paintable on '{Name}' is not created yet.");

    public int PaintedVertexCount { get; private set; }

    public int VertexCount => _painted.Length;

    /// <summary>0 (untouched) to 1 (every vertex painted).</summary>
    public float PaintedShare => _painted.Length == 0 ? 0f : (float)PaintedVertexCount / _painted.Length;

    protected internal override void OnCreated()
    {
        _skinnedRenderer = GetComponent<SkinnedMeshRenderer>();
        _meshRenderer = _skinnedRenderer is null ? GetComponent<MeshRenderer>() : null;
        var source = _skinnedRenderer?.SharedMesh ?? _meshRenderer?.Mesh
            ?? throw new InvalidOperationException($"Paintable on '{Name}' needs a mesh renderer or a skinned mesh renderer with a mesh.");

        _mesh = source.Copy($"{source.Name} ({Name})");
        if (_mesh.Colors.Length != _mesh.Vertices.Length)
        {
            _mesh.SetColor(Vector4.One);
        }

        if (_skinnedRenderer is not null)
        {
            _skinnedRenderer.SharedMesh = _mesh;
        }
        else
        {
            _meshRenderer!.Mesh = _mesh;
        }

        _painted = new bool[_mesh.Vertices.Length];
        var (min, max) = _mesh.Bounds();
        _localCentre = (min + max) * 0.5f;
        _localRadius = Vector3.Distance(min, max) * 0.5f;
    }

    protected internal override void OnEnabled() => World.Paintables.Add(this);

    protected internal override void OnDisabled() => World.Paintables.Remove(this);

    /// <summary>Colours every vertex within <paramref name="radius"/> of <paramref name="centre"/> (world space).</summary>
    internal void Paint(Vector3 centre, float radius, Vector4 color)
    {
        var mesh = _mesh!;
        Mesh? posed = null;
        Vector3[] vertices;
        Matrix4x4 toWorld;
        if (_skinnedRenderer is not null)
        {
            posed = _skinnedRenderer.PosedMesh();
            vertices = posed.Vertices;
            toWorld = _skinnedRenderer.PosedMeshToWorld;
        }
        else
        {
            toWorld = Transform.LocalToWorldMatrix;
            if (!MayReach(centre, radius, toWorld))
            {
                return;
            }

            vertices = mesh.Vertices;
        }

        var colors = mesh.Colors;
        float reach = radius * radius;
        bool changed = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (Vector3.DistanceSquared(Vector3.Transform(vertices[i], toWorld), centre) > reach)
            {
                continue;
            }

            if (colors[i] != color)
            {
                colors[i] = color;
                changed = true;

                // The shape the host draws this frame was baked before the paint; it takes the colour too.
                if (posed is not null)
                {
                    posed.Colors[i] = color;
                }
            }

            if (!_painted[i])
            {
                _painted[i] = true;
                PaintedVertexCount++;
            }
        }

        if (changed)
        {
            mesh.MarkColorsChanged();
            posed?.MarkColorsChanged();
        }
    }

    /// <summary>Whether the sphere comes near the mesh's bounds at all, so most paintables are skipped without a look at their vertices.</summary>
    private bool MayReach(Vector3 centre, float radius, Matrix4x4 toWorld)
    {
        var scale = Transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float reach = radius + _localRadius * largest;
        return Vector3.DistanceSquared(Vector3.Transform(_localCentre, toWorld), centre) <= reach * reach;
    }
}
