/*
 * Compares a layout that updates only what changed with one rebuilt in full, over a fixed scene of
 * two screen canvases and one world canvas. Apply makes one named change, PrepareDrawList updates
 * the list as needed, and UpdateLayout then rebuilds it for comparison. Snapshot turns both lists
 * into text, so they can be compared after the interface has moved on. Two more tests count
 * layouts over busy and quiet frames, with Mover as the source of movement, and check that showing
 * many graphics for the first time allocates nothing.
 */
using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

/// <summary>
/// The interface is laid out again only when something the layout reads has changed, a changed widget's branch alone
/// when nothing else in its canvas changed. Each case changes such things on a laid-out interface and checks that
/// the draw list (and so every hit test and draw position) comes out exactly as a layout made from scratch.
/// </summary>
public class LayoutChangeTests
{
    private readonly HeadlessHost _host = TestWorlds.Started();
    private readonly Widgets _widgets;
    private readonly Canvas _hud;
    private readonly Canvas _popup;
    private readonly Canvas _panelInWorld;
    private readonly Image _panel;
    private readonly CanvasGroup _group;
    private readonly Button _button;
    private readonly Image _icon;
    private readonly Slider _slider;

    /// <summary>
    /// Builds a scene in which each Change has something to act on. The popup and world canvases
    /// hold an image each because a snapshot has lines only for graphics, and a change to an empty
    /// canvas would not show.
    /// </summary>
    public LayoutChangeTests()
    {
        var world = _host.World;
        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        _widgets = new Widgets(world);
        _hud = _widgets.Canvas("hud", sortOrder: 1);
        _popup = _widgets.Canvas("popup", sortOrder: 2);
        _panelInWorld = _widgets.Canvas("gate number", space: CanvasSpace.World);
        _widgets.Image("number", _panelInWorld, 0f, 0f, 40f, 20f);
        _widgets.Image("card", _popup, 300f, 300f, 200f, 200f);
        _panel = _widgets.Image("panel", _hud, 100f, 100f, 600f, 600f);
        _group = _panel.SceneObject.AddComponent<CanvasGroup>();
        _button = _widgets.Button("button", _panel, 50f, 50f, 200f, 100f);
        _icon = _widgets.Image("icon", _button, 10f, 10f, 30f, 30f);
        var bar = _widgets.Image("bar", _hud, 0f, 1000f, 500f, 40f);
        var fill = _widgets.Image("fill", bar, 0f, 0f, 0f, 0f).SceneObject.GetComponent<RectTransform>()!;
        // The slider sets how far the fill stretches, so changing Value moves a widget that the
        // test does not touch itself.
        _slider = bar.SceneObject.AddComponent(new Slider { FillRect = fill, Value = 0.25f });
        // This image has no canvas above it, so the cases also run with a graphic that belongs to
        // no canvas.
        world.CreateObject("wool ball").AddComponent<Image>();
    }

    /// <summary>
    /// Names the changes under test. EveryChange reads the values by reflection, so a new one gets
    /// its test case by itself but also needs a case in Apply. Without it nothing changes and the
    /// NotEqual check fails.
    /// </summary>
    public enum Change
    {
        WidgetMoved,
        WidgetScaled,
        WidgetTurned,
        AnchorsSet,
        PivotSet,
        SizeSet,
        SliderMoved,
        WidgetMovedToAnotherParent,
        CanvasMovedUnderAnother,
        WidgetSwitchedOff,
        GraphicDisabled,
        GraphicAdded,
        GraphicRecoloured,
        GraphicNoLongerCatching,
        ObjectDestroyed,
        GroupFaded,
        GroupNotInteractable,
        GroupNotBlocking,
        ButtonNotInteractable,
        ButtonTintChanged,
        ButtonHeldDown,
        CanvasReordered,
        CanvasDisabled,
        CanvasResolutionChanged,
        WorldPanelResized,
        WindowResized,
    }

    public static TheoryData<Change> EveryChange => new(Enum.GetValues<Change>());

    [Theory]
    [MemberData(nameof(EveryChange))]
    public void After_any_change_the_draw_list_is_the_one_a_fresh_layout_gives(Change change)
    {
        // Lays the scene out before the change, so that the change meets a finished layout and not
        // one still to be done.
        var before = Snapshot(_host.World.Interface.PrepareDrawList());
        Apply(change);

        // This snapshot must come before UpdateLayout, because the full rebuild would hide
        // anything the partial update had left stale.
        var lazy = Snapshot(_host.World.Interface.PrepareDrawList());
        _host.World.Interface.UpdateLayout();
        var fresh = Snapshot(_host.World.Interface.DrawItems);
        // Proves that the change shows in the snapshot at all. Otherwise the next check could pass
        // on a change without effect.
        Assert.NotEqual(before, fresh);
        Assert.Equal(fresh, lazy);
    }

    [Theory]
    [InlineData(Change.GroupFaded, Change.WidgetMoved, false)]
    [InlineData(Change.GroupFaded, Change.WidgetMoved, true)]
    [InlineData(Change.WidgetScaled, Change.WidgetTurned, false)]
    [InlineData(Change.WidgetTurned, Change.WidgetScaled, false)]
    [InlineData(Change.WidgetTurned, Change.WidgetScaled, true)]
    [InlineData(Change.GroupNotBlocking, Change.SizeSet, false)]
    [InlineData(Change.WidgetSwitchedOff, Change.WidgetTurned, false)]
    [InlineData(Change.GraphicRecoloured, Change.SizeSet, true)]
    [InlineData(Change.SliderMoved, Change.WidgetMoved, false)]
    public void After_two_changes_laid_out_together_or_one_after_the_other_the_draw_list_is_the_one_a_fresh_layout_gives(Change first, Change second, bool together)
    {
        Apply(first);
        if (!together)
        {
            // Laying out here makes the second change build on the result of the first. When
            // skipped, one layout has to take in both.
            _host.World.Interface.PrepareDrawList();
        }

        Apply(second);
        var lazy = Snapshot(_host.World.Interface.PrepareDrawList());
        _host.World.Interface.UpdateLayout();
        Assert.Equal(Snapshot(_host.World.Interface.DrawItems), lazy);
    }

    [Fact]
    public void A_frame_whose_updates_move_a_widget_is_laid_out_once_and_a_quiet_frame_not_at_all()
    {
        var world = _host.World;
        var mover = world.CreateObject("mover").AddComponent<Mover>();
        mover.Target = _icon.Transform;
        // Lets the new component and the first layout settle, so the counts below cover only the
        // frames under test.
        _host.RunFrame();
        world.Interface.PrepareDrawList();

        int before = world.Interface.LayoutCount;
        _host.RunFrame();
        world.Interface.PrepareDrawList();
        // Step is still zero, so Mover writes nothing and neither the frame nor the draw list may
        // cause a layout.
        Assert.Equal(0, world.Interface.LayoutCount - before);

        mover.Step = new Vector3(5f, 0f, 0f);
        before = world.Interface.LayoutCount;
        _host.RunFrame();
        // PrepareDrawList runs before IndexOf, so the index is looked up in the list just
        // prepared. If the icon were not drawn, the index of -1 would throw.
        var drawn = world.Interface.PrepareDrawList()[IndexOf("icon")].Placement.Bounds;
        Assert.Equal(1, world.Interface.LayoutCount - before);

        // The next frame's hit test uses the layout drawn: the icon is hit where it was drawn.
        mover.Step = Vector3.Zero;
        before = world.Interface.LayoutCount;
        // Aims at the middle of the drawn bounds with the pointer up, so the icon is hovered and
        // no press changes a tint.
        world.Pointer.Feed(false, new Vector2(drawn.X + drawn.Width / 2f, drawn.Y + drawn.Height / 2f));
        world.RunFrame(HeadlessHost.FixedFrameTime);
        Assert.Equal(0, world.Interface.LayoutCount - before);
        Assert.Equal("icon", world.Interface.PointerTarget?.Name);
    }

    [Fact]
    public void Showing_more_graphics_than_ever_before_lays_out_without_allocating_once_their_scene_is_built()
    {
        SceneObject holder = null!;
        var host = TestWorlds.Host(world =>
        {
            var widgets = new Widgets(world);
            var canvas = widgets.Canvas("hud");
            holder = widgets.Box("hidden screen", canvas, 0f, 0f, 100f, 100f).SceneObject;
            // Hidden before its children are added, so none of the 300 images has been drawn when
            // the list is first prepared. Room for them must come from their being in the scene.
            holder.SetActive(false);
            for (int i = 0; i < 300; i++)
            {
                widgets.Image($"icon {i}", holder.GetComponent<RectTransform>()!, i, 0f, 10f, 10f);
            }
        }).Start();
        host.RunFrame();
        host.World.Interface.PrepareDrawList();

        holder.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Takes only the length inside the measured stretch. Turning the items into names or text
        // would allocate.
        int drawn = host.World.Interface.PrepareDrawList().Length;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, drawn);
    }

    /// <summary>
    /// Makes one change to the scene. Each must alter something that Snapshot records, or the
    /// single-change test fails.
    /// </summary>
    private void Apply(Change change)
    {
        var world = _host.World;
        switch (change)
        {
            case Change.WidgetMoved: _button.Transform.LocalPosition += new Vector3(7f, 3f, 0f); break;
            case Change.WidgetScaled: _panel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f); break;
            case Change.WidgetTurned: _icon.GetComponent<RectTransform>()!.Rotation = 30f; break;
            case Change.AnchorsSet: _button.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)); break;
            case Change.PivotSet: _button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f); break;
            case Change.SizeSet: _icon.GetComponent<RectTransform>()!.SizeDelta = new Vector2(60f, 60f); break;
            case Change.SliderMoved: _slider.Value = 0.75f; break;
            // The icon keeps its local placement, so it lands elsewhere on the screen under the
            // new parent. Keeping the world placement could leave its position as it was.
            case Change.WidgetMovedToAnotherParent: _icon.Transform.SetParent(_panel.Transform, keepWorldPlacement: false); break;
            case Change.CanvasMovedUnderAnother: _popup.Transform.SetParent(_panel.Transform, keepWorldPlacement: false); break;
            case Change.WidgetSwitchedOff: _button.SceneObject.SetActive(false); break;
            case Change.GraphicDisabled: _icon.Enabled = false; break;
            case Change.GraphicAdded: _widgets.Box("label", _panel, 0f, 0f, 10f, 10f).SceneObject.AddComponent<TextLabel>(); break;
            case Change.GraphicRecoloured: _icon.Colour = new Vector4(1f, 0f, 0f, 1f); break;
            case Change.GraphicNoLongerCatching: _icon.RaycastTarget = false; break;
            case Change.ObjectDestroyed:
                _icon.SceneObject.Destroy();
                _host.RunFrame();
                break;
            case Change.GroupFaded: _group.Alpha = 0.5f; break;
            // Shows in the draw list through the button, which takes its disabled tint when a
            // group above it is not interactable.
            case Change.GroupNotInteractable: _group.Interactable = false; break;
            case Change.GroupNotBlocking: _group.BlocksRaycasts = false; break;
            case Change.ButtonNotInteractable: _button.Interactable = false; break;
            case Change.ButtonTintChanged: _button.NormalTint = new Vector4(0.5f, 0.5f, 0.5f, 1f); break;
            case Change.ButtonHeldDown:
                // The press is delivered after this frame's layout; the draw list after the frame shows the held tint.
                _host.RunFrames(20);
                var bounds = _button.GetComponent<RectTransform>()!.Placement.Bounds;
                // A point 5 in from the corner is inside the button but outside the icon, which
                // starts 10 in, so the press reaches the button's own graphic.
                world.Pointer.Feed(true, new Vector2(bounds.X + 5f, bounds.Y + 5f));
                world.RunFrame(HeadlessHost.FixedFrameTime);
                break;
            // From 2 down to 0 puts the popup below the hud, which has order 1, and so changes the
            // order of the lines.
            case Change.CanvasReordered: _popup.SortOrder = 0; break;
            case Change.CanvasDisabled: _popup.Enabled = false; break;
            // In the 1080 × 1920 window both ratios become 1.5, so the hud grows from scale 1 to
            // 1.5.
            case Change.CanvasResolutionChanged: _hud.ReferenceResolution = new Vector2(720f, 1280f); break;
            case Change.WorldPanelResized: _panelInWorld.WorldSize = new Vector2(2f, 1f); break;
            case Change.WindowResized: world.Screen.Width = 720; break;
        }
    }

    /// <summary>
    /// Reads the list as it stands without laying out, so call it after PrepareDrawList. Gives -1
    /// for a name that is not drawn.
    /// </summary>
    private int IndexOf(string name)
    {
        var items = _host.World.Interface.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic.Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Writes one line per item in draw order, so a changed order counts as a difference too. A
    /// layout result missing from the line goes unchecked by the comparisons, so add new ones here.
    /// </summary>
    private static List<string> Snapshot(ReadOnlySpan<UiDrawItem> items)
    {
        var lines = new List<string>();
        foreach (var item in items)
        {
            lines.Add($"{item.Canvas.Name} {item.Graphic.Name} {item.Placement.LocalRect} {item.Placement.LocalToSurface} {item.Colour} {item.CatchesPointer} {item.Canvas.ScaleFactor} {item.Canvas.SurfaceSize}");
        }

        return lines;
    }

    /// <summary>
    /// Moves Target by Step in each frame update. Target must be set before Step becomes non-zero.
    /// </summary>
    private sealed class Mover : Component
    {
        public Transform Target { get; set; } = null!;

        public Vector3 Step { get; set; }

        protected internal override void OnFrame()
        {
            // Skips the write for a zero step, so a quiet frame does not touch the transform at
            // all.
            if (Step != Vector3.Zero)
            {
                Target.LocalPosition += Step;
            }
        }
    }
}
