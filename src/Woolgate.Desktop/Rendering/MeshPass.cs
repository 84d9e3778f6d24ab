using System.Numerics;
using Raylib_cs;
using Woolgate.Platform.Rendering;
using Material = Woolgate.Platform.Rendering.Material;
using Mesh = Woolgate.Platform.Rendering.Mesh;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Draws every mesh renderer of the world: renderers are grouped by mesh and material, and each group is
/// one instanced draw whose world matrices sit in one instance buffer uploaded once a frame. Solid groups
/// are drawn first, without blending; the caller then fills what they left uncovered with the sky, and the solid
/// ones kept under the labels follow, without writing depth; see-through ones come last, back to front, without
/// writing depth. What the camera cannot
/// see is skipped; a skinned renderer is judged by the bounds of its bones before anything is posed, and is then
/// posed on the card from its bind shape (its bones as a uniform), so no frame skins its vertices on the processor.
/// Nothing is allocated once the groups and buffers have grown to the scene's size.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int MatrixBytes = 64;
    private const long UnusedFramesBeforeForget = 600;

    // Solid draws handed to the driver at a time (when it takes mid-frame flushes): measured on the densest level,
    // every 20 of its ~70 solid draws beat every 10 (a flush has its own cost) and every 30.
    internal const int SolidGroupsAFlush = 20;

    private readonly SceneShaders _shaders;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly DriverFlush _flush;
    private readonly Dictionary<(Mesh Mesh, Material? Material), InstanceGroup> _groups = new();
    private readonly Dictionary<SkinnedMeshRenderer, InstanceGroup> _skinnedGroups = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceGroup> _solid = new();
    private readonly List<InstanceGroup> _underLabels = new();
    private readonly List<InstanceGroup> _seeThrough = new();
    private readonly List<(Mesh, Material?)> _forgotten = new();
    private readonly List<SkinnedMeshRenderer> _forgottenSkins = new();
    private Matrix4x4[] _instances = new Matrix4x4[1024];
    private uint _instanceBuffer;
    private int _instanceBufferCapacity;

    private uint _currentShaderId;
    private int _instanceCount;

    public MeshPass(SceneShaders shaders, GpuMeshCache meshes, GpuTextureCache textures, DriverFlush flush)
    {
        _shaders = shaders;
        _meshes = meshes;
        _textures = textures;
        _flush = flush;
    }

    /// <summary>Instances drawn and draw calls made in the last frame.</summary>
    public (int Instances, int DrawCalls) LastFrame { get; private set; }

    /// <summary>Triangles the last frame's draw calls drew, every instance counted.</summary>
    public long LastFrameTriangles { get; private set; }

    /// <summary>
    /// Gathers what the camera sees and draws the solid groups, without blending: they cover what is behind them,
    /// and write the depth that keeps the sky (drawn next) off them. <see cref="DrawBlended"/> finishes the frame's meshes.
    /// </summary>
    public void DrawSolid(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SkinnedMeshRenderer> skinned, in ViewProjection camera, in SceneLighting lighting, long frame)
    {
        Gather(renderers, skinned, camera, frame);
        _instanceCount = Pack();
        LastFrameTriangles = 0;
        if (_instanceCount == 0)
        {
            return;
        }

        Upload(_instanceCount);
        Rlgl.DrawRenderBatchActive();
        foreach (var shader in _shaders.All)
        {
            Rlgl.EnableShader(shader.Id);
            shader.SetFrame(camera, lighting);
        }

        // Set afresh by the first group drawn.
        _currentShaderId = 0;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableColorBlend();
        for (int i = 0; i < _solid.Count; i++)
        {
            DrawGroup(_solid[i]);
            if ((i + 1) % SolidGroupsAFlush == 0)
            {
                _flush.Now();
            }
        }

        Rlgl.EnableColorBlend();
        EndDrawing();
    }

    /// <summary>The groups that blend over the sky and the solid ones: those kept under the labels, then the see-through ones.</summary>
    public void DrawBlended(long frame)
    {
        if (_instanceCount > 0)
        {
            _currentShaderId = 0;
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.ActiveTextureSlot(0);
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
            EndDrawing();
        }

        LastFrame = (_instanceCount, _solid.Count + _underLabels.Count + _seeThrough.Count);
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

    private static void EndDrawing()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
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
                ConsiderSkinned(renderer, frustum, camera, frame);
            }
        }
    }

    private void ConsiderSkinned(SkinnedMeshRenderer renderer, in FrustumPlanes frustum, in ViewProjection camera, long frame)
    {
        var mesh = renderer.SharedMesh!;
        var world = renderer.PosedMeshToWorld;
        var (min, max) = renderer.PoseBounds();
        var center = Vector3.Transform((min + max) * 0.5f, world);
        if (mesh.Vertices.Length == 0 || !frustum.MayContain(center, Vector3.Distance(min, max) * 0.5f))
        {
            return;
        }

        if (!MeshVertexData.KeepsVerticesOf(mesh) || renderer.Bones.Length > SceneShader.MaxBones)
        {
            Consider(renderer.PosedMesh(), renderer.SharedMaterial, world, frustum, camera, frame);
            return;
        }

        var gpu = _meshes.Get(mesh, frame);
        if (gpu.ElementCount == 0)
        {
            return;
        }

        gpu.UseBones(renderer.BoneWeights);
        if (!_skinnedGroups.TryGetValue(renderer, out var group) || group.Mesh != mesh || group.Material != renderer.SharedMaterial)
        {
            group = new InstanceGroup(mesh, renderer.SharedMaterial, renderer);
            _skinnedGroups[renderer] = group;
        }

        group.Begin(gpu, frame);
        ListFor(renderer.SharedMaterial).Add(group);
        group.Add(world, Vector3.Dot(center - camera.Position, camera.Forward));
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
        var shader = _shaders.For(textured: material?.MainTexture is not null, group.Skin is null ? Skinning.None : group.Gpu.Skinning);
        if (shader.Id != _currentShaderId)
        {
            Rlgl.EnableShader(shader.Id);
            _currentShaderId = shader.Id;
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

        if (group.Skin is { } skin)
        {
            shader.SetBones(skin.BoneMatrices());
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

        Forget(_groups, _forgotten, frame);
        Forget(_skinnedGroups, _forgottenSkins, frame);
    }

    private static void Forget<TKey>(Dictionary<TKey, InstanceGroup> groups, List<TKey> forgotten, long frame)
        where TKey : notnull
    {
        foreach (var (key, group) in groups)
        {
            if (frame - group.LastFrame > UnusedFramesBeforeForget)
            {
                forgotten.Add(key);
            }
        }

        foreach (var key in forgotten)
        {
            groups.Remove(key);
        }

        forgotten.Clear();
    }

    private static float LargestAxisScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
