using System.Numerics;

namespace Woolgate.Platform.UI;

/// <summary>
/// One graphic to draw, in drawing order: where it lies on its canvas's surface and the colour to draw it
/// with (its own colour times its button's tint, its opacity times every canvas group above it). Items of
/// opacity 0 are listed too, since they still catch the pointer.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Canvas canvas, Graphic graphic, in UiPlacement placement, Vector4 colour, bool catchesPointer)
    {
        Canvas = canvas;
        Graphic = graphic;
        Placement = placement;
        Colour = colour;
        CatchesPointer = catchesPointer;
    }

    public Canvas Canvas { get; }

    /// <summary>An <see cref="Image"/> or a <see cref="TextLabel"/>.</summary>
    public Graphic Graphic { get; }

    public UiPlacement Placement { get; }

    public Vector4 Colour { get; }

    /// <summary>A raycast target with no canvas group above it that lets the pointer through.</summary>
    public bool CatchesPointer { get; }
}
