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
    /// <summary>Added round the bones' bounds, so rounding in the skinning of a vertex on a box's face never leaves them.</summary>
    private const float BoundsMargin = 1e-3f;

    private static readonly (Vector3 Min, Vector3 Max) Everywhere = (new Vector3(float.MinValue), new Vector3(float.MaxValue));

    private readonly BoneBoxes _boneBoxes = new();
    private Matrix4x4[] _skinning = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _bakeSkinning = Array.Empty<Matrix4x4>();
    private Matrix4x4[] _posedSkinning = Array.Empty<Matrix4x4>();
    private long _skinningFrame = -1;
    private (Vector3 Min, Vector3 Max) _poseBounds;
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

    /// <summary>How many times <see cref="PosedMesh"/> has skinned the mesh's vertices.</summary>
    public int PosedBakeCount { get; private set; }

    /// <summary>The bounds of the last <see cref="PosedMesh"/> in its own frame.</summary>
    public (Vector3 Min, Vector3 Max) PosedBounds { get; private set; }

    /// <summary>Places a posed shape in the world: this renderer's world rotation, then its world position (no scale).</summary>
    public Matrix4x4 PosedMeshToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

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
        var source = CheckedMesh();
        PrepareSkinning(ref _bakeSkinning);
        BakeInto(target, source, _bakeSkinning);
    }

    /// <summary>
    /// Per bone, the matrix that takes the bind shape into this renderer's posed frame as the bones stand this frame
    /// (taken at the frame's first look): what <see cref="PosedMesh"/> skins with, for a host that skins on the card.
    /// </summary>
    public ReadOnlySpan<Matrix4x4> BoneMatrices()
    {
        PrepareFrame();
        return _skinning;
    }

    /// <summary>
    /// Bounds in the posed frame that hold the shape as posed this frame, found from the bones alone, without skinning
    /// a vertex: each bone's part of the bind shape boxed and carried with the bone. They may be larger than
    /// <see cref="PosedBounds"/>, never smaller, so whatever lies outside them cannot touch the posed shape.
    /// </summary>
    public (Vector3 Min, Vector3 Max) PoseBounds()
    {
        PrepareFrame();
        return _poseBounds;
    }

    /// <summary>
    /// The current posed shape in a mesh this renderer keeps, for the host to draw with <see cref="PosedMeshToWorld"/>.
    /// It is looked at once per frame and skinned again only when the bones or the mesh's shape have moved since, so a
    /// character holding a pose costs no skinning. Colours, uvs and triangles are copied only when the mesh's own
    /// change, so a new pose changes the posed mesh's <see cref="Mesh.GeometryVersion"/> alone and a paint stroke its
    /// <see cref="Mesh.ColorVersion"/> alone.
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
        var source = CheckedMesh();
        PrepareFrame();
        if (source != _posedSource || source.GeometryVersion != _posedSourceGeometry)
        {
            BakeInto(_posed, source, _skinning);
            _posedSource = source;
            _posedSourceGeometry = source.GeometryVersion;
            _posedSourceColors = source.ColorVersion;
            Posed();
        }
        else if (!SameSkinning())
        {
            Skin(source, _skinning, _posed.Vertices, _posed.Normals);
            _posed.MarkGeometryChanged();
            Posed();
        }

        if (source.ColorVersion != _posedSourceColors)
        {
            Array.Copy(source.Colors, _posed.Colors, Math.Min(source.Colors.Length, _posed.Colors.Length));
            _posed.MarkColorsChanged();
            _posedSourceColors = source.ColorVersion;
        }

        return _posed;
    }

    /// <summary>
    /// Makes the mesh that <see cref="PosedMesh"/> keeps, with arrays the size of the mesh's own, without skinning a
    /// vertex: called at load, so the first bake (when a brush first comes near) fills them instead of making them.
    /// </summary>
    public void ReservePosedMesh()
    {
        var source = CheckedMesh();
        _posed ??= new Mesh($"{Name} posed");
        _posed.Vertices = Fit(_posed.Vertices, source.Vertices.Length);
        _posed.Normals = Fit(_posed.Normals, source.Normals.Length);
        _posed.Colors = Fit(_posed.Colors, source.Colors.Length);
        _posed.Uvs = Fit(_posed.Uvs, source.Uvs.Length);
        _posed.Indices = Fit(_posed.Indices, source.Indices.Length);
        _skinning = Fit(_skinning, Bones.Length);
        _posedSkinning = Fit(_posedSkinning, Bones.Length);
    }

    protected internal override void OnEnabled() => World.SkinnedMeshRenderers.Add(this);

    protected internal override void OnDisabled() => World.SkinnedMeshRenderers.Remove(this);

    private Mesh CheckedMesh()
    {
        var source = SharedMesh ?? throw new InvalidOperationException($"Skinned mesh renderer on '{Name}' has no mesh to bake.");
        if (BoneWeights.Length != source.Vertices.Length || BindPoses.Length != Bones.Length)
        {
            throw new InvalidOperationException(
                $"Skinned mesh renderer on '{Name}' has {BoneWeights.Length} bone weights for {source.Vertices.Length} vertices and {BindPoses.Length} bind poses for {Bones.Length} bones.");
        }

        return source;
    }

    /// <summary>Takes this frame's skinning, and the bounds it gives, at the frame's first look.</summary>
    private void PrepareFrame()
    {
        long frame = World.Clock.FrameCount;
        if (_skinningFrame == frame)
        {
            return;
        }

        _skinningFrame = frame;
        var source = CheckedMesh();
        PrepareSkinning(ref _skinning);
        _poseBounds = _boneBoxes.PosedBounds(source, BoneWeights, _skinning, BoundsMargin) ?? Everywhere;
    }

    private void Posed()
    {
        PosedBakeCount++;
        KeepSkinning();
        PosedBounds = _posed!.Bounds();
    }

    private void BakeInto(Mesh target, Mesh source, Matrix4x4[] skinning)
    {
        var posedVertices = Fit(target.Vertices, source.Vertices.Length);
        var posedNormals = Fit(target.Normals, source.Normals.Length);
        Skin(source, skinning, posedVertices, posedNormals);
        target.Vertices = posedVertices;
        target.Normals = posedNormals;
        target.Colors = CopyInto(target.Colors, source.Colors);
        target.Uvs = CopyInto(target.Uvs, source.Uvs);
        target.Indices = CopyInto(target.Indices, source.Indices);
    }

    private void Skin(Mesh source, Matrix4x4[] skinning, Vector3[] posedVertices, Vector3[] posedNormals)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        for (int v = 0; v < vertices.Length; v++)
        {
            var weight = BoneWeights[v];
            posedVertices[v] = SkinPoint(vertices[v], weight, skinning);
            if (v < normals.Length)
            {
                posedNormals[v] = SkinNormal(normals[v], weight, skinning);
            }
        }
    }

    private bool SameSkinning() => _posedSkinning.AsSpan().SequenceEqual(_skinning);

    private void KeepSkinning()
    {
        if (_posedSkinning.Length != _skinning.Length)
        {
            _posedSkinning = new Matrix4x4[_skinning.Length];
        }

        Array.Copy(_skinning, _posedSkinning, _skinning.Length);
    }

    private void PrepareSkinning(ref Matrix4x4[] skinning)
    {
        if (skinning.Length != Bones.Length)
        {
            skinning = new Matrix4x4[Bones.Length];
        }

        Matrix4x4.Invert(PosedMeshToWorld, out var worldToPosed);
        for (int i = 0; i < Bones.Length; i++)
        {
            skinning[i] = BindPoses[i] * Bones[i].LocalToWorldMatrix * worldToPosed;
        }
    }

    private static Vector3 SkinPoint(Vector3 point, BoneWeight weight, Matrix4x4[] skinning)
    {
        var result = Vector3.Transform(point, skinning[weight.Bone0]) * weight.Weight0;
        if (weight.Weight1 != 0f)
        {
            result += Vector3.Transform(point, skinning[weight.Bone1]) * weight.Weight1;
        }

        if (weight.Weight2 != 0f)
        {
            result += Vector3.Transform(point, skinning[weight.Bone2]) * weight.Weight2;
        }

        if (weight.Weight3 != 0f)
        {
            result += Vector3.Transform(point, skinning[weight.Bone3]) * weight.Weight3;
        }

        return result;
    }

    private static Vector3 SkinNormal(Vector3 normal, BoneWeight weight, Matrix4x4[] skinning)
    {
        var result = Vector3.TransformNormal(normal, skinning[weight.Bone0]) * weight.Weight0;
        if (weight.Weight1 != 0f)
        {
            result += Vector3.TransformNormal(normal, skinning[weight.Bone1]) * weight.Weight1;
        }

        if (weight.Weight2 != 0f)
        {
            result += Vector3.TransformNormal(normal, skinning[weight.Bone2]) * weight.Weight2;
        }

        if (weight.Weight3 != 0f)
        {
            result += Vector3.TransformNormal(normal, skinning[weight.Bone3]) * weight.Weight3;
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
