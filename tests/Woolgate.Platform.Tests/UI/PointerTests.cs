/*
 * Plays scripted pointer input into a headless world and checks which widget takes a press, a
 * click or a refusal. Tests place widgets at known canvas coordinates, then tap, drag or hold at
 * points that At converts to screen space. Buttons hooked up through Watched and the small catcher
 * components write to one journal, whose order is part of what is checked. Pointer steps are only
 * queued until RunPointerScript plays them, so a check must come after that call. FeedFrame
 * bypasses the script where a test needs to set how late a press arrives.
 */
using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

/// <summary>Presses and clicks on a 1080 × 1920 window, where a canvas unit is a pixel.</summary>
public class PointerTests
{
    private readonly HeadlessHost _host = TestWorlds.Started();
    private readonly Widgets _widgets;
    private readonly Canvas _canvas;
    /// <summary>
    /// Shared by buttons, catchers and recorders, so one list shows the order between them.
    /// </summary>
    private readonly List<string> _journal = new();

    public PointerTests()
    {
        _host.World.Screen.Width = 1080;
        _host.World.Screen.Height = 1920;
        _widgets = new Widgets(_host.World);
        _canvas = _widgets.Canvas("canvas");
    }

    /// <summary>The screen point (y down) of a canvas point (y up from the bottom-left corner).</summary>
    private static Vector2 At(float x, float y) => new(x, 1920f - y);

    /// <summary>
    /// Press and click are recorded apart, because a press can happen without a click following it.
    /// Returns the button for use in the same expression.
    /// </summary>
    private Button Watched(Button button)
    {
        button.OnClick.Add(() => _journal.Add($"{button.Name}.click"));
        button.Pressed += b => _journal.Add($"{b.Name}.press");
        return button;
    }

    /// <summary>
    /// Takes canvas coordinates, and returns with the script played, so the journal can be read at
    /// once.
    /// </summary>
    private void Tap(float x, float y)
    {
        _host.Pointer.Tap(At(x, y));
        _host.RunPointerScript();
    }

    [Fact]
    public void A_tap_on_a_button_presses_then_clicks_it_once()
    {
        Watched(_widgets.Button("start", _canvas, 100f, 100f, 200f, 100f));

        // Three frames held down give a single press entry, and the click waits for the release.
        _host.Pointer.Press(At(150f, 150f), frames: 3);
        _host.RunPointerScript();
        Assert.Equal(new[] { "start.press" }, _journal);

        _host.Pointer.Release();
        _host.RunPointerScript();
        Assert.Equal(new[] { "start.press", "start.click" }, _journal);

        // The button covers 100 to 300 across and 100 to 200 up, so this point misses it and the
        // count stays at 2.
        Tap(50f, 50f);
        Assert.Equal(2, _journal.Count);
    }

    /// <summary>
    /// The boxes overlap so that each tap has one expected winner. At 120 "over" beats its earlier
    /// sibling "under"; at 160 "popup" beats both through its canvas order; at 300 only "under" and
    /// the backdrop remain; at 900 only the backdrop does.
    /// </summary>
    [Fact]
    public void The_topmost_widget_takes_the_press_by_canvas_order_then_sibling_order()
    {
        Watched(_widgets.Button("under", _canvas, 0f, 0f, 400f, 400f));
        Watched(_widgets.Button("over", _canvas, 100f, 100f, 100f, 100f));
        var popup = _widgets.Canvas("popup", sortOrder: 1);
        Watched(_widgets.Button("popup", popup, 150f, 150f, 100f, 100f));
        // Made last but sorted lowest, so it stays below everything.
        Watched(_widgets.Button("backdrop", _widgets.Canvas("backdrop", sortOrder: -1), 0f, 0f, 1080f, 1920f));

        Tap(120f, 120f);
        Tap(160f, 160f);
        Tap(300f, 300f);
        Tap(900f, 900f);

        Assert.Equal(new[] { "over.press", "over.click", "popup.press", "popup.click", "under.press", "under.click", "backdrop.press", "backdrop.click" }, _journal);
    }

    [Fact]
    public void A_non_interactable_button_hears_nothing_and_still_shields_what_lies_behind_it()
    {
        Watched(_widgets.Button("start", _canvas, 0f, 0f, 1080f, 1920f));
        var card = Watched(_widgets.Button("card", _canvas, 100f, 100f, 200f, 200f));
        card.Interactable = false;

        Tap(150f, 150f);
        Assert.Empty(_journal);
        // The refused press still has the card as its target. That is why "start", which fills the
        // canvas behind it, hears nothing.
        Assert.Same(card.GetComponent<Image>(), _host.World.Interface.PointerTarget);

        card.Interactable = true;
        Tap(150f, 150f);
        Assert.Equal(new[] { "card.press", "card.click" }, _journal);
    }

    /// <summary>
    /// The group sits on the parent image, not on the button. The tap at 150 meets the button
    /// inside it; the one at 300 meets the bare shop image, which covers 0 to 500 and shields
    /// "start" behind it.
    /// </summary>
    [Fact]
    public void A_non_interactable_canvas_group_silences_every_button_inside_it()
    {
        Watched(_widgets.Button("start", _canvas, 0f, 0f, 1080f, 1920f));
        var shop = _widgets.Image("shop", _canvas, 0f, 0f, 500f, 500f);
        var group = shop.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
        var buy = Watched(_widgets.Button("buy", shop, 100f, 100f, 100f, 100f));
        var catcher = buy.SceneObject.AddComponent(new PressCatcher { Journal = _journal });

        Tap(150f, 150f);
        Tap(300f, 300f);
        Assert.Empty(_journal);
        // The group silences the button without touching the button's own flag, so reading
        // Interactable alone does not tell whether a press will be taken.
        Assert.True(buy.Interactable);

        group.Interactable = true;
        Tap(150f, 150f);
        // Two receivers on the same object both hear the one press, and the click follows at the
        // release.
        Assert.Equal(new[] { "buy.press", "catcher.press", "buy.click" }, _journal);
        // The position is reported in screen space with y down: canvas (150, 150) arrives as (150,
        // 1770).
        Assert.Equal(At(150f, 150f), catcher.LastPress.Position);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_press_through_to_what_lies_behind()
    {
        Watched(_widgets.Button("behind", _canvas, 0f, 0f, 500f, 500f));
        var overlay = _widgets.Image("overlay", _canvas, 0f, 0f, 500f, 500f);
        // Opens the overlay image and the button inside it alike, so the tap at 50 falls through
        // both to "behind".
        var group = overlay.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Watched(_widgets.Button("inside overlay", overlay, 0f, 0f, 100f, 100f));

        Tap(50f, 50f);
        Assert.Equal(new[] { "behind.press", "behind.click" }, _journal);

        _journal.Clear();
        // Changed on a live group, the flag counts from the next tap on, with no rebuilding of the
        // widgets.
        group.BlocksRaycasts = true;
        Tap(50f, 50f);
        Assert.Equal(new[] { "inside overlay.press", "inside overlay.click" }, _journal);
    }

    [Fact]
    public void A_drag_that_ends_off_the_button_does_not_click_but_one_that_comes_back_does()
    {
        var button = Watched(_widgets.Button("buy", _canvas, 100f, 100f, 200f, 100f));

        // The button ends at x = 300, so 600 is well outside. The pointer is still down when the
        // script ends, which lets IsHeldDown be read before the release.
        _host.Pointer.Press(At(150f, 150f)).DragTo(At(600f, 150f), frames: 5);
        _host.RunPointerScript();
        Assert.False(button.IsHeldDown);
        _host.Pointer.Release();
        _host.RunPointerScript();
        Assert.Equal(new[] { "buy.press" }, _journal);

        // Leaves the button and comes back to (200, 130), inside it again. Being off it midway
        // does not cancel the click; where the pointer is at the release decides.
        _host.Pointer.Press(At(150f, 150f)).DragTo(At(600f, 150f), frames: 5).DragTo(At(200f, 130f), frames: 5);
        _host.RunPointerScript();
        Assert.True(button.IsHeldDown);
        _host.Pointer.Release();
        _host.RunPointerScript();
        Assert.Equal(new[] { "buy.press", "buy.press", "buy.click" }, _journal);
        Assert.False(button.IsHeldDown);
    }

    [Fact]
    public void A_press_on_a_caption_goes_to_the_nearest_receiver_above_it()
    {
        var button = Watched(_widgets.Button("buy", _canvas, 100f, 100f, 300f, 300f));
        // Child boxes are placed from the button's corner at (100, 100). The caption therefore
        // covers 100 to 400 across and 100 to 200 up, and the icon below covers 100 to 200 across
        // and 300 to 400 up.
        var caption = _widgets.Box("caption", button, 0f, 0f, 300f, 100f).SceneObject.AddComponent(new TextLabel { Text = "Buy", RaycastTarget = true });
        var icon = _widgets.Image("icon", button, 0f, 200f, 100f, 100f);
        icon.SceneObject.AddComponent(new PressCatcher { Journal = _journal });

        Tap(150f, 150f);
        // The target is the label that was hit, while the press goes to the button, the first
        // receiver found going up from it.
        Assert.Same(caption, _host.World.Interface.PointerTarget);
        // The icon has a receiver of its own, so the search stops there and the button gets
        // neither press nor click.
        Tap(150f, 350f);

        Assert.Equal(new[] { "buy.press", "buy.click", "catcher.press" }, _journal);
    }

    [Fact]
    public void A_press_notification_fires_even_when_the_finger_then_slides_off()
    {
        var widget = _widgets.Image("touch", _canvas, 0f, 0f, 100f, 100f);
        widget.SceneObject.AddComponent(new PressCatcher { Journal = _journal });

        // The press is reported when the finger goes down, so the slide to 800 and the release out
        // there can neither undo it nor add to it.
        _host.Pointer.Press(At(50f, 50f)).DragTo(At(800f, 800f), frames: 3).Release();
        _host.RunPointerScript();

        Assert.Equal(new[] { "catcher.press" }, _journal);
    }

    /// <summary>
    /// Four widgets stand side by side, 100 units wide, each out of play in a different way:
    /// inactive object, disabled canvas, zero scale, disabled image. One tap goes to the middle of
    /// each, and all four must reach "behind".
    /// </summary>
    [Fact]
    public void Inactive_hidden_and_shrunk_widgets_take_no_press()
    {
        Watched(_widgets.Button("behind", _canvas, 0f, 0f, 1080f, 1920f));
        _widgets.Button("inactive", _canvas, 0f, 0f, 100f, 100f).SceneObject.SetActive(false);
        var popup = _widgets.Canvas("popup canvas", sortOrder: 2);
        Watched(_widgets.Button("popup", popup, 100f, 0f, 100f, 100f));
        popup.Enabled = false;
        var shrunk = Watched(_widgets.Button("shrunk", _canvas, 200f, 0f, 100f, 100f));
        shrunk.GetComponent<RectTransform>()!.LocalScale = Vector3.Zero;
        _widgets.Image("no image", _canvas, 300f, 0f, 100f, 100f).Enabled = false;

        Tap(50f, 50f);
        Tap(150f, 50f);
        Tap(250f, 50f);
        Tap(350f, 50f);

        Assert.Equal(4, _journal.Count(line => line == "behind.click"));
        // Four presses and four clicks from "behind" make 8, so a stray entry from the watched
        // popup or shrunk button would show up here.
        Assert.Equal(8, _journal.Count);
    }

    [Fact]
    public void The_interface_says_when_the_pointer_is_over_it()
    {
        _widgets.Image("panel", _canvas, 0f, 0f, 200f, 200f);
        // This label does not ask for raycasts, unlike the caption in the press test above, so a
        // pointer over it does not count as over the interface.
        _widgets.Box("caption", _canvas, 500f, 500f, 200f, 200f).SceneObject.AddComponent(new TextLabel { Text = "caption" });

        _host.Pointer.Hold(At(100f, 100f), frames: 1);
        _host.RunPointerScript();
        Assert.True(_host.World.Interface.IsPointerOverInterface);

        _host.Pointer.DragTo(At(600f, 600f), frames: 1);
        _host.RunPointerScript();
        Assert.False(_host.World.Interface.IsPointerOverInterface);
    }

    [Fact]
    public void A_click_may_hide_its_own_canvas_and_a_failing_receiver_is_logged_without_stopping_the_frame()
    {
        var shop = _widgets.Canvas("shop", sortOrder: 1);
        var close = Watched(_widgets.Button("close", shop, 0f, 0f, 100f, 100f));
        // Runs inside the click itself, so the canvas goes away while its own button is still
        // being served.
        close.OnClick.Add(() => shop.Enabled = false);
        var broken = _widgets.Image("broken", _canvas, 500f, 500f, 100f, 100f);
        broken.SceneObject.AddComponent(new PressCatcher { Journal = _journal, Fails = true });
        var runner = _host.World.CreateObject("runner").AddComponent(new Recorder { Journal = _journal, Tag = "runner" });

        Tap(50f, 50f);
        // Same point again: the shop is hidden by now, so "close" keeps its two entries, one press
        // and one click.
        Tap(50f, 50f);
        Tap(550f, 550f);

        Assert.Equal(2, _journal.Count(line => line.StartsWith("close.", StringComparison.Ordinal)));
        Assert.Contains("catcher.press", _journal);
        // The log line names the receiver's type, the event and the object, which is enough to
        // find the one that threw.
        Assert.Contains(_host.LogLines, line => line.Text.Contains("PressCatcher (pointer press) on 'broken'", StringComparison.Ordinal));
        // Three taps at two frames each, down and up, make six. The frame in which the receiver
        // threw still reached the runner.
        Assert.Equal(6, _journal.Count(line => line == "runner.frame"));
        Assert.True(runner.IsAlive);
    }

    /// <summary>
    /// Four taps, four states: taken, refused by the button's flag, refused by the group, and
    /// refused with the catcher disabled. The points differ by 10 units so that the last recorded
    /// position tells which tap it came from.
    /// </summary>
    [Fact]
    public void A_refusal_receiver_hears_only_the_presses_its_widget_refused()
    {
        Watched(_widgets.Button("start", _canvas, 0f, 0f, 1080f, 1920f));
        var shop = _widgets.Image("shop", _canvas, 0f, 0f, 500f, 500f);
        var group = shop.SceneObject.AddComponent(new CanvasGroup());
        var card = Watched(_widgets.Button("card", shop, 100f, 100f, 200f, 200f));
        var refusals = card.SceneObject.AddComponent(new RefusalCatcher { Journal = _journal });

        Tap(150f, 150f);
        card.Interactable = false;
        Tap(160f, 160f);
        card.Interactable = true;
        group.Interactable = false;
        Tap(170f, 170f);
        group.Interactable = true;
        // A disabled catcher is not called, so LastPress keeps the third tap at (170, 170)
        // although the fourth is refused too.
        refusals.Enabled = false;
        card.Interactable = false;
        Tap(180f, 180f);

        Assert.Equal(new[] { "card.press", "card.click", "card.refused", "card.refused" }, _journal);
        Assert.Equal(At(170f, 170f), refusals.LastPress.Position);
        Assert.Same(card.GetComponent<Image>(), refusals.LastPress.Hit);
    }

    /// <summary>
    /// Keeps the latest refused press and logs under the name of the object it sits on, here
    /// "card".
    /// </summary>
    private sealed class RefusalCatcher : Component, IRefusedPressHandler
    {
        public List<string> Journal { get; init; } = new();

        public PointerPress LastPress { get; private set; }

        public void OnPressRefused(PointerPress press)
        {
            LastPress = press;
            Journal.Add($"{Name}.refused");
        }
    }

    [Fact]
    public void A_press_that_came_before_a_screen_appeared_reaches_nothing_on_it()
    {
        // Without a settle time, the age of a press alone decides whether it counts.
        _host.World.Interface.PressSettleTime = 0;
        var shop = _widgets.Canvas("shop", sortOrder: 1);
        Watched(_widgets.Button("card", shop, 0f, 0f, 100f, 100f));
        _widgets.Image("touch", shop, 200f, 0f, 100f, 100f).SceneObject.AddComponent(new PressCatcher { Journal = _journal });
        shop.Enabled = false;
        var next = Watched(_widgets.Button("next", _canvas, 0f, 0f, 300f, 100f));
        next.OnClick.Add(() => shop.Enabled = true);

        Tap(50f, 50f);
        Assert.Equal(["next.press", "next.click"], _journal);

        // The host passes on presses a frame late when they came faster than frames: these were made before the shop showed.
        FeedFrame(down: true, 50f, 50f, framesLate: 1);
        FeedFrame(down: false, 50f, 50f, framesLate: 0);
        // This is the third frame after the tap, so three frames late dates the press to the tap's
        // last frame. The press above, one frame late on the first frame, dates to that same
        // moment.
        FeedFrame(down: true, 250f, 50f, framesLate: 3);
        FeedFrame(down: false, 250f, 50f, framesLate: 0);
        Assert.Equal(2, _journal.Count);

        // The same two points work once the presses are on time. The shop sorts above, so "card"
        // takes the tap and "next" gets nothing.
        Tap(50f, 50f);
        Tap(250f, 50f);
        Assert.Equal(["next.press", "next.click", "card.press", "card.click", "catcher.press"], _journal);
    }

    [Fact]
    public void A_button_that_appears_on_the_frame_of_a_press_does_not_take_it()
    {
        // Settling is switched off so that it cannot be what stops the press.
        _host.World.Interface.PressSettleTime = 0;
        var late = Watched(_widgets.Button("late", _canvas, 0f, 0f, 100f, 100f));
        late.SceneObject.SetActive(false);
        // First-frame steps run before the frame's presses, as a scene load does.
        _host.World.CreateObject("shower").AddComponent(new Recorder { WhenFirstFrame = _ => late.SceneObject.SetActive(true) });

        // On time, yet the button became active within this same frame, so the press is not its
        // own, and the release then brings no click.
        FeedFrame(down: true, 50f, 50f, framesLate: 0);
        FeedFrame(down: false, 50f, 50f, framesLate: 0);
        Assert.Empty(_journal);

        Tap(50f, 50f);
        Assert.Equal(["late.press", "late.click"], _journal);
    }

    [Fact]
    public void A_screen_takes_presses_only_once_it_has_been_shown_for_the_settle_time()
    {
        var shop = _widgets.Canvas("shop", sortOrder: 1);
        Watched(_widgets.Button("card", shop, 0f, 0f, 100f, 100f));
        shop.Enabled = false;
        var next = Watched(_widgets.Button("next", _canvas, 0f, 0f, 300f, 100f));
        next.OnClick.Add(() => shop.Enabled = true);
        // Ties the world's setting to the constant from which the wait below is worked out.
        Assert.Equal(UserInterface.DefaultPressSettleTime, _host.World.Interface.PressSettleTime);

        Tap(50f, 50f);
        _host.RunFrames(4);
        // Still within the settle time. The shop's card does not take the tap, and "next" beneath
        // it does not get it either, so the journal stands still.
        Tap(50f, 50f);
        Assert.Equal(["next.press", "next.click"], _journal);

        // Runs a full settle time on top of the frames already passed, rounded up, so the next tap
        // is past it.
        _host.RunFrames((int)Math.Ceiling(UserInterface.DefaultPressSettleTime * 60));
        Tap(50f, 50f);
        Assert.Equal(["next.press", "next.click", "card.press", "card.click"], _journal);
    }

    /// <summary>
    /// Feeds the world's pointer directly and advances one frame of a sixtieth of a second.
    /// framesLate says how many frames before this one the press was made; a release passes 0.
    /// </summary>
    private void FeedFrame(bool down, float x, float y, int framesLate)
    {
        _host.World.Pointer.Feed(down, At(x, y), framesLate);
        _host.World.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Logs a fixed "catcher.press" whatever object it sits on, so use one per test or tell them
    /// apart by position.
    /// </summary>
    private sealed class PressCatcher : Component, IPointerPressHandler
    {
        public List<string> Journal { get; init; } = new();

        public bool Fails { get; init; }

        public PointerPress LastPress { get; private set; }

        public void OnPointerPressed(PointerPress press)
        {
            LastPress = press;
            Journal.Add("catcher.press");
            // Throws after recording, so the journal proves the receiver was reached even when it
            // fails.
            if (Fails)
            {
                throw new InvalidOperationException("broken receiver");
            }
        }
    }
}
