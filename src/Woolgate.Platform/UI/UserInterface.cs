using System.Numerics;
using System.Runtime.InteropServices;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.UI;

/// <summary>
/// The world's user interface: the enabled canvases, their layout for the current window size, the graphics
/// in drawing order for the host, and pointer hits. Each frame, before the per-frame steps, it finds the topmost
/// graphic under the pointer and delivers presses and clicks, and a press of the main key to the topmost canvas's
/// main button. The host calls <see cref="PrepareDrawList"/> after the frame to draw what the frame left. The layout
/// is made again only when something it depends on changed since the last one (a widget's rectangle, placement,
/// activity, enabled parts, tint or opacity, a canvas's settings, the window size), and then only the root canvases
/// whose trees changed, so a frame in which only the updates change the interface lays it out once, for drawing,
/// and the next frame's pointer hits use that same layout.
/// </summary>
public sealed class UserInterface
{
    private readonly World _world;
    private readonly List<Canvas> _enabledCanvases = new();
    private readonly InterfaceLayout _layout = new();
    private readonly PointerRouter _router;
    private int _registrations;
    private bool _rootsChanged = true;
    private bool _canvasChanged;
    private Vector2 _laidOutFor;

    internal UserInterface(World world)
    {
        _world = world;
        _router = new PointerRouter(world.Log);
    }

    /// <summary>The root canvases of the last layout, in drawing order (world panels first, then screen canvases by sort order).</summary>
    public IReadOnlyList<Canvas> Canvases => _layout.Roots;

    /// <summary>Every graphic of the last layout, in drawing order.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(_layout.Items);

    /// <summary>
    /// How long (real seconds) a canvas or button must have been on screen before a press reaches it. A quick second
    /// tap on a control that brings up another screen comes sooner than anyone can aim at the new screen; it was meant
    /// for the one before. What is on screen when the world starts takes presses at once.
    /// </summary>
    public double PressSettleTime { get; set; } = DefaultPressSettleTime;

    public const double DefaultPressSettleTime = 0.2;

    /// <summary>The topmost graphic that caught the pointer at its position this frame (pressed or not), or null.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>The pointer is over a graphic that catches it this frame; game input under the interface can skip it.</summary>
    public bool IsPointerOverInterface => PointerTarget is not null;

    /// <summary>The graphics of one root canvas of the last layout, in drawing order (empty for a canvas that was not laid out).</summary>
    public ReadOnlySpan<UiDrawItem> ItemsOf(Canvas canvas) =>
        canvas.DrawCount == 0 ? ReadOnlySpan<UiDrawItem>.Empty : DrawItems.Slice(canvas.DrawStart, canvas.DrawCount);

    /// <summary>How many times the interface has been laid out.</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>Lays out every canvas for the current window size (<see cref="World.Screen"/>), changed or not.</summary>
    public void UpdateLayout()
    {
        _rootsChanged = false;
        _canvasChanged = false;
        _laidOutFor = WindowSize;
        LayoutCount++;
        _layout.Build(_enabledCanvases, _laidOutFor);
    }

    /// <summary>Lays out if anything changed, then gives the graphics in drawing order. Allocates nothing once the lists have grown.</summary>
    public ReadOnlySpan<UiDrawItem> PrepareDrawList()
    {
        UpdateLayoutIfChanged();
        return DrawItems;
    }

    /// <summary>The topmost screen-space graphic of the last layout that catches the pointer at a screen position, or null.</summary>
    public Graphic? HitTest(Vector2 screenPosition)
    {
        int index = HitIndex(screenPosition);
        return index < 0 ? null : _layout.Items[index].Graphic;
    }

    internal void Register(Canvas canvas)
    {
        canvas.RegistrationOrder = _registrations++;
        _enabledCanvases.Add(canvas);
        _rootsChanged = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _enabledCanvases.Remove(canvas);
        canvas.DrawCount = 0;
        _rootsChanged = true;
    }

    /// <summary>
    /// Makes the draw list big enough for every graphic there is, shown or not, once a scene is built: it then grows
    /// in the load, not in play when a screen shows more graphics than any before it.
    /// </summary>
    internal void MakeRoomForEveryGraphic()
    {
        int graphics = 0;
        var objects = _world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                graphics += components[j] is Graphic ? 1 : 0;
            }
        }

        _layout.Items.EnsureCapacity(graphics);
    }

    /// <summary>Which canvases are roots, or their order or settings, may have changed: the next layout is a whole one.</summary>
    internal void MarkRootsChanged() => _rootsChanged = true;

    /// <summary>
    /// Something the layout reads changed on this object: its root canvas (if it has one) is laid out again, only
    /// the changed objects' branches while there are few of them.
    /// </summary>
    internal void MarkChanged(Transform changed)
    {
        var root = RootCanvasOf(changed);
        if (root is null)
        {
            return;
        }

        if (!root.NeedsLayout)
        {
            root.NeedsLayout = true;
            root.ChangedBranchCount = 0;
        }

        NoteChangedBranch(root, changed);
        _canvasChanged = true;
    }

    private static void NoteChangedBranch(Canvas root, Transform changed)
    {
        int count = root.ChangedBranchCount;
        if (count < 0 || Array.IndexOf(root.ChangedBranches, changed, 0, count) >= 0)
        {
            return;
        }

        if (count == Canvas.MostChangedBranches)
        {
            root.ChangedBranchCount = -1;
            return;
        }

        root.ChangedBranches[count] = changed;
        root.ChangedBranchCount = count + 1;
    }

    /// <summary>
    /// An object was switched on or off (<paramref name="formerParent"/> null), or moved to another parent. Switching
    /// changes the tree of its root canvas; a move under, out of or between canvases changes which canvases are roots.
    /// </summary>
    internal void NoteHierarchyChanged(Transform moved, Transform? formerParent, bool wasMoved)
    {
        if (!wasMoved)
        {
            MarkChanged(moved);
        }
        else if (!_rootsChanged && (RootCanvasOf(moved) is not null || RootCanvasOf(formerParent) is not null))
        {
            _rootsChanged = true;
        }
    }

    internal void DispatchPointer()
    {
        UpdateLayoutIfChanged();
        var pointer = _world.Pointer;
        int index = HitIndex(pointer.Position);
        Graphic? hit = null;
        Canvas? hitCanvas = null;
        if (index >= 0)
        {
            ref readonly var item = ref DrawItems[index];
            hit = item.Graphic;
            hitCanvas = item.Canvas;
        }

        PointerTarget = hit;
        _router.Route(pointer, hit, hitCanvas, PressSettleTime);
        if (_world.Controls.IsMainPressed && TopMainButton() is { } main)
        {
            _router.PressMain(main, _world.Clock.FrameCount, _world.Clock.RealTime, PressSettleTime);
        }
    }

    /// <summary>The main button of the topmost screen canvas that names one that is on screen.</summary>
    private Button? TopMainButton()
    {
        var roots = _layout.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i] is { Space: CanvasSpace.Screen, MainButton: { IsAlive: true, IsActiveAndEnabled: true } main })
            {
                return main;
            }
        }

        return null;
    }

    private Vector2 WindowSize => new(_world.Screen.Width, _world.Screen.Height);

    /// <summary>The topmost canvas on the object or above it: the root canvas whose tree holds it.</summary>
    private static Canvas? RootCanvasOf(Transform? transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            root = t.SceneObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }

    private void UpdateLayoutIfChanged()
    {
        if (_rootsChanged || _laidOutFor != WindowSize)
        {
            UpdateLayout();
        }
        else if (_canvasChanged)
        {
            _canvasChanged = false;
            if (!_layout.TryRefresh(_laidOutFor, out bool laidOut))
            {
                UpdateLayout();
            }
            else if (laidOut)
            {
                LayoutCount++;
            }
        }
    }

    private int HitIndex(Vector2 screenPosition)
    {
        var items = DrawItems;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.CatchesPointer && item.Canvas.Space == CanvasSpace.Screen && item.Placement.Contains(screenPosition))
            {
                return i;
            }
        }

        return -1;
    }
}
