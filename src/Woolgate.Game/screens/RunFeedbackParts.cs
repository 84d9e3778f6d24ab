/*
 * Builds the display pieces of the in-run screen that answer the runner: progress bar, edge flash,
 * pop-ups, wool burst, level-up picture, station result and lesson banner. IngameScreen.Build
 * calls the methods with its root, and each one creates its elements beneath that root, then adds
 * a component holding the images and labels it built. These methods only lay out and wire, so
 * later changes on screen are left to those components. EdgeFlash has to run before RunnerAnswers,
 * which takes its result together with the tool bar's transform. Nothing is kept here between
 * calls, and offsets are in units of a 1080 by 1920 layout.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Hud;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>The in-run answers to what the runner does, each made whole up front so showing one allocates nothing.</summary>
internal static class RunFeedbackParts
{
    public const string LevelProgressName = "Level progress";
    public const string PopUpsName = "Run pop-ups";
    public const string EdgeFlashName = "Edge flash";
    public const string LevelUpName = "Tool level-up";
    public const string StationResultName = "Station result";
    public const string LessonName = "Lesson";
    /// <summary>
    /// RunnerAnswers fills the pool once with this many pop-ups and adds none afterwards, so this
    /// is the number that gates and catches share.
    /// </summary>
    public const int PopUpCount = 4;
    public const int BurstDots = 10;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>
    /// The same tint as the money counter's pill, a little fainter, so the run still shows through
    /// the empty part of the bar.
    /// </summary>
    private static readonly Vector4 Track = new(0.22f, 0.2f, 0.33f, 0.45f);
    private static readonly Vector4 LevelFill = new(0.4f, 0.78f, 1f, 1f);

    /// <summary>The level's progress at the top left, beside the tool's: "Level N", a bar that fills to the finish, N + 1.</summary>
    public static LevelProgressBar LevelProgress(World world, Transform root, IntValue levelIndex)
    {
        // From 180 below the top edge, 110 units of height end at 290, which leaves 14 units
        // before the "Give up" button at 304. Making this taller or moving it down runs into that
        // button.
        var widget = Widgets.Element(world, LevelProgressName, root, TopLeft, new Vector2(24f, -180f), new Vector2(520f, 110f));
        var level = Widgets.Element(world, "Level", widget.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(190f, 70f));
        var levelText = Widgets.Text(level, "Level 1", 46f, Palette.White, outline: 6f);
        // Positions are measured inside the 520-wide widget: the label takes 0 to 190, the bar 196
        // to 436, and the circle 440 to 514. A wider bar needs the widget widened too, or it
        // slides under the circle.
        var bar = Widgets.Element(world, "Bar", widget.Transform, new Vector2(0f, 0.5f), new Vector2(196f, 0f), new Vector2(240f, 34f));
        Widgets.Panel(bar, Track);
        var fill = Widgets.Stretched(world, "Fill", bar.Transform);
        var fillImage = Widgets.Panel(fill, LevelFill);
        // A filled image draws only the FillAmount share of itself, so progress can grow from 0 to
        // 1 without resizing the element. It starts at 0, an empty bar.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        var next = Widgets.Element(world, "Next level", widget.Transform, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(74f, 74f));
        Widgets.Panel(next, LevelFill, SpriteShape.Circle);
        var nextText = Widgets.Stretched(world, "Number", next.Transform);
        var nextLabel = Widgets.Text(nextText, "2", 44f, Palette.White, outline: 5f);
        return widget.AddComponent(new LevelProgressBar { fill = fillImage, levelText = levelText, nextLevelText = nextLabel, levelIndex = levelIndex });
    }

    /// <summary>Bars along the screen's four edges that flash a colour.</summary>
    public static EdgeFlash EdgeFlash(World world, Transform root)
    {
        var flash = Widgets.Stretched(world, EdgeFlashName, root);
        // The bars are 60 thick while the pause button begins 40 in from its corner, so they
        // overlap by 20. Letting raycasts through keeps the flash from taking touches meant for
        // the controls beneath it.
        flash.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        // The list keeps the order of the table below: top, bottom, left, right. Each bar runs the
        // full length of its side, so the four corner squares are covered by two bars at once.
        var edges = new List<Image>();
        (Vector2 Anchor, Vector2 Size)[] sides =
        [
            (ScreenParts.Top, new Vector2(1080f, 60f)),
            (ScreenParts.Bottom, new Vector2(1080f, 60f)),
            (new Vector2(0f, 0.5f), new Vector2(60f, 1920f)),
            (new Vector2(1f, 0.5f), new Vector2(60f, 1920f)),
        ];
        foreach (var (anchor, size) in sides)
        {
            var edge = Widgets.Element(world, "Edge", flash.Transform, anchor, Vector2.Zero, size);
            var image = Widgets.Panel(edge, Palette.White, SpriteShape.Rectangle);
            image.RaycastTarget = false;
            edges.Add(image);
        }

        return flash.AddComponent(new EdgeFlash { edges = edges });
    }

    /// <summary>The pop-ups, the wool burst and the two components that show them for gates and for stackers.</summary>
    public static void RunnerAnswers(World world, Transform root, Transform toolBar, EdgeFlash flash)
    {
        var pool = Widgets.Stretched(world, PopUpsName, root);
        var popUps = new List<SceneObject>();
        for (int i = 0; i < PopUpCount; i++)
        {
            // Every pop-up is built on the same centre point; nothing here spreads them out.
            var popUp = Widgets.Element(world, "Pop-up", pool.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(470f, 120f));
            Widgets.PivotAtCentre(popUp);
            popUp.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
            Widgets.Panel(popUp, Palette.White).RaycastTarget = false;
            var text = Widgets.Stretched(world, "Text", popUp.Transform);
            Widgets.Text(text, "", 84f, Palette.White, outline: 7f).RaycastTarget = false;
            popUp.AddComponent(new RiseAndFade { rise = 190f, duration = 1.1f });
            // Switched off only once it is complete, so it stays unseen until something activates
            // it.
            popUp.SetActive(false);
            popUps.Add(popUp);
        }

        // One pool component goes to both GateFeedback and CatchFeedback below, so a gate and a
        // catch in quick succession draw on the same few pop-ups.
        var poolComponent = pool.AddComponent(new PopUpPool { popUps = popUps });

        var burst = Widgets.Stretched(world, "Wool burst", pool.Transform);
        burst.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var dots = new List<RectTransform>();
        for (int i = 0; i < BurstDots; i++)
        {
            var dot = Widgets.Element(world, "Wool", burst.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(54f, 54f));
            Widgets.PivotAtCentre(dot);
            var image = dot.AddComponent<Image>();
            image.Sprite = ShopPictures.WoolBall;
            image.RaycastTarget = false;
            dots.Add(dot.GetComponent<RectTransform>()!);
        }

        var woolBurst = burst.AddComponent(new WoolBurst { dots = dots });
        pool.AddComponent(new GateFeedback { popUps = poolComponent, edgeFlash = flash });
        pool.AddComponent(new CatchFeedback { popUps = poolComponent, burst = woolBurst, toolBar = toolBar });
    }

    /// <summary>The new tool, big in the middle of the screen under "LEVEL UP", for a moment after each level-up.</summary>
    public static ToolLevelUpMoment ToolLevelUp(World world, Transform root, PlayerTools tools)
    {
        // The box is centred 140 above the middle, so its top is at 400. The words stick out 40
        // above that and span 310 to 440, while the badge spans -80 to 300, which leaves 10 units
        // between them.
        var moment = Widgets.Element(world, LevelUpName, root, ScreenParts.Centre, new Vector2(0f, 140f), new Vector2(520f, 520f));
        Widgets.PivotAtCentre(moment);
        moment.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var badge = Widgets.Element(world, "Badge", moment.Transform, ScreenParts.Centre, new Vector2(0f, -30f), new Vector2(380f, 380f));
        Widgets.Panel(badge, ScreenParts.Card, SpriteShape.Circle).RaycastTarget = false;
        var picture = Widgets.Element(world, "Picture", badge.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(330f, 330f));
        // No sprite is set, because the tool to show is known only at a level-up; the component
        // gets this image along with the tools.
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        var words = Widgets.Element(world, "Words", moment.Transform, ScreenParts.Top, new Vector2(0f, 40f), new Vector2(700f, 130f));
        Widgets.Text(words, "LEVEL UP", 110f, ScreenParts.Rose, outline: 10f).RaycastTarget = false;
        return moment.AddComponent(new ToolLevelUpMoment { tools = tools, picture = image });
    }

    /// <summary>Beside the cheer, low under the runner: "SEWN 64 %" over one to three stars.</summary>
    public static StationResult StationResult(World world, Transform root)
    {
        // Sideways this covers -120 to 300 from the middle, and the cheer covers -435 to -165, so
        // the two can show together with 45 units between them.
        var panel = Widgets.Element(world, StationResultName, root, ScreenParts.Bottom, new Vector2(90f, 40f), new Vector2(420f, 220f));
        Widgets.PivotAtCentre(panel);
        panel.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        Widgets.Panel(panel, ScreenParts.Card).RaycastTarget = false;
        var share = Widgets.Element(world, "Share", panel.Transform, ScreenParts.Top, new Vector2(0f, -10f), new Vector2(400f, 90f));
        var shareText = Widgets.Text(share, "SEWN 0 %", 60f, ScreenParts.Rose, outline: 0f);
        var stars = new List<Image>();
        for (int i = 0; i < SewnRating.MostStars; i++)
        {
            // For three stars the offsets are -110, 0 and 110. Subtracting 1 centres the row only
            // for that count, so a different MostStars needs a different offset.
            var star = Widgets.Element(world, "Star", panel.Transform, ScreenParts.Bottom, new Vector2((i - 1) * 110f, 14f), new Vector2(100f, 100f));
            var image = star.AddComponent<Image>();
            image.Sprite = HudPictures.Star;
            image.RaycastTarget = false;
            stars.Add(image);
        }

        // Tied to the cheer's length: 1.6 + 0.6 gives 2.2, so a result that starts with the cheer
        // outlasts it, even if the cheer's length is changed.
        return panel.AddComponent(new StationResult { shareText = shareText, stars = stars, length = AffirmationPanel.Length + 0.6f });
    }

    /// <summary>The banner of the two first-time lessons, along the bottom edge, over track the runner has passed.</summary>
    public static FirstTimeHints Lessons(World world, Transform root, GameStateVariable gameState)
    {
        // The banner reaches 24 + 110 = 134 up from the bottom, just under the sewn-share panel
        // that starts at 150.
        var banner = Widgets.Element(world, LessonName, root, ScreenParts.Bottom, new Vector2(0f, 24f), new Vector2(1000f, 110f));
        banner.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        Widgets.Panel(banner, ScreenParts.Card).RaycastTarget = false;
        var text = Widgets.Stretched(world, "Text", banner.Transform);
        // Left empty because the single label serves both lessons, and FirstTimeHints receives it
        // to fill in.
        var label = Widgets.Text(text, "", 54f, Palette.Ink, outline: 0f);
        return banner.AddComponent(new FirstTimeHints { hintText = label, gameState = gameState });
    }
}
