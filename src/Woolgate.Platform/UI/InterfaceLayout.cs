using System.Numerics;
using System.Runtime.InteropServices;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// Lays out every root canvas's tree and lists its graphics in drawing order: root canvases by space (world
/// panels first), then sort order, then enabling order; inside a canvas, depth first, a parent before its
/// children and later siblings after (on top of) earlier ones. A change inside one root canvas can lay out that
/// canvas alone, over its own stretch of the list, and a change of a few widgets their branches alone, each over
/// its own stretch. The lists are reused from frame to frame.
/// </summary>
internal sealed class InterfaceLayout
{
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Canvas> _roots = new();

    public List<UiDrawItem> Items => _items;

    public List<Canvas> Roots => _roots;

    /// <summary>Finds the root canvases again and lays out every one.</summary>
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
            canvas.NeedsLayout = false;
            ForgetChangedBranches(canvas);
            canvas.LayoutSerial++;
            canvas.DrawStart = _items.Count;
            var appended = new Appended(_items);
            Visit(canvas, ref appended, windowSize);
            canvas.DrawCount = _items.Count - canvas.DrawStart;
        }
    }

    /// <summary>
    /// Lays out again only the root canvases marked as changed, each into its own stretch of the list. False when
    /// one of them now has another number of graphics (switched on or off, added, removed): then only a whole
    /// layout gives the list. <paramref name="laidOut"/> tells whether any canvas was laid out.
    /// </summary>
    public bool TryRefresh(Vector2 windowSize, out bool laidOut)
    {
        laidOut = false;
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            if (!canvas.NeedsLayout)
            {
                continue;
            }

            canvas.NeedsLayout = false;
            laidOut = true;
            bool refreshed = CanRefreshBranches(canvas) ? TryRefreshBranches(canvas) : TryRefreshWhole(canvas, windowSize);
            ForgetChangedBranches(canvas);
            if (!refreshed)
            {
                return false;
            }
        }

        return true;
    }

    private bool TryRefreshWhole(Canvas canvas, Vector2 windowSize)
    {
        canvas.LayoutSerial++;
        var overwritten = new Overwritten(_items, canvas.DrawStart, canvas.DrawCount);
        Visit(canvas, ref overwritten, windowSize);
        return overwritten.FilledExactly;
    }

    private static void ForgetChangedBranches(Canvas canvas)
    {
        Array.Clear(canvas.ChangedBranches);
        canvas.ChangedBranchCount = 0;
    }

    /// <summary>
    /// Whether each changed object is a widget (not the canvas itself) that the canvas's last layout met and that
    /// is still on: then its branch can be laid out from what its ancestors gave it then.
    /// </summary>
    private static bool CanRefreshBranches(Canvas canvas)
    {
        if (canvas.ChangedBranchCount < 0)
        {
            return false;
        }

        for (int i = 0; i < canvas.ChangedBranchCount; i++)
        {
            var branch = canvas.ChangedBranches[i]!;
            var rect = branch.IsWidget && branch != canvas.Transform ? branch.SceneObject.GetComponent<RectTransform>() : null;
            if (rect is null || rect.Canvas != canvas || rect.Branch.Serial != canvas.LayoutSerial || !branch.SceneObject.ActiveInHierarchy)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Lays out each changed widget's branch over its own stretch of the list, from what its ancestors gave it at
    /// the canvas's last layout. One inside another changed branch may be laid out from its ancestors' old values
    /// first; the outer branch, laid out too, then writes over it.
    /// </summary>
    private bool TryRefreshBranches(Canvas canvas)
    {
        for (int i = 0; i < canvas.ChangedBranchCount; i++)
        {
            var branch = canvas.ChangedBranches[i]!;
            var laidOut = branch.SceneObject.GetComponent<RectTransform>()!.Branch;
            var overwritten = new Overwritten(_items, laidOut.DrawStart, laidOut.DrawCount);
            Visit(canvas, ref overwritten, branch, laidOut.Parent, new Inherited(laidOut.Alpha, laidOut.Interactable, laidOut.Blocks), isRoot: false);
            if (!overwritten.FilledExactly)
            {
                return false;
            }
        }

        return true;
    }

    private static void Visit<TItems>(Canvas canvas, ref TItems items, Vector2 windowSize)
        where TItems : struct, IDrawItemSink
    {
        var (rect, toSurface) = canvas.PlaceOnSurface(windowSize);
        Visit(canvas, ref items, canvas.Transform, new UiPlacement(rect, toSurface), new Inherited(1f, true, true), isRoot: true);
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

    private static void Visit<TItems>(Canvas canvas, ref TItems items, Transform node, in UiPlacement parent, Inherited inherited, bool isRoot)
        where TItems : struct, IDrawItemSink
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
        int drawStart = items.Count;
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
                items.Add(new UiDrawItem(canvas, graphic, placement, colour, blocks && graphic.RaycastTarget));
            }
        }

        var passedOn = new Inherited(alpha, interactable, blocks);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(canvas, ref items, node.GetChild(i), placement, passedOn, isRoot: false);
        }

        if (rect is not null)
        {
            rect.Branch = new BranchLayout
            {
                Serial = canvas.LayoutSerial,
                Parent = parent,
                Alpha = inherited.Alpha,
                Interactable = inherited.Interactable,
                Blocks = inherited.Blocks,
                DrawStart = drawStart,
                DrawCount = items.Count - drawStart,
            };
        }
    }

    private static UiPlacement PlaceChild(RectTransform rect, in UiPlacement parent)
    {
        var (local, toParent) = rect.PlaceIn(parent.LocalRect);
        return new UiPlacement(local, toParent * parent.LocalToSurface);
    }

    /// <summary>What a widget's ancestors pass on to it.</summary>
    private readonly record struct Inherited(float Alpha, bool Interactable, bool Blocks);

    /// <summary>Where a layout puts the graphics it lists.</summary>
    private interface IDrawItemSink
    {
        /// <summary>The index in the list the next item goes to.</summary>
        int Count { get; }

        void Add(in UiDrawItem item);
    }

    /// <summary>At the end of the list: a whole layout.</summary>
    private readonly struct Appended(List<UiDrawItem> items) : IDrawItemSink
    {
        public int Count => items.Count;

        public void Add(in UiDrawItem item) => items.Add(item);
    }

    /// <summary>Over one canvas's stretch of the list, which must come out exactly as long as it was.</summary>
    private struct Overwritten(List<UiDrawItem> items, int start, int count) : IDrawItemSink
    {
        private int _written;

        public readonly bool FilledExactly => _written == count;

        public readonly int Count => start + _written;

        public void Add(in UiDrawItem item)
        {
            if (_written < count)
            {
                CollectionsMarshal.AsSpan(items)[start + _written] = item;
            }

            _written++;
        }
    }
}
