using System.Numerics;
using Woolgate.Platform.UI;

namespace Woolgate.Desktop.Text;

/// <summary>Where one label's text lies in the text atlas, and what it was rendered from.</summary>
internal sealed class TextSlot
{
    public TextSlot(TextLabel label) => Label = label;

    public TextLabel Label { get; }

    /// <summary>The atlas pixels reserved for the text, gutter included; empty when the atlas had no room.</summary>
    public PackedRect Area;

    /// <summary>Size of the text (outline included) in texture pixels, from the area's top-left corner.</summary>
    public Vector2 PixelSize;

    /// <summary>Texture pixels per canvas unit the text was rendered at.</summary>
    public float PixelScale;

    /// <summary>The scale the text was asked for; it was rendered smaller only when it would not fit the atlas.</summary>
    public float AskedPixelScale;

    /// <summary>The label's version the slot holds; -1 before the first rendering.</summary>
    public int Version = -1;

    public long LastUsedFrame;

    public bool HasArea => !Area.IsEmpty;

    /// <summary>Size of the text in canvas units.</summary>
    public Vector2 CanvasSize => PixelScale > 0f ? PixelSize / PixelScale : Vector2.Zero;
}
