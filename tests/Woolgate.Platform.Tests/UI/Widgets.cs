/*
 * Creates canvases, boxes, images and buttons in a given world for the interface tests. The calls
 * build on one another: Button adds to an Image, Image to a Box, and Box is a Rect with fixed
 * anchors. A parent may be any component, since only its Transform is used.
 */
using System.Numerics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

/// <summary>Builds small widget trees by hand. Boxes are placed by their bottom-left corner, in canvas units, inside their parent.</summary>
internal sealed class Widgets
{
    private readonly World _world;

    public Widgets(World world) => _world = world;

    public Canvas Canvas(string name, int sortOrder = 0, CanvasSpace space = CanvasSpace.Screen)
    {
        var sceneObject = _world.CreateObject(name);
        sceneObject.AddComponent<RectTransform>();
        return sceneObject.AddComponent(new Canvas { SortOrder = sortOrder, Space = space });
    }

    public RectTransform Rect(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position)
    {
        var rect = _world.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// With both anchors and the pivot at zero, the size delta is the full size and the position is
    /// the corner. A box at (0, 200) in a parent at (100, 100) starts at (100, 300) on the canvas.
    /// </summary>
    public RectTransform Box(string name, Component parent, float x, float y, float width, float height) =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height), new Vector2(x, y));

    public Image Image(string name, Component parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();

    /// <summary>
    /// The image shares the button's object and gives a press something to hit; tests fetch it with
    /// GetComponent.
    /// </summary>
    public Button Button(string name, Component parent, float x, float y, float width, float height)
    {
        var image = Image(name, parent, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }
}
