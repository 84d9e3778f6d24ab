using System.Numerics;
using Woolgate.Platform.Rendering;

namespace Woolgate.Platform.Physics;

/// <summary>
/// The triangles of a mesh as a hollow shape: contacts touch its surface and rays hit the front of its faces
/// (so a ray from inside a closed mesh leaves it without a hit). The collision shape is made anew when another mesh
/// is assigned or the mesh's <see cref="Mesh.GeometryVersion"/> changes (never for colour edits), at the next physics
/// phase or ray cast: a mesh with the triangles the shape already has (only its vertices moved, as a posed shape
/// baked again) keeps the tree and refits its boxes, anything else builds the tree again.
/// </summary>
public sealed class MeshCollider : Collider
{
    private readonly TriangleTree _tree = new();
    private Mesh? _mesh;
    private Mesh? _builtMesh;
    private int _builtVersion;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _hasShape;

    public MeshCollider() => ShapeMayChangeUntold = true;

    /// <summary>How many times the shape was made anew from the mesh: once per new mesh or geometry change, built or refitted.</summary>
    internal int ShapeBuildCount { get; private set; }

    /// <summary>How many of those, and of <see cref="PrepareFor"/>, built the triangle tree from scratch.</summary>
    internal int TreeBuildCount { get; private set; }

    /// <summary>The mesh whose triangles form the shape; none means no shape.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// Builds the tree for <paramref name="mesh"/>'s triangles now (while a level loads, say) without making it the
    /// shape, so that a mesh with the same triangles given later is fitted without building or allocating.
    /// </summary>
    public void PrepareFor(Mesh mesh)
    {
        if (!_tree.TryRefit(mesh.Vertices, mesh.Indices))
        {
            _tree.Build(mesh.Vertices, mesh.Indices);
            TreeBuildCount++;
        }

        // The tree may now hold other vertices than the current mesh's: that mesh is fitted again at the next refresh.
        _builtMesh = null;
        MarkShapeChanged();
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!_hasShape)
        {
            return false;
        }

        // An affine map keeps the ray parameter, so the local hit distance is the world one.
        var localOrigin = Vector3.Transform(origin, _worldToLocal);
        var localDirection = Vector3.TransformNormal(direction, _worldToLocal);
        return _tree.Raycast(localOrigin, localDirection, maxDistance, out distance);
    }

    /// <summary>Whether any triangle touches the rounded, swept core (world space).</summary>
    internal bool Overlaps(in ConvexCore core)
    {
        if (!_hasShape)
        {
            return false;
        }

        var reach = Widened(core.Bounds());
        var visitor = new CoreVisitor(core, _localToWorld, reach);
        return _tree.Query(reach.Transformed(_worldToLocal), ref visitor);
    }

    /// <summary>Whether any triangle of this mesh, swept by <paramref name="sweep"/>, touches any triangle of the other.</summary>
    internal bool Overlaps(MeshCollider other, Vector3 sweep)
    {
        if (!_hasShape || !other._hasShape)
        {
            return false;
        }

        var region = Widened(other.Bounds.Swept(-sweep));
        var visitor = new MeshVisitor(other, _localToWorld, sweep);
        return _tree.Query(region.Transformed(_worldToLocal), ref visitor);
    }

    /// <summary>
    /// Bounds widened far beyond rounding and the exact test's own tolerance, so the triangles passed over for lying
    /// outside them are only ever ones the exact test would turn down, however the tree groups them.
    /// </summary>
    private static Aabb Widened(in Aabb bounds) => bounds.Inflated(1e-3f + 1e-5f * (Vector3.Abs(bounds.Min) + Vector3.Abs(bounds.Max)).Length());

    private protected override bool ShapeOutdated() => _mesh != _builtMesh || (_mesh is not null && _mesh.GeometryVersion != _builtVersion);

    private protected override Aabb BuildWorldShape(in Matrix4x4 pose)
    {
        if (ShapeOutdated())
        {
            _builtMesh = _mesh;
            _builtVersion = _mesh?.GeometryVersion ?? 0;
            if (_mesh is not null)
            {
                if (!_tree.TryRefit(_mesh.Vertices, _mesh.Indices))
                {
                    _tree.Build(_mesh.Vertices, _mesh.Indices);
                    TreeBuildCount++;
                }

                ShapeBuildCount++;
            }
        }

        _localToWorld = pose;
        _hasShape = _mesh is not null && !_tree.IsEmpty && Matrix4x4.Invert(pose, out _worldToLocal);
        return _hasShape ? _tree.Bounds.Transformed(pose) : Aabb.Empty;
    }

    private struct CoreVisitor : ITriangleVisitor
    {
        private readonly ConvexCore _core;
        private readonly Matrix4x4 _localToWorld;
        private readonly Aabb _reach;

        public CoreVisitor(in ConvexCore core, in Matrix4x4 localToWorld, in Aabb reach)
        {
            _core = core;
            _localToWorld = localToWorld;
            _reach = reach;
        }

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            var worldA = Vector3.Transform(a, _localToWorld);
            var worldB = Vector3.Transform(b, _localToWorld);
            var worldC = Vector3.Transform(c, _localToWorld);
            var bounds = new Aabb(Vector3.Min(worldA, Vector3.Min(worldB, worldC)), Vector3.Max(worldA, Vector3.Max(worldB, worldC)));
            return bounds.Overlaps(_reach) && Gjk.Overlap(ConvexCore.Triangle(worldA, worldB, worldC), _core);
        }
    }

    private struct MeshVisitor : ITriangleVisitor
    {
        private readonly MeshCollider _other;
        private readonly Matrix4x4 _localToWorld;
        private readonly Vector3 _sweep;

        public MeshVisitor(MeshCollider other, in Matrix4x4 localToWorld, Vector3 sweep)
        {
            _other = other;
            _localToWorld = localToWorld;
            _sweep = sweep;
        }

        public readonly bool Visit(Vector3 a, Vector3 b, Vector3 c)
        {
            var triangle = ConvexCore.Triangle(Vector3.Transform(a, _localToWorld), Vector3.Transform(b, _localToWorld), Vector3.Transform(c, _localToWorld));
            triangle.Sweep = _sweep;
            return _other.Overlaps(triangle);
        }
    }
}
