/*
 * Plays widget tweens, the affirmation panel and the immediate-touch button in a game started
 * without managers, counting time as 60 frames to the second. Widget and
 * AffirmationPanelWithPictures build the objects; Run and AngleAfter move the shared game forward,
 * so successive calls in a test add up on one timeline. The expected angles and scales are
 * therefore tied to the exact sequence of calls before them.
 */
using System.Numerics;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class WidgetMotionTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start(new TestGameSetup { WithManagers = false, SceneCount = 1 });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_rotating_widget_swings_to_15_then_minus_15_then_back_to_0_and_rests_for_its_drawn_pause()
    {
        var (widget, controller) = Widget(SequenceType.Rotating, 15f, 1f);

        // Each call runs 12 more frames, so the three readings fall at 0.2, 0.4 and 0.6 s of the
        // cycle.
        Assert.Equal(15f, AngleAfter(widget, 0.2f), 1);
        Assert.Equal(-15f, AngleAfter(widget, 0.2f), 1);
        Assert.Equal(0f, AngleAfter(widget, 0.2f), 1);
        Assert.InRange(controller.Pause, 0.9f, 1.1f);
        // Stops 0.05 s before the pause ends. The 0.15 s below then reaches about 0.1 s into the
        // next swing, half of its 0.2 s rise.
        Assert.Equal(0f, AngleAfter(widget, controller.Pause - 0.05f), 3);

        // The next cycle begins once the pause is over.
        Assert.True(AngleAfter(widget, 0.15f) > 5f);
    }

    /// <summary>
    /// With strength 5 the peak scale is 5 / 4 = 1.25. The two types differ in how long they rise,
    /// 12 or 30 frames, and share the 0.2 s return.
    /// </summary>
    [Theory]
    [InlineData(SequenceType.Scaling, 0.2f)]
    [InlineData(SequenceType.Bubble, 0.5f)]
    public void A_pulsing_widget_reaches_a_quarter_of_its_strength_and_returns_to_full_size(SequenceType type, float rise)
    {
        var (widget, _) = Widget(type, 5f, 1f);

        Run(rise);
        Assert.Equal(1.25f, widget.LocalScale.X, 2);
        Run(0.2f);
        Assert.Equal(1f, widget.LocalScale.X, 3);
    }

    [Fact]
    public void Widgets_with_the_same_interval_draw_their_own_pauses_and_drift_apart()
    {
        // ToList creates the four widgets now; a lazy query would build new ones at each later
        // enumeration. The frame after it builds their motion, so the pauses are read once drawn.
        var pauses = Enumerable.Range(0, 4).Select(_ => Widget(SequenceType.Scaling, 5f, 1f).Controller).ToList();
        _game.RunFrame();

        Assert.All(pauses, c => Assert.InRange(c.Pause, 0.9f, 1.1f));
        Assert.True(pauses.Select(c => c.Pause).Distinct().Count() > 1);
    }

    [Fact]
    public void Pausing_mid_swing_puts_the_widget_back_at_once_and_resuming_starts_a_fresh_cycle()
    {
        var (widget, controller) = Widget(SequenceType.Rotating, 15f, 1f);
        // Lands in the second leg, between 15 at 0.2 s and -15 at 0.4 s.
        Run(0.3f);
        Assert.NotEqual(0f, Angle(widget), 1);

        controller.PauseTween();
        // Read with no frame in between, so PauseTween itself must reset the angle. Reaching 15
        // again 0.2 s after resuming shows a cycle begun anew, not the old leg carried on towards
        // -15.
        Assert.Equal(0f, Angle(widget), 3);
        Run(1f);
        Assert.Equal(0f, Angle(widget), 3);

        controller.ResumeTween();
        Assert.Equal(15f, AngleAfter(widget, 0.2f), 1);
    }

    [Fact]
    public void With_one_picture_every_affirmation_shows_that_picture_and_the_panel_shows_only_once_cheered()
    {
        var (panel, manager) = AffirmationPanelWithPictures(1);
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        for (int i = 0; i < 5; i++)
        {
            _game.Hub.OpenAffirmation();
            Assert.Same(manager.affirmationImageList[0], manager.Shown);
            Assert.True(manager.Shown!.SceneObject.ActiveSelf);
            Run(0.5f);
            Assert.Equal(1f, group.Alpha);
        }

        // Counts from 0.5 s after the last opening, so the panel has had its full length and half
        // a second more.
        Run(AffirmationPanel.Length);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Each_affirmation_shows_exactly_one_of_the_pictures()
    {
        var (_, manager) = AffirmationPanelWithPictures(AffirmationPanel.Words.Length);
        var seen = new HashSet<Image>();

        for (int i = 0; i < 30; i++)
        {
            _game.Hub.OpenAffirmation();
            // Single fails for no active picture as well as for two, so the previous one must be
            // hidden at each opening.
            var shown = Assert.Single(manager.affirmationImageList, image => image.SceneObject.ActiveSelf);
            Assert.Same(manager.Shown, shown);
            seen.Add(shown);
        }

        Assert.Equal(AffirmationPanel.Words.Length, seen.Count);
    }

    [Fact]
    public void An_immediate_touch_fires_on_the_press_even_when_the_finger_slides_off_before_lifting()
    {
        var screen = _game.World.CreateObject("Screen");
        screen.AddComponent<Canvas>();
        screen.AddComponent<RectTransform>().StretchToParent();
        var widget = _game.World.CreateObject("Widget", screen.Transform);
        var rect = widget.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300f, 300f);
        widget.AddComponent<Image>();
        int presses = 0;
        int clicks = 0;
        widget.AddComponent<ButtonImmediateTouch>().pointerDown.Add(() => presses++);
        widget.AddComponent<Button>().OnClick.Add(() => clicks++);
        // Lets the layout settle before the bounds are read for the pointer.
        _game.RunFrame();
        var bounds = rect.Placement.Bounds;
        var centre = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);

        _game.Host.Pointer.Press(centre);
        _game.Host.RunPointerScript();
        Assert.Equal(1, presses);
        // The same touch goes on: it leaves the widget before lifting, so the ordinary Button
        // counts no click and the press is not counted twice.
        _game.Host.Pointer.Hold(centre, 1).DragTo(new Vector2(2f, 2f), 4).Release(2);
        _game.Host.RunPointerScript();

        Assert.Equal(1, presses);
        Assert.Equal(0, clicks);
    }

    private (Transform Widget, TweenController Controller) Widget(SequenceType type, float strength, float interval)
    {
        var widget = _game.World.CreateObject($"Widget {type}");
        // The motion is built in the next frame, which already plays its first frame of it.
        var controller = widget.AddComponent(new TweenController { type = type, strength = strength, tweenInterval = interval });
        return (widget.Transform, controller);
    }

    private (SceneObject Panel, AffirmationsManager Manager) AffirmationPanelWithPictures(int count)
    {
        var screen = _game.World.CreateObject("Screen");
        screen.AddComponent<Canvas>();
        screen.AddComponent<RectTransform>().StretchToParent();
        var manager = AffirmationPanel.Build(_game.World, screen.Transform);
        // Keeps the first count pictures. A count above the list's length would make the second
        // argument negative, and RemoveRange would throw.
        manager.affirmationImageList.RemoveRange(count, manager.affirmationImageList.Count - count);
        _game.RunFrame();
        return (manager.SceneObject, manager);
    }

    /// <summary>
    /// Rounded because a float product can land just under a whole number, and a plain cast would
    /// then lose a frame.
    /// </summary>
    private void Run(float seconds) => _game.Host.RunFrames((int)MathF.Round(seconds * 60f));

    private float AngleAfter(Transform widget, float seconds)
    {
        Run(seconds);
        return Angle(widget);
    }

    /// <summary>
    /// Turns an angle given as 0 to 360 into a signed one: 345 becomes -15, while 180 stays 180.
    /// </summary>
    private static float Angle(Transform widget)
    {
        float z = widget.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
