/*
 * Creates a GPU texture from RGBA bytes and returns its id, which stays valid until passed to
 * Unload; SceneRenderer hands both methods to its GpuTextureCache.
 */
using Raylib_cs;
using Texture = Woolgate.Platform.Rendering.Texture;
using TextureWrap = Woolgate.Platform.Rendering.TextureWrap;

namespace Woolgate.Desktop.Rendering;

/// <summary>Puts a texture's pixels on the card with its wrap and linear filtering, and takes them off again.</summary>
internal static unsafe class TextureUpload
{
    public static uint Load(Texture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            // Reads four bytes a pixel through the pinned pointer, so a 2 × 2 texture needs 16.
            // Only one mip level is uploaded, and the linear minifying filter below reads no
            // others.
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        int wrap = texture.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        return id;
    }

    public static void Unload(uint id) => Rlgl.UnloadTexture(id);
}
