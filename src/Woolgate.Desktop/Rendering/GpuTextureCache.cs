using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Texture = Woolgate.Platform.Rendering.Texture;

namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Uploads each texture once and again when its version changes. After each scene load it frees the uploads whose
/// texture no enabled renderer's material uses any more, so levels that come and go (each makes its own track
/// texture) do not pile up on the card. The upload and the free are given, so the bookkeeping runs without a GPU.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Func<Texture, uint> _upload;
    private readonly Action<uint> _free;
    private readonly Dictionary<Texture, Upload> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _unused = new();
    private Scene? _scene;
    private int _sweep;

    public GpuTextureCache(Func<Texture, uint> upload, Action<uint> free)
    {
        _upload = upload;
        _free = free;
    }

    /// <summary>Textures on the card.</summary>
    public int Count => _uploads.Count;

    public uint Get(Texture texture)
    {
        if (!_uploads.TryGetValue(texture, out var upload))
        {
            upload = new Upload();
            _uploads.Add(texture, upload);
        }
        else if (upload.Version == texture.Version)
        {
            return upload.Id;
        }
        else
        {
            _free(upload.Id);
        }

        upload.Id = _upload(texture);
        upload.Version = texture.Version;
        return upload.Id;
    }

    /// <summary>Call once a frame before drawing; does its work only on the first frame of a newly loaded scene.</summary>
    public void FreeUnusedAfterSceneLoad(World world)
    {
        if (world.Scenes.Active == _scene)
        {
            return;
        }

        _scene = world.Scenes.Active;
        _sweep++;
        for (int i = 0; i < world.MeshRenderers.Count; i++)
        {
            MarkInUse(world.MeshRenderers[i].SharedMaterial?.MainTexture);
        }

        for (int i = 0; i < world.SkinnedMeshRenderers.Count; i++)
        {
            MarkInUse(world.SkinnedMeshRenderers[i].SharedMaterial?.MainTexture);
        }

        foreach (var (texture, upload) in _uploads)
        {
            if (upload.Sweep != _sweep)
            {
                _unused.Add(texture);
            }
        }

        foreach (var texture in _unused)
        {
            _uploads.Remove(texture, out var upload);
            _free(upload!.Id);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values)
        {
            _free(upload.Id);
        }

        _uploads.Clear();
    }

    private void MarkInUse(Texture? texture)
    {
        if (texture is not null && _uploads.TryGetValue(texture, out var upload))
        {
            upload.Sweep = _sweep;
        }
    }

    private sealed class Upload
    {
        public uint Id;
        public int Version;
        public int Sweep;
    }
}
