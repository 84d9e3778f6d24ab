using System.Numerics;
using Raylib_cs;
using Mesh = Woolgate.Platform.Rendering.Mesh;

namespace Woolgate.Desktop.Rendering;

/// <summary>A mesh on the graphics card: its vertex array, buffers, element count and bounding sphere.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;

    public GpuMesh(Mesh mesh) => Upload(mesh);

    public int UploadedVersion { get; private set; }

    public int ElementCount { get; private set; }

    public bool IsIndexed { get; private set; }

    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>The last frame that drew this mesh, so long-unused meshes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    public uint VertexArray => _vertexArray;

    public void Upload(Mesh mesh)
    {
        Release();
        var data = MeshVertexData.From(mesh);
        UploadedVersion = mesh.Version;
        ElementCount = data.ElementCount;
        IsIndexed = data.Indices.Length > 0;
        var (min, max) = mesh.Bounds();
        BoundsCenter = (min + max) * 0.5f;
        BoundsRadius = Vector3.Distance(min, max) * 0.5f;
        if (ElementCount == 0)
        {
            return;
        }

        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (float* vertices = data.Vertices)
        {
            _vertexBuffer = Rlgl.LoadVertexBuffer(vertices, data.Vertices.Length * sizeof(float), false);
        }

        Attribute(SceneShader.PositionLocation, 3, MeshVertexData.PositionOffsetBytes);
        Attribute(SceneShader.NormalLocation, 3, MeshVertexData.NormalOffsetBytes);
        Attribute(SceneShader.UvLocation, 2, MeshVertexData.UvOffsetBytes);
        Attribute(SceneShader.ColorLocation, 4, MeshVertexData.ColorOffsetBytes);
        if (IsIndexed)
        {
            fixed (ushort* indices = data.Indices)
            {
                _indexBuffer = Rlgl.LoadVertexBufferElement(indices, data.Indices.Length * sizeof(ushort), false);
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose() => Release();

    private static void Attribute(uint location, int components, int offsetBytes)
    {
        Rlgl.SetVertexAttribute(location, components, Rlgl.FLOAT, false, MeshVertexData.StrideBytes, offsetBytes);
        Rlgl.EnableVertexAttribute(location);
    }

    private void Release()
    {
        if (_vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(_vertexArray);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            if (_indexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_indexBuffer);
            }
        }

        _vertexArray = _vertexBuffer = _indexBuffer = 0;
    }
}
