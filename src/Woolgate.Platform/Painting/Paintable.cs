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

    /// <summary>The painted vertices of <paramref name="paintables"/> over all their vertices, 0 to 1 (0 for none).</summary>
    public static float ShareOf(IReadOnlyList<Paintable> paintables)
    {
        int painted = 0;
        int total = 0;
        for (int i = 0; i < paintables.Count; i++)
        {
            painted += paintables[i].PaintedVertexCount;
            total += paintables[i].VertexCount;
        }

        return total == 0 ? 0f : (float)painted / total;
    }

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
            _skinnedRenderer.ReservePosedMesh();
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
        if (_skinnedRenderer is not null)
        {
            // A posed shape is placed by a turn and a move only, so distances in its own frame are world distances.
            Matrix4x4.Invert(_skinnedRenderer.PosedMeshToWorld, out var toPosed);
            var at = Vector3.Transform(centre, toPosed);

            // The bones' bounds say whether the shape is worth skinning at all; most frames the brush is far off.
            var (reachMin, reachMax) = _skinnedRenderer.PoseBounds();
            if (!Touches(at, radius, reachMin, reachMax))
            {
                return;
            }

            var posed = _skinnedRenderer.PosedMesh();
            var (min, max) = _skinnedRenderer.PosedBounds;
            if (Touches(at, radius, min, max))
            {
                PaintNear(posed.Vertices, at, radius * radius, color, mesh, posed);
            }

            return;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        if (!MayReach(centre, radius, toWorld))
        {
            return;
        }

        // A scaled object is measured in the world: in its own frame the sphere would be squashed by the scale.
        var vertices = mesh.Vertices;
        float reach = radius * radius;
        bool changed = false;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (Vector3.DistanceSquared(Vector3.Transform(vertices[i], toWorld), centre) > reach)
            {
                continue;
            }

            changed |= Mark(i, color, colors, null);
        }

        if (changed)
        {
            mesh.MarkColorsChanged();
        }
    }

    private void PaintNear(Vector3[] vertices, Vector3 at, float reach, Vector4 color, Mesh mesh, Mesh posed)
    {
        var colors = mesh.Colors;
        var posedColors = posed.Colors;
        bool changed = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (Vector3.DistanceSquared(vertices[i], at) <= reach)
            {
                changed |= Mark(i, color, colors, posedColors);
            }
        }

        if (changed)
        {
            mesh.MarkColorsChanged();
            posed.MarkColorsChanged();
        }
    }

    /// <summary>Paints vertex <paramref name="i"/> and counts it; true when its colour changed.</summary>
    private bool Mark(int i, Vector4 color, Vector4[] colors, Vector4[]? posedColors)
    {
        if (!_painted[i])
        {
            _painted[i] = true;
            PaintedVertexCount++;
        }

        if (colors[i] == color)
        {
            return false;
        }

        colors[i] = color;

        // The shape the host draws this frame was baked before the paint; it takes the colour too.
        if (posedColors is not null)
        {
            posedColors[i] = color;
        }

        return true;
    }

    private static bool Touches(Vector3 centre, float radius, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) <= radius * radius;

    /// <summary>Whether the sphere comes near the mesh's bounds at all, so most paintables are skipped without a look at their vertices.</summary>
    private bool MayReach(Vector3 centre, float radius, Matrix4x4 toWorld)
    {
        var scale = Transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float reach = radius + _localRadius * largest;
        return Vector3.DistanceSquared(Vector3.Transform(_localCentre, toWorld), centre) <= reach * reach;
    }
}
