namespace Woolgate.Platform.UI;

/// <summary>How a screen-space canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The smaller of the width and height ratios, so the whole reference area always fits on screen; the
    /// leftover direction gets more canvas units, which stretching anchors use. The default.
    /// </summary>
    ShrinkToFit,

    /// <summary>A blend of the width ratio (0) and the height ratio (1), taken on a logarithmic scale.</summary>
    MatchWidthOrHeight,
}
