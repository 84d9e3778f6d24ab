using System.Numerics;
using Raylib_cs;

namespace Woolgate.Desktop.Text;

/// <summary>A label's text rendered into a texture (premultiplied alpha): the used part and its resolution.</summary>
internal sealed class TextTexture
{
    public RenderTexture2D Target;

    /// <summary>Size of the text (outline included) in texture pixels; the texture may be larger.</summary>
    public Vector2 PixelSize;

    /// <summary>Texture pixels per canvas unit the text was rendered at.</summary>
    public float PixelScale;

    public int Version = -1;

    public long LastUsedFrame;

    /// <summary>Size of the text in canvas units.</summary>
    public Vector2 CanvasSize => PixelScale > 0f ? PixelSize / PixelScale : Vector2.Zero;
}
