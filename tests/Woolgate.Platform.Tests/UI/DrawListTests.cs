/*
 * Checks what the interface puts in its draw list: the order, what is left out, and the opacity
 * and tint that reach the listed colours. The tests build small widget trees with Widgets, then
 * read the list through DrawOrder or ColourOf, both of which prepare it anew, so a change made
 * just before is seen. Further tests cover clamped properties, the version counter of a label, and
 * that a warmed-up frame of layout and pointer routing allocates nothing.
 */
using System.Numerics;
using System.Text;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

public class DrawListTests
{
    private readonly World _world = TestWorlds.Started().World;
    private readonly Widgets _widgets;

    public DrawListTests() => _widgets = new Widgets(_world);

    /// <summary>
    /// Lists graphic names from first drawn to last. Preparing the list here also brings it up to
    /// date for a later ItemsOf call in the same test.
    /// </summary>
    private string[] DrawOrder()
    {
        var names = new List<string>();
        foreach (var item in _world.Interface.PrepareDrawList())
        {
            names.Add(item.Graphic.Name);
        }

        return names.ToArray();
    }

    [Fact]
    public void Graphics_draw_by_canvas_sort_order_then_parents_before_children_and_later_siblings_last()
    {
        // The front canvas is made first, so its place at the end can come only from its sort
        // order. The two canvases with order 0 keep the order they were made in.
        var front = _widgets.Canvas("front", sortOrder: 5);
        var back = _widgets.Canvas("back", sortOrder: 0);
        var later = _widgets.Canvas("later back", sortOrder: 0);
        var panel = _widgets.Image("panel", front, 0f, 0f, 500f, 500f);
        _widgets.Image("icon", panel, 0f, 0f, 50f, 50f);
        _widgets.Image("caption", front, 0f, 0f, 100f, 100f);
        _widgets.Image("sky", back, 0f, 0f, 100f, 100f);
        _widgets.Image("cloud", later, 0f, 0f, 100f, 100f);
        // A world-space canvas draws before the screen canvases, even with a sort order of 99.
        _widgets.Image("gate value", _widgets.Canvas("gate", sortOrder: 99, space: CanvasSpace.World), 0f, 0f, 10f, 10f);

        Assert.Equal(new[] { "gate value", "sky", "cloud", "panel", "icon", "caption" }, DrawOrder());
        Assert.Equal(new[] { "panel", "icon", "caption" }, ItemNames(_world.Interface.ItemsOf(front)));
    }

    [Fact]
    public void Hidden_things_are_left_out_but_a_transparent_graphic_stays_listed()
    {
        var canvas = _widgets.Canvas("canvas");
        _widgets.Image("inactive", canvas, 0f, 0f, 10f, 10f).SceneObject.SetActive(false);
        _widgets.Image("disabled", canvas, 0f, 0f, 10f, 10f).Enabled = false;
        // The nested canvas sits on the popup image's own object, so disabling it later takes away
        // that image as well as the text below it.
        var popupCanvas = _widgets.Image("popup", canvas, 0f, 0f, 10f, 10f).SceneObject.AddComponent<Canvas>();
        _widgets.Image("popup text", popupCanvas, 0f, 0f, 10f, 10f);
        // Alpha 0 must not drop the graphic from the list, unlike an inactive object or a disabled
        // component.
        _widgets.Image("clear", canvas, 0f, 0f, 10f, 10f).Colour = new Vector4(1f, 1f, 1f, 0f);
        Assert.Equal(new[] { "popup", "popup text", "clear" }, DrawOrder());

        popupCanvas.Enabled = false;
        Assert.Equal(new[] { "clear" }, DrawOrder());

        canvas.Enabled = false;
        Assert.Empty(DrawOrder());
        Assert.True(_world.Interface.ItemsOf(canvas).IsEmpty);
    }

    [Fact]
    public void Canvas_group_opacity_multiplies_down_the_tree()
    {
        var canvas = _widgets.Canvas("canvas");
        var panel = _widgets.Image("panel", canvas, 0f, 0f, 100f, 100f);
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = _widgets.Image("inner", panel, 0f, 0f, 10f, 10f);
        inner.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        inner.Colour = new Vector4(1f, 0f, 0f, 0.8f);
        _widgets.Image("deep", inner, 0f, 0f, 10f, 10f);
        _widgets.Image("sibling", panel, 0f, 0f, 10f, 10f);
        var ignored = _widgets.Image("ignored group", canvas, 0f, 0f, 10f, 10f).SceneObject.AddComponent(new CanvasGroup { Alpha = 0.1f });
        ignored.Enabled = false;

        var alphas = new Dictionary<string, float>();
        foreach (var item in _world.Interface.PrepareDrawList())
        {
            alphas[item.Graphic.Name] = item.Colour.W;
        }

        // A group's alpha covers its own object and those below it, while a graphic's colour stays
        // its own. So inner is 0.5 × 0.5 × 0.8 = 0.2, but deep is 0.5 × 0.5 = 0.25 without inner's
        // 0.8. The disabled group counts as 1.
        Assert.Equal(0.5f, alphas["panel"], 0.0001f);
        Assert.Equal(0.2f, alphas["inner"], 0.0001f);
        Assert.Equal(0.25f, alphas["deep"], 0.0001f);
        Assert.Equal(0.5f, alphas["sibling"], 0.0001f);
        Assert.Equal(1f, alphas["ignored group"], 0.0001f);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Canvas_group_opacity_is_clamped(float set, float expected) =>
        Assert.Equal(expected, new CanvasGroup { Alpha = set }.Alpha);

    /// <summary>
    /// NaN is listed on its own because it fails ordered comparisons, so a clamp built only on
    /// those could let it through. It must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_the_unit_range(float set, float expected) =>
        Assert.Equal(expected, new Image { Type = ImageType.Filled, FillAmount = set }.FillAmount);

    [Fact]
    public void A_button_tints_its_own_graphic_dimmer_while_not_interactable()
    {
        var canvas = _widgets.Canvas("canvas");
        var button = _widgets.Button("buy", canvas, 0f, 0f, 100f, 100f);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        _widgets.Image("price tag", button, 0f, 0f, 10f, 10f);

        Assert.Equal(Vector4.One, ColourOf("buy"));
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, ColourOf("buy"));
        // The tint stays on the button's own graphic and does not pass to its children, unlike
        // group opacity.
        Assert.Equal(Vector4.One, ColourOf("price tag"));
        // The button is switched on again first, so the tint that follows can come only from the
        // group on the canvas above it.
        button.Interactable = true;
        group.Interactable = false;
        Assert.Equal(button.DisabledTint, ColourOf("buy"));
    }

    [Fact]
    public void A_label_changes_version_only_when_its_text_or_look_really_changes()
    {
        var label = new TextLabel { Text = "$100" };
        int version = label.Version;

        label.Text = "$100";
        label.SetText(new StringBuilder("$").Append(100));
        label.FontSize = label.FontSize;
        // Setting an equal value leaves the version alone, even when the text arrives in a new
        // StringBuilder.
        Assert.Equal(version, label.Version);

        label.SetText(new StringBuilder("$").Append(150));
        Assert.Equal("$150", label.Text);
        Assert.Equal(version + 1, label.Version);
        label.Colour = new Vector4(1f, 0f, 0f, 1f);
        label.OutlineWidth = 4f;
        label.Bold = true;
        // One step for the text and one each for colour, outline and bold make 4. The exact count
        // also rules out a setter that raises the version twice.
        Assert.Equal(version + 4, label.Version);
    }

    [Fact]
    public void Laying_out_listing_and_routing_taps_allocate_nothing_once_warm()
    {
        _world.Screen.Width = 1080;
        _world.Screen.Height = 1920;
        var canvas = _widgets.Canvas("canvas");
        canvas.SceneObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < 20; i++)
        {
            var button = _widgets.Button($"card {i}", canvas, i * 50f, 0f, 40f, 40f);
            _widgets.Box("price", button, 0f, 0f, 40f, 20f).SceneObject.AddComponent(new TextLabel { Text = "$150" });
        }

        // Card 0 covers 40 × 40 at the bottom left of the window. Pointer y runs down from the
        // top, so 1900 is 20 above the bottom edge and the tap lands on the card.
        var onCard = new Vector2(20f, 1900f);
        long frames = 0;
        // One tap: two frames held, two released. It is called directly and never turned into a
        // delegate, so its captured variables need no heap object that would spoil the
        // measurement.
        void TapFrames()
        {
            for (int frame = 0; frame < 4; frame++)
            {
                _world.Pointer.Feed(frame < 2, onCard);
                // The frame number keeps rising across both runs, so the measured tap carries on
                // in time from the warm-up one.
                _world.Pointer.BeginFrame(++frames, frames / 60.0, 1f / 60f);
                _world.Interface.DispatchPointer();
                _world.Interface.PrepareDrawList();
            }
        }

        TapFrames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        TapFrames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns the first match, so names must be unique within a test. It throws when nothing
    /// matches, so a missing graphic is not mistaken for a colour.
    /// </summary>
    private Vector4 ColourOf(string name)
    {
        foreach (var item in _world.Interface.PrepareDrawList())
        {
            if (item.Graphic.Name == name)
            {
                return item.Colour;
            }
        }

        throw new InvalidOperationException($"'{name}' is not drawn.");
    }

    private static string[] ItemNames(ReadOnlySpan<UiDrawItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Graphic.Name;
        }

        return names;
    }
}
