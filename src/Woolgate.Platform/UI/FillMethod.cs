namespace Woolgate.Platform.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (from the right when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (from the top down when reversed).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the top, clockwise (counter-clockwise when reversed).</summary>
    Radial,
}
