using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// Lays out every root canvas's tree and lists its graphics in drawing order: root canvases by space (world
/// panels first), then sort order, then enabling order; inside a canvas, depth first, a parent before its
/// children and later siblings after (on top of) earlier ones. The lists are reused from frame to frame.
/// </summary>
internal sealed class InterfaceLayout
{
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Canvas> _roots = new();

    public List<UiDrawItem> Items => _items;

    public List<Canvas> Roots => _roots;

    public void Build(List<Canvas> enabledCanvases, Vector2 windowSize)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].DrawCount = 0;
        }

        _items.Clear();
        CollectRoots(enabledCanvases);
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            canvas.DrawStart = _items.Count;
            var (rect, toSurface) = canvas.PlaceOnSurface(windowSize);
            Visit(canvas, canvas.Transform, new UiPlacement(rect, toSurface), new Inherited(1f, true, true), isRoot: true);
            canvas.DrawCount = _items.Count - canvas.DrawStart;
        }
    }

    private void CollectRoots(List<Canvas> enabledCanvases)
    {
        _roots.Clear();
        for (int i = 0; i < enabledCanvases.Count; i++)
        {
            var canvas = enabledCanvases[i];
            if (canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null)
            {
                InsertInOrder(canvas);
            }
        }
    }

    private void InsertInOrder(Canvas canvas)
    {
        int at = _roots.Count;
        while (at > 0 && DrawsBefore(canvas, _roots[at - 1]))
        {
            at--;
        }

        _roots.Insert(at, canvas);
    }

    private static bool DrawsBefore(Canvas a, Canvas b)
    {
        if (a.Space != b.Space)
        {
            return a.Space == CanvasSpace.World;
        }

        return a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationOrder < b.RegistrationOrder;
    }

    private void Visit(Canvas canvas, Transform node, in UiPlacement parent, Inherited inherited, bool isRoot)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        RectTransform? rect = null;
        Button? button = null;
        float alpha = inherited.Alpha;
        bool interactable = inherited.Interactable;
        bool blocks = inherited.Blocks;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            switch (component)
            {
                case RectTransform found when rect is null:
                    rect = found;
                    break;
                case CanvasGroup group when group.Enabled:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Canvas nested when !isRoot && !nested.Enabled:
                    return;
                case Button found when found.Enabled && button is null:
                    button = found;
                    break;
            }
        }

        var placement = isRoot || rect is null ? parent : PlaceChild(rect, parent);
        if (rect is not null)
        {
            rect.Placement = placement;
            rect.Canvas = canvas;
        }

        var tint = button is null ? Vector4.One : button.TintFor(button.Interactable && interactable);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsAlive: true, Enabled: true } graphic)
            {
                var colour = graphic.Colour * tint;
                colour.W *= alpha;
                _items.Add(new UiDrawItem(canvas, graphic, placement, colour, blocks && graphic.RaycastTarget));
            }
        }

        var passedOn = new Inherited(alpha, interactable, blocks);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(canvas, node.GetChild(i), placement, passedOn, isRoot: false);
        }
    }

    private static UiPlacement PlaceChild(RectTransform rect, in UiPlacement parent)
    {
        var (local, toParent) = rect.PlaceIn(parent.LocalRect);
        return new UiPlacement(local, toParent * parent.LocalToSurface);
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool Blocks);
}
