/*
 * Drives a headless world frame by frame with a fed main key and checks which buttons it presses,
 * clicks or refuses. A test builds canvases, names a MainButton on them and hooks the buttons up
 * through Watched, which writes their events to the shared journal. PressMain then plays the key
 * down and up, and the journal is compared as a whole, so order and stray events count too. xUnit
 * makes a new instance per test, so world and journal start fresh.
 */
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Input;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;
using Woolgate.Platform.UI;

namespace Woolgate.Platform.Tests.UI;

/// <summary>The main key presses the main button of the topmost canvas that names one, under the rules of a tap.</summary>
public class MainKeyTests
{
    /// <summary>
    /// The settle time turned into frames at 60 per second, rounded up so that a part frame counts
    /// whole: 18.6 frames would become 19.
    /// </summary>
    private static readonly int SettleFrames = (int)Math.Ceiling(UserInterface.DefaultPressSettleTime * 60);

    private readonly HeadlessHost _host = TestWorlds.Started();
    private readonly Widgets _widgets;
    private readonly List<string> _journal = new();

    public MainKeyTests()
    {
        _host.World.Screen.Width = 1080;
        _host.World.Screen.Height = 1920;
        _widgets = new Widgets(_host.World);
    }

    [Fact]
    public void The_main_key_presses_and_clicks_the_main_button_of_the_topmost_canvas_that_names_one()
    {
        var screen = _widgets.Canvas("screen");
        screen.MainButton = Watched(_widgets.Button("start", screen, 0f, 0f, 500f, 200f));
        Watched(_widgets.Button("other", screen, 600f, 0f, 200f, 200f));
        var card = _widgets.Canvas("card", sortOrder: 2);
        card.MainButton = Watched(_widgets.Button("done", card, 0f, 400f, 300f, 100f));
        // On top, but without a main action: the key passes it by.
        _widgets.Button("counter", _widgets.Canvas("counter", sortOrder: 5), 0f, 1800f, 100f, 100f);

        PressMain();
        card.Enabled = false;
        PressMain();
        // Held for three frames, the key still gives one press and one click, so the last pair in
        // the journal appears once.
        PressMain(frames: 3);

        Assert.Equal(["done.press", "done.click", "start.press", "start.click", "start.press", "start.click"], _journal);
    }

    [Fact]
    public void A_main_button_that_is_not_interactable_refuses_the_key_and_a_screen_just_shown_ignores_it()
    {
        var screen = _widgets.Canvas("screen");
        var next = Watched(_widgets.Button("next", screen, 0f, 0f, 500f, 200f));
        screen.MainButton = next;
        var refusals = next.SceneObject.AddComponent(new RefusalCatcher { Journal = _journal });
        var group = next.SceneObject.AddComponent<CanvasGroup>();

        next.Interactable = false;
        PressMain();
        next.Interactable = true;
        // The button's own flag is back on, so this second refusal comes from the group alone.
        group.Interactable = false;
        PressMain();
        group.Interactable = true;
        Assert.Equal(["next.refused", "next.refused"], _journal);

        screen.Enabled = false;
        _host.RunFrame();
        screen.Enabled = true;
        // The press below lands one frame short of the settle time. It leaves no entry at all, not
        // even a refusal, so the count stays at 2.
        _host.RunFrames(SettleFrames - 2);
        PressMain();
        Assert.Equal(2, _journal.Count);
        _host.RunFrames(2);
        PressMain();
        Assert.Equal(["next.refused", "next.refused", "next.press", "next.click"], _journal);
        // A key press has no finger behind it, yet it reports the button's own image as the thing
        // hit.
        Assert.Same(next.GetComponent<Image>(), refusals.LastPress.Hit);
    }

    [Fact]
    public void A_main_button_that_is_hidden_or_on_a_world_panel_takes_no_key()
    {
        var screen = _widgets.Canvas("screen");
        screen.MainButton = Watched(_widgets.Button("start", screen, 0f, 0f, 500f, 200f));
        var panel = _widgets.Canvas("panel", sortOrder: 3, space: CanvasSpace.World);
        panel.MainButton = Watched(_widgets.Button("sign", panel, 0f, 0f, 50f, 50f));
        var card = _widgets.Canvas("card", sortOrder: 2);
        card.MainButton = Watched(_widgets.Button("done", card, 0f, 0f, 50f, 50f));
        // The canvas stays enabled and still names this button, so it is the inactive button that
        // makes the key pass on. The world panel sorts higher still and is passed by as well,
        // which leaves the screen at order 0.
        card.MainButton.SceneObject.SetActive(false);

        PressMain();

        Assert.Equal(["start.press", "start.click"], _journal);
    }

    /// <summary>
    /// Returns the button so that it can be assigned in the same expression. Entries follow the
    /// order in which the events are raised, not the order of subscription here.
    /// </summary>
    private Button Watched(Button button)
    {
        button.OnClick.Add(() => _journal.Add($"{button.Name}.click"));
        button.Pressed += b => _journal.Add($"{b.Name}.press");
        return button;
    }

    /// <summary>The main key held for some frames (one press), then let go.</summary>
    private void PressMain(int frames = 1)
    {
        // Fed once, the state holds for the whole run of frames. The release needs a frame of its
        // own to be noticed, so a call runs frames + 1 frames.
        _host.World.Controls.Feed(new ControlsState(0f, Main: true, Pause: false, Back: false, Away: false));
        _host.RunFrames(frames);
        _host.World.Controls.Feed(default);
        _host.RunFrame();
    }

    /// <summary>
    /// Sits on the button's own object, so Name gives the button's name. A test passes its journal
    /// in, which puts refusals in one sequence with presses and clicks.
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
}
