using Raylib_cs;
using Texture = Woolgate.Platform.Rendering.Texture;
using TextureWrap = Woolgate.Platform.Rendering.TextureWrap;

namespace Woolgate.Desktop.Rendering;

/// <summary>Uploads each texture once and again when its version changes; no texture means the library's white one.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (uint Id, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public uint Get(Texture? texture)
    {
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (_textures.TryGetValue(texture, out var uploaded))
        {
            if (uploaded.Version == texture.Version)
            {
                return uploaded.Id;
            }

            Rlgl.UnloadTexture(uploaded.Id);
        }

        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        int wrap = texture.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        _textures[texture] = (id, texture.Version);
        return id;
    }

    public void Dispose()
    {
        foreach (var (id, _) in _textures.Values)
        {
            Rlgl.UnloadTexture(id);
        }

        _textures.Clear();
    }
}
