namespace Woolgate.Platform.UI;

public enum CanvasSpace
{
    /// <summary>Drawn over the scene, laid out on a reference resolution scaled to the window.</summary>
    Screen,

    /// <summary>A flat panel in the scene (labels over gates and boxes), placed by the canvas's transform.</summary>
    World,
}
