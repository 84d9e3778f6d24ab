using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Rendering;

/// <summary>
/// Draws a mesh bent by bones. Each vertex follows up to four bones (<see cref="BoneWeights"/>); bind pose i takes
/// a vertex from the mesh's space into bone i's space as the bones stood when the mesh was fitted to them.
/// Posed shapes are given in this renderer's own frame: relative to its world position and rotation, but at world
/// size (its world scale stays in), which is what callers undo when they fit a collider to a baked shape.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Matrix4x4[] _skinning = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _posedSkinning = Array.Empty<Matrix4x4>();
    private Mesh? _posed;
    private Mesh? _posedSource;
    private int _posedSourceGeometry;
    private int _posedSourceColors;
    private long _posedFrame = -1;

    /// <summary>The mesh in its bind shape.</summary>
    public Mesh? SharedMesh { get; set; }

    public Transform[] Bones { get; set; } = Array.Empty<Transform>();

    public Matrix4x4[] BindPoses { get; set; } = Array.Empty<Matrix4x4>();

    /// <summary>One per vertex of <see cref="SharedMesh"/>.</summary>
    public BoneWeight[] BoneWeights { get; set; } = Array.Empty<BoneWeight>();

    /// <summary>Takes the bind poses from where the bones and this renderer stand now, so the current pose bakes to the mesh as it is.</summary>
    public void CaptureBindPoses()
    {
        var meshToWorld = Transform.LocalToWorldMatrix;
        var bindPoses = new Matrix4x4[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            bindPoses[i] = meshToWorld * Bones[i].WorldToLocalMatrix;
        }

        BindPoses = bindPoses;
    }

    /// <summary>
    /// Writes the shape as posed now into <paramref name="target"/> (vertices and normals skinned; colours, uvs and
    /// triangles copied), reusing the target's arrays when their lengths already fit.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        var source = SharedMesh ?? throw new InvalidOperationException($"Skinned mesh renderer on '{Name}' has no mesh to bake.");
        var vertices = source.Vertices;
        if (BoneWeights.Length != vertices.Length || BindPoses.Length != Bones.Length)
        {
            throw new InvalidOperationException(
                $"Skinned mesh renderer on '{Name}' has {BoneWeights.Length} bone weights for {vertices.Length} vertices and {BindPoses.Length} bind poses for {Bones.Length} bones.");
        }

        PrepareSkinning();
        var normals = source.Normals;
        var posedVertices = Fit(target.Vertices, vertices.Length);
        var posedNormals = Fit(target.Normals, normals.Length);
        for (int v = 0; v < vertices.Length; v++)
        {
            var weight = BoneWeights[v];
            posedVertices[v] = SkinPoint(vertices[v], weight);
            if (v < normals.Length)
            {
                posedNormals[v] = SkinNormal(normals[v], weight);
            }
        }

        target.Vertices = posedVertices;
        target.Normals = posedNormals;
        target.Colors = CopyInto(target.Colors, source.Colors);
        target.Uvs = CopyInto(target.Uvs, source.Uvs);
        target.Indices = CopyInto(target.Indices, source.Indices);
    }

    /// <summary>
    /// The current posed shape in a mesh this renderer keeps, for the host to draw with <see cref="PosedMeshToWorld"/>.
    /// It is looked at once per frame and baked again only when the bones or the mesh's shape have moved since, so a
    /// character holding a pose costs no skinning; colour edits of the mesh are carried over on their own.
    /// </summary>
    public Mesh PosedMesh()
    {
        _posed ??= new Mesh($"{Name} posed");
        long frame = World.Clock.FrameCount;
        if (_posedFrame == frame)
        {
            return _posed;
        }

        _posedFrame = frame;
        var source = SharedMesh;
        PrepareSkinning();
        if (source is null || source != _posedSource || source.GeometryVersion != _posedSourceGeometry || !SameSkinning())
        {
            BakeMesh(_posed);
            _posedSource = source;
            _posedSourceGeometry = source?.GeometryVersion ?? 0;
            _posedSourceColors = source?.ColorVersion ?? 0;
            KeepSkinning();
            PosedBounds = _posed.Bounds();
        }
        else if (source.ColorVersion != _posedSourceColors)
        {
            Array.Copy(source.Colors, _posed.Colors, Math.Min(source.Colors.Length, _posed.Colors.Length));
            _posed.MarkColorsChanged();
            _posedSourceColors = source.ColorVersion;
        }

        return _posed;
    }

    /// <summary>The bounds of the last <see cref="PosedMesh"/> in its own frame.</summary>
    public (Vector3 Min, Vector3 Max) PosedBounds { get; private set; }

    /// <summary>Places a posed shape in the world: this renderer's world rotation, then its world position (no scale).</summary>
    public Matrix4x4 PosedMeshToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    protected internal override void OnEnabled() => World.SkinnedMeshRenderers.Add(this);

    protected internal override void OnDisabled() => World.SkinnedMeshRenderers.Remove(this);

    private bool SameSkinning()
    {
        if (_posedSkinning.Length != _skinning.Length)
        {
            return false;
        }

        for (int i = 0; i < _skinning.Length; i++)
        {
            if (_posedSkinning[i] != _skinning[i])
            {
                return false;
            }
        }

        return true;
    }

    private void KeepSkinning()
    {
        if (_posedSkinning.Length != _skinning.Length)
        {
            _posedSkinning = new Matrix4x4[_skinning.Length];
        }

        Array.Copy(_skinning, _posedSkinning, _skinning.Length);
    }

    private void PrepareSkinning()
    {
        if (_skinning.Length != Bones.Length)
        {
            _skinning = new Matrix4x4[Bones.Length];
        }

        Matrix4x4.Invert(PosedMeshToWorld, out var worldToPosed);
        for (int i = 0; i < Bones.Length; i++)
        {
            _skinning[i] = BindPoses[i] * Bones[i].LocalToWorldMatrix * worldToPosed;
        }
    }

    private Vector3 SkinPoint(Vector3 point, BoneWeight weight)
    {
        var result = Vector3.Transform(point, _skinning[weight.Bone0]) * weight.Weight0;
        if (weight.Weight1 != 0f)
        {
            result += Vector3.Transform(point, _skinning[weight.Bone1]) * weight.Weight1;
        }

        if (weight.Weight2 != 0f)
        {
            result += Vector3.Transform(point, _skinning[weight.Bone2]) * weight.Weight2;
        }

        if (weight.Weight3 != 0f)
        {
            result += Vector3.Transform(point, _skinning[weight.Bone3]) * weight.Weight3;
        }

        return result;
    }

    private Vector3 SkinNormal(Vector3 normal, BoneWeight weight)
    {
        var result = Vector3.TransformNormal(normal, _skinning[weight.Bone0]) * weight.Weight0;
        if (weight.Weight1 != 0f)
        {
            result += Vector3.TransformNormal(normal, _skinning[weight.Bone1]) * weight.Weight1;
        }

        if (weight.Weight2 != 0f)
        {
            result += Vector3.TransformNormal(normal, _skinning[weight.Bone2]) * weight.Weight2;
        }

        if (weight.Weight3 != 0f)
        {
            result += Vector3.TransformNormal(normal, _skinning[weight.Bone3]) * weight.Weight3;
        }

        float length = result.Length();
        return length > 0f ? result / length : normal;
    }

    private static T[] Fit<T>(T[] existing, int length) => existing.Length == length ? existing : new T[length];

    private static T[] CopyInto<T>(T[] existing, T[] source)
    {
        var target = Fit(existing, source.Length);
        Array.Copy(source, target, source.Length);
        return target;
    }
}
