using System.Numerics;
using Raylib_cs;
using Woolgate.Platform.Rendering;
using Material = Woolgate.Platform.Rendering.Material;
using Mesh = Woolgate.Platform.Rendering.Mesh;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Draws every mesh renderer of the world: renderers are grouped by mesh and material, and each group is
/// one instanced draw whose world matrices sit in one instance buffer uploaded once a frame. Solid groups
/// are drawn first, then the solid ones kept under the labels, without writing depth; see-through ones follow,
/// back to front, without writing depth. What the camera cannot
/// see is skipped. Nothing is allocated once the groups and buffers have grown to the scene's size.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int MatrixBytes = 64;
    private const long UnusedFramesBeforeForget = 600;

    private readonly SceneShader _plainShader;
    private readonly SceneShader _texturedShader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly Dictionary<(Mesh Mesh, Material? Material), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _solid = new();
    private readonly List<InstanceGroup> _underLabels = new();
    private readonly List<InstanceGroup> _seeThrough = new();
    private readonly List<(Mesh, Material?)> _forgotten = new();
    private Matrix4x4[] _instances = new Matrix4x4[1024];
    private uint _instanceBuffer;
    private int _instanceBufferCapacity;

    private SceneShader? _currentShader;

    public MeshPass(SceneShader plainShader, SceneShader texturedShader, GpuMeshCache meshes, GpuTextureCache textures)
    {
        _plainShader = plainShader;
        _texturedShader = texturedShader;
        _meshes = meshes;
        _textures = textures;
    }

    /// <summary>Instances drawn and draw calls made in the last frame.</summary>
    public (int Instances, int DrawCalls) LastFrame { get; private set; }

    /// <summary>Triangles the last frame's draw calls drew, every instance counted.</summary>
    public long LastFrameTriangles { get; private set; }

    public void Draw(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SkinnedMeshRenderer> skinned, in ViewProjection camera, in SceneLighting lighting, long frame)
    {
        Gather(renderers, skinned, camera, frame);
        int instanceCount = Pack();
        LastFrameTriangles = 0;
        if (instanceCount == 0)
        {
            LastFrame = (0, 0);
            ForgetUnused(frame);
            return;
        }

        Upload(instanceCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_plainShader.Id);
        _plainShader.SetFrame(camera, lighting);
        Rlgl.EnableShader(_texturedShader.Id);
        _texturedShader.SetFrame(camera, lighting);
        _currentShader = _texturedShader;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        foreach (var group in _solid)
        {
            DrawGroup(group);
        }

        Rlgl.DisableDepthMask();
        foreach (var group in _underLabels)
        {
            DrawGroup(group);
        }

        foreach (var group in _seeThrough)
        {
            DrawGroup(group);
        }

        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        LastFrame = (instanceCount, _solid.Count + _underLabels.Count + _seeThrough.Count);
        ForgetUnused(frame);
    }

    public void Dispose()
    {
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }
    }

    private void Gather(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SkinnedMeshRenderer> skinned, in ViewProjection camera, long frame)
    {
        var frustum = new FrustumPlanes(camera.ViewProjectionMatrix);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is { } mesh)
            {
                Consider(mesh, renderer.SharedMaterial, renderer.Transform.LocalToWorldMatrix, frustum, camera, frame);
            }
        }

        for (int i = 0; i < skinned.Count; i++)
        {
            var renderer = skinned[i];
            if (renderer.SharedMesh is not null)
            {
                Consider(renderer.PosedMesh(), renderer.SharedMaterial, renderer.PosedMeshToWorld, frustum, camera, frame);
            }
        }
    }

    private void Consider(Mesh mesh, Material? material, in Matrix4x4 world, in FrustumPlanes frustum, in ViewProjection camera, long frame)
    {
        if (mesh.Vertices.Length == 0)
        {
            return;
        }

        var gpu = _meshes.Get(mesh, frame);
        if (gpu.ElementCount == 0)
        {
            return;
        }

        var center = Vector3.Transform(gpu.BoundsCenter, world);
        float radius = gpu.BoundsRadius * LargestAxisScale(world);
        if (!frustum.MayContain(center, radius))
        {
            return;
        }

        if (!_groups.TryGetValue((mesh, material), out var group))
        {
            group = new InstanceGroup(mesh, material);
            _groups.Add((mesh, material), group);
        }

        if (group.LastFrame != frame)
        {
            group.Begin(gpu, frame);
            ListFor(material).Add(group);
        }

        group.Add(world, Vector3.Dot(center - camera.Position, camera.Forward));
    }

    /// <summary>Lays the groups' matrices end to end (see-through ones sorted far to near) and returns how many there are.</summary>
    private int Pack()
    {
        int total = 0;
        foreach (var group in _solid)
        {
            total += group.Count;
        }

        foreach (var group in _underLabels)
        {
            total += group.Count;
        }

        foreach (var group in _seeThrough)
        {
            group.SortFarToNear();
            total += group.Count;
        }

        _seeThrough.Sort(InstanceGroup.FarthestFirst);
        if (_instances.Length < total)
        {
            _instances = new Matrix4x4[Math.Max(total, _instances.Length * 2)];
        }

        int start = 0;
        foreach (var group in _solid)
        {
            start = group.CopyTo(_instances, start);
        }

        foreach (var group in _underLabels)
        {
            start = group.CopyTo(_instances, start);
        }

        foreach (var group in _seeThrough)
        {
            start = group.CopyTo(_instances, start);
        }

        return total;
    }

    private void Upload(int instanceCount)
    {
        int bytes = instanceCount * MatrixBytes;
        if (bytes > _instanceBufferCapacity)
        {
            if (_instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_instanceBuffer);
            }

            _instanceBufferCapacity = _instances.Length * MatrixBytes;
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceBufferCapacity, true);
        }

        fixed (Matrix4x4* data = _instances)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, bytes, 0);
        }
    }

    private void DrawGroup(InstanceGroup group)
    {
        var material = group.Material;
        var shader = material?.MainTexture is null ? _plainShader : _texturedShader;
        if (shader != _currentShader)
        {
            Rlgl.EnableShader(shader.Id);
            _currentShader = shader;
        }

        if (material is null)
        {
            shader.SetMaterial(Vector4.One, Vector2.One, Vector2.Zero);
        }
        else
        {
            shader.SetMaterial(material.Color, material.MainTextureScale, material.MainTextureOffset);
        }

        if (shader.IsTextured)
        {
            Rlgl.EnableTexture(_textures.Get(material!.MainTexture!));
        }
        Rlgl.EnableVertexArray(group.Gpu.VertexArray);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        for (uint row = 0; row < 4; row++)
        {
            uint location = SceneShader.InstanceLocation + row;
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, MatrixBytes, group.Start * MatrixBytes + (int)row * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        LastFrameTriangles += group.Gpu.ElementCount / 3 * (long)group.Count;
        if (group.Gpu.IsIndexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, group.Gpu.ElementCount, null, group.Count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, group.Gpu.ElementCount, group.Count);
        }
    }

    private List<InstanceGroup> ListFor(Material? material) => material switch
    {
        { IsTransparent: true } => _seeThrough,
        { UnderLabels: true } => _underLabels,
        _ => _solid,
    };

    private void ForgetUnused(long frame)
    {
        _solid.Clear();
        _underLabels.Clear();
        _seeThrough.Clear();
        _meshes.UnloadUnused(frame);
        if (frame % UnusedFramesBeforeForget != 0)
        {
            return;
        }

        foreach (var (key, group) in _groups)
        {
            if (frame - group.LastFrame > UnusedFramesBeforeForget)
            {
                _forgotten.Add(key);
            }
        }

        foreach (var key in _forgotten)
        {
            _groups.Remove(key);
        }

        _forgotten.Clear();
    }

    private static float LargestAxisScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
