namespace Woolgate.Platform.UI;

/// <summary>
/// A widget's branch as the last layout of its canvas met it: the canvas's <see cref="Canvas.LayoutSerial"/> then,
/// the parent's placement and what the ancestors passed on, and the stretch of the draw list its graphics fill.
/// </summary>
internal struct BranchLayout
{
    public int Serial;
    public UiPlacement Parent;
    public float Alpha;
    public bool Interactable;
    public bool Blocks;
    public int DrawStart;
    public int DrawCount;
}
