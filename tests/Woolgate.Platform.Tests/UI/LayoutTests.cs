/*
 * Checks where layout puts widgets, with expected rectangles worked out by hand for given window
 * sizes. Screen makes a world with the window size set, the test adds widgets and calls
 * UpdateLayout, and only then reads placements, scale factors or world corners. Placements are in
 * pixels from the top-left corner with y down, whereas anchors, pivots and offsets count y
 * upwards, so many expected values are the window height minus something.
 */
using System.Numerics;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Expected values are rounded to three decimals, such as 573.333, so an exact comparison would
    /// fail.
    /// </summary>
    private const float Tolerance = 0.01f;

    private static (World World, Widgets Widgets) Screen(int width, int height)
    {
        var world = TestWorlds.Started().World;
        world.Screen.Width = width;
        world.Screen.Height = height;
        return (world, new Widgets(world));
    }

    private static void AssertRect(UiRect actual, float x, float y, float width, float height)
    {
        Assert.Equal(x, actual.X, Tolerance);
        Assert.Equal(y, actual.Y, Tolerance);
        Assert.Equal(width, actual.Width, Tolerance);
        Assert.Equal(height, actual.Height, Tolerance);
    }

    // Screen rectangles in pixels (top-left corner, y down). The reference area of 1080 × 1920 shrinks to fit:
    // 720 × 1280 scales by 2/3, 1080 × 1920 by 1, and the wide 1920 × 1080 by its height ratio, 0.5625.
    [Theory]
    [InlineData(720, 1280, "badge", 573.333f, 1186.667f, 133.333f, 66.667f)]
    [InlineData(1080, 1920, "badge", 860f, 1780f, 200f, 100f)]
    [InlineData(1920, 1080, "badge", 1796.25f, 1001.25f, 112.5f, 56.25f)]
    [InlineData(720, 1280, "header", 13.333f, 6.667f, 693.333f, 100f)]
    [InlineData(1080, 1920, "header", 20f, 10f, 1040f, 150f)]
    [InlineData(1920, 1080, "header", 11.25f, 5.625f, 1897.5f, 84.375f)]
    [InlineData(720, 1280, "left half", 160f, 506.667f, 200f, 266.667f)]
    [InlineData(1080, 1920, "left half", 240f, 760f, 300f, 400f)]
    [InlineData(1920, 1080, "left half", 791.25f, 427.5f, 168.75f, 225f)]
    public void Anchors_and_pivots_place_widgets_for_each_window_size(int width, int height, string widget, float x, float y, float w, float h)
    {
        var (world, widgets) = Screen(width, height);
        var canvas = widgets.Canvas("canvas");
        // Bottom-right corner badge: pivot on its own bottom-right corner, 20 in from the right, 40 up from the bottom.
        widgets.Rect("badge", canvas, new(1f, 0f), new(1f, 0f), new(1f, 0f), new(200f, 100f), new(-20f, 40f));
        // Top bar stretched across the width, 20 in from each side, hanging 10 below the top edge.
        widgets.Rect("header", canvas, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(-40f, 150f), new(0f, -10f));
        // A centred 600 × 400 panel whose child stretches over its left half.
        var panel = widgets.Rect("panel", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(600f, 400f), Vector2.Zero);
        // Zero size between anchors (0, 0) and (0.5, 1) gives exactly half the panel, 300 × 400.
        // At 1080 × 1920 the panel starts at x = 240 and y = 760, and so does its left half.
        widgets.Rect("left half", panel, Vector2.Zero, new(0.5f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        world.Interface.UpdateLayout();

        // The badge at 720 × 1280 shows the sum: its right edge is (1080 - 20) × 2/3 = 706.667,
        // less a width of 133.333 gives x = 573.333. In the wide window the canvas spans more than
        // 1080 units, so the badge still keeps to the right edge.
        var placed = world.FindObject(widget)!.GetComponent<RectTransform>()!;
        AssertRect(placed.Placement.Bounds, x, y, w, h);
        Assert.Same(canvas, placed.Canvas);
    }

    /// <summary>
    /// The width ratio is 1920 / 1080 = 1.7778 and the height ratio 0.5625. Halfway between them
    /// must give 1, their geometric mean, as a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ShrinkToFit, 0f, 0.5625f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 1.7778f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    public void A_wide_window_scales_the_reference_resolution_by_the_chosen_mode(CanvasScaleMode mode, float match, float expected)
    {
        var (world, widgets) = Screen(1920, 1080);
        var canvas = widgets.Canvas("canvas");
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;
        world.Interface.UpdateLayout();

        Assert.Equal(expected, canvas.ScaleFactor, 0.001f);
        // The canvas fills the window at any scale, since the scale changes its size in units and
        // not in pixels.
        AssertRect(canvas.GetComponent<RectTransform>()!.Placement.Bounds, 0f, 0f, 1920f, 1080f);
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot_and_carry_down_to_children()
    {
        var (world, widgets) = Screen(1080, 1920);
        var canvas = widgets.Canvas("canvas");
        // With the pivot at its bottom left, the card's fixed point is the window centre (540,
        // 960). At double scale it grows right and up to 200 × 100, so its top is at 960 - 100 =
        // 860.
        var card = widgets.Rect("card", canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), Vector2.Zero);
        var fill = widgets.Rect("fill", card, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        card.LocalScale = new Vector3(2f, 2f, 1f);
        world.Interface.UpdateLayout();
        AssertRect(card.Placement.Bounds, 540f, 860f, 200f, 100f);
        AssertRect(fill.Placement.Bounds, 540f, 860f, 200f, 100f);

        // A quarter turn counter-clockwise about the bottom-left pivot swings the card up and to the left of it.
        card.LocalScale = Vector3.One;
        card.Rotation = 90f;
        world.Interface.UpdateLayout();
        AssertRect(card.Placement.Bounds, 490f, 860f, 50f, 100f);
        // Rotation on the widget is counter-clockwise with y up. The placement has y down, which
        // turns the sign round.
        Assert.Equal(-90f, card.Placement.Rotation, Tolerance);
        // Size stays the unturned 100 × 50, while Bounds is the upright box around the turned
        // card, 50 × 100.
        Assert.Equal(new Vector2(100f, 50f), card.Placement.Size);
        Assert.Equal(-90f, fill.Placement.Rotation, Tolerance);
    }

    [Fact]
    public void A_slider_stretches_its_fill_over_the_value_share_of_its_track()
    {
        var (world, widgets) = Screen(1080, 1920);
        var canvas = widgets.Canvas("canvas");
        var track = widgets.Box("track", canvas, 100f, 100f, 400f, 20f);
        var fill = widgets.Rect("fill", track, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = track.SceneObject.AddComponent(new Slider { MinValue = 10f, MaxValue = 20f, FillRect = fill });

        // 12.5 lies a quarter of the way from 10 to 20, so the fill covers 100 of the track's 400.
        // Its top is 1920 - 100 - 20 = 1800.
        slider.Value = 12.5f;
        world.Interface.UpdateLayout();
        Assert.Equal(0.25f, slider.NormalizedValue, Tolerance);
        AssertRect(fill.Placement.Bounds, 100f, 1800f, 100f, 20f);

        slider.Value = 99f;
        Assert.Equal(20f, slider.Value);
        // Lowering the maximum pulls the stored value down with it, from 20 to 15. The value is
        // then at the top of its range, and the fill covers the whole track.
        slider.MaxValue = 15f;
        Assert.Equal(15f, slider.Value);
        world.Interface.UpdateLayout();
        AssertRect(fill.Placement.Bounds, 100f, 1800f, 400f, 20f);
    }

    [Fact]
    public void A_world_panel_lays_out_in_canvas_units_and_maps_its_corners_into_the_world()
    {
        var (world, widgets) = Screen(720, 1280);
        var canvas = widgets.Canvas("gate label", space: CanvasSpace.World);
        // 2 × 1 world units at 100 canvas units each give a surface of 200 × 100. The window size
        // plays no part.
        canvas.WorldSize = new Vector2(2f, 1f);
        canvas.UnitsPerWorldUnit = 100f;
        canvas.Transform.Position = new Vector3(0f, 3f, 50f);
        var label = widgets.Rect("value", canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .SceneObject.AddComponent(new TextLabel { Text = "+5" });

        world.Interface.UpdateLayout();

        Assert.Equal(new Vector2(200f, 100f), canvas.SurfaceSize);
        AssertRect(label.GetComponent<RectTransform>()!.Placement.Bounds, 0f, 0f, 200f, 100f);
        // The panel is centred on its position, so the surface origin at the top left is 1 to the
        // left and 0.5 above (0, 3, 50). Surface y runs down and world y up, so the opposite
        // corner is at 2.5.
        Assert.Equal(new Vector3(-1f, 3.5f, 50f), canvas.SurfaceToWorld(Vector2.Zero));
        Assert.Equal(new Vector3(1f, 2.5f, 50f), canvas.SurfaceToWorld(new Vector2(200f, 100f)));
        // World panels take no pointer hits, wherever the pointer is.
        Assert.Null(world.Interface.HitTest(new Vector2(100f, 50f)));
    }
}
