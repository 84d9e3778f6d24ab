using System.Numerics;
using Raylib_cs;
using Woolgate.Platform.Rendering;
using Mesh = Woolgate.Platform.Rendering.Mesh;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card: its vertex array, a shape buffer and a colour buffer, element count and bounding
/// sphere, and for a skinned mesh a buffer of bone indices and weights. A changed mesh of the same layout is updated
/// in place (its colour buffer alone when only colours changed), so painting a cloth allocates nothing and re-sends
/// only its colours; any other change uploads it afresh.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private MeshVertexData _data = null!;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _colorBuffer;
    private uint _indexBuffer;
    private uint _boneBuffer;
    private BoneWeight[]? _boneWeights;
    private int _geometryVersion;
    private int _colorVersion;

    public GpuMesh(Mesh mesh) => Upload(mesh);

    public int ElementCount { get; private set; }

    public bool IsIndexed { get; private set; }

    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>The last frame that drew this mesh, so long-unused meshes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    public uint VertexArray => _vertexArray;

    /// <summary>How the bones given by <see cref="UseBones"/> pose this mesh; <see cref="Skinning.None"/> before any are given.</summary>
    public Skinning Skinning { get; private set; }

    /// <summary>Whether the card holds the mesh as it is now.</summary>
    public bool IsCurrent(Mesh mesh) => mesh.GeometryVersion == _geometryVersion && mesh.ColorVersion == _colorVersion;

    /// <summary>Brings the card up to date with the mesh: in place when its layout still fits, afresh otherwise.</summary>
    public void Update(Mesh mesh)
    {
        bool shapeChanged = mesh.GeometryVersion != _geometryVersion;
        if (_vertexArray == 0 || !_data.Fits(mesh))
        {
            Upload(mesh);
            return;
        }

        if (shapeChanged)
        {
            _data.RewriteShape(mesh);
            fixed (float* vertices = _data.Vertices)
            {
                Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, _data.Vertices.Length * sizeof(float), 0);
            }

            SetBounds(mesh);
        }

        if (mesh.ColorVersion != _colorVersion)
        {
            _data.RewriteColors(mesh);
            fixed (float* colors = _data.Colors)
            {
                Rlgl.UpdateVertexBuffer(_colorBuffer, colors, _data.Colors.Length * sizeof(float), 0);
            }
        }

        _geometryVersion = mesh.GeometryVersion;
        _colorVersion = mesh.ColorVersion;
    }

    /// <summary>Gives the mesh on the card its bone indices and weights (one per vertex), once; only for a mesh whose vertices it keeps (<see cref="MeshVertexData.KeepsVerticesOf"/>).</summary>
    public void UseBones(BoneWeight[] weights)
    {
        if (weights == _boneWeights || _vertexArray == 0)
        {
            return;
        }

        var bones = MeshVertexData.BoneData(weights, _data.VertexCount);
        Rlgl.EnableVertexArray(_vertexArray);
        if (_boneBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_boneBuffer);
        }

        fixed (float* data = bones)
        {
            _boneBuffer = Rlgl.LoadVertexBuffer(data, bones.Length * sizeof(float), false);
        }

        Attribute(SceneShader.BoneIndexLocation, 4, MeshVertexData.BoneStrideBytes, 0);
        Attribute(SceneShader.BoneWeightLocation, 4, MeshVertexData.BoneStrideBytes, MeshVertexData.BoneWeightOffsetBytes);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _boneWeights = weights;
        Skinning = MeshVertexData.FollowsOneBoneEach(weights) ? Skinning.OneBone : Skinning.Blended;
    }

    public void Dispose() => Release();

    private void Upload(Mesh mesh)
    {
        Release();
        _data = MeshVertexData.From(mesh);
        _geometryVersion = mesh.GeometryVersion;
        _colorVersion = mesh.ColorVersion;
        ElementCount = _data.ElementCount;
        IsIndexed = _data.Indices.Length > 0;
        SetBounds(mesh);
        if (ElementCount == 0)
        {
            return;
        }

        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (float* vertices = _data.Vertices)
        {
            _vertexBuffer = Rlgl.LoadVertexBuffer(vertices, _data.Vertices.Length * sizeof(float), true);
        }

        Attribute(SceneShader.PositionLocation, 3, MeshVertexData.StrideBytes, MeshVertexData.PositionOffsetBytes);
        Attribute(SceneShader.NormalLocation, 3, MeshVertexData.StrideBytes, MeshVertexData.NormalOffsetBytes);
        Attribute(SceneShader.UvLocation, 2, MeshVertexData.StrideBytes, MeshVertexData.UvOffsetBytes);
        fixed (float* colors = _data.Colors)
        {
            _colorBuffer = Rlgl.LoadVertexBuffer(colors, _data.Colors.Length * sizeof(float), true);
        }

        Attribute(SceneShader.ColorLocation, 4, MeshVertexData.ColorStrideBytes, 0);
        if (IsIndexed)
        {
            fixed (ushort* indices = _data.Indices)
            {
                _indexBuffer = Rlgl.LoadVertexBufferElement(indices, _data.Indices.Length * sizeof(ushort), false);
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private void SetBounds(Mesh mesh)
    {
        var (min, max) = mesh.Bounds();
        BoundsCenter = (min + max) * 0.5f;
        BoundsRadius = Vector3.Distance(min, max) * 0.5f;
    }

    private static void Attribute(uint location, int components, int strideBytes, int offsetBytes)
    {
        Rlgl.SetVertexAttribute(location, components, Rlgl.FLOAT, false, strideBytes, offsetBytes);
        Rlgl.EnableVertexAttribute(location);
    }

    private void Release()
    {
        if (_vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(_vertexArray);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            Rlgl.UnloadVertexBuffer(_colorBuffer);
            if (_indexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_indexBuffer);
            }

            if (_boneBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_boneBuffer);
            }
        }

        _vertexArray = _vertexBuffer = _colorBuffer = _indexBuffer = _boneBuffer = 0;
        _boneWeights = null;
        Skinning = Skinning.None;
    }
}
