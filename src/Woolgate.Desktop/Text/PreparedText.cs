using System.Numerics;

namespace Woolgate.Desktop.Text;

/// <summary>One label's text as last prepared: the face and outline its glyphs come from and its size in canvas units.</summary>
internal sealed class PreparedText
{
    public FontFace? Face;

    /// <summary>The outline's width in pixels of the face's size; 0 for none.</summary>
    public int Outline;

    /// <summary>Canvas units per pixel of the face's size.</summary>
    public float Scale;

    /// <summary>Room kept around the letters for the outline, in canvas units.</summary>
    public float Padding;

    /// <summary>Space after each letter but the last, in canvas units.</summary>
    public float Spacing;

    /// <summary>The letters, their outline and the padding, in canvas units.</summary>
    public Vector2 CanvasSize;

    /// <summary>The label's version prepared; -1 before the first time.</summary>
    public int Version = -1;

    /// <summary>The atlas generation the glyphs were placed in.</summary>
    public int Generation;

    /// <summary>False when some glyph found no room: prepared again next frame.</summary>
    public bool Complete;

    public long LastUsedFrame;
}
