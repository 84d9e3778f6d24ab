using Woolgate.Platform.Rendering;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Uploads each mesh once and brings it up to date only when it changes; meshes no frame has drawn for a while
/// are unloaded, so scenes that come and go do not pile up on the card.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const long UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _unused = new();

    public int Count => _meshes.Count;

    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }
        else if (!gpu.IsCurrent(mesh))
        {
            gpu.Update(mesh);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Unloads meshes unused for a while; checks only now and then.</summary>
    public void UnloadUnused(long frame)
    {
        if (frame % UnusedFramesBeforeUnload != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeUnload)
            {
                _unused.Add(mesh);
            }
        }

        foreach (var mesh in _unused)
        {
            _meshes.Remove(mesh, out var gpu);
            gpu!.Dispose();
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }

        _meshes.Clear();
    }
}
