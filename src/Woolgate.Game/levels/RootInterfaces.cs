/*
 * Builds the object trees of the game's four screens. Each public method makes its root under the
 * given transform through Root, which ties it to one GameState, then hangs widgets on it and hands
 * methods of the event hub to its buttons as click handlers. Pregame and Ingame share LevelLabel,
 * while Success and Fail differ only in what they pass to EndCard. Nothing built is kept here: the
 * objects belong to the world passed in.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Levels;

/// <summary>The four screens of the game, one per game state, each a screen-space canvas with its root UI.</summary>
internal static class RootInterfaces
{
    /// <summary>
    /// These name the scene objects, not what the player reads. Captions are passed separately, so
    /// changing "Give up" here leaves the button's wording as it was.
    /// </summary>
    public const string LevelLabelName = "LevelText";
    public const string StartControlName = "Start";
    public const string FailControlName = "Give up";
    public const string ProceedControlName = "Next";
    public const string RetryControlName = "Retry";

    /// <summary>
    /// Anchors are fractions of the parent, with x from left to right and y from bottom to top.
    /// Offsets from Top therefore use a negative y to move down into the screen, and offsets from
    /// Bottom a positive one.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector4 Green = new(0.35f, 0.8f, 0.45f, 1f);
    private static readonly Vector4 Orange = new(1f, 0.6f, 0.3f, 1f);
    private static readonly Vector4 Rose = new(1f, 0.45f, 0.55f, 1f);
    private static readonly Vector4 Veil = new(0.22f, 0.2f, 0.33f, 0.35f);
    private static readonly Vector4 Card = new(1f, 1f, 1f, 0.95f);

    public static void Pregame(World world, Transform uiRoot, IntValue levelIndex, EventManager hub)
    {
        var root = Root<PregameUI>(world, "Pregame UI", uiRoot, GameState.Pregame);
        LevelLabel(world, root, levelIndex);

        // The whole screen is the start control, behind the hint.
        var start = Widgets.Stretched(world, StartControlName, root);
        // Zero includes the alpha, so the full-screen control covers the screen without tinting
        // it.
        start.AddComponent<Image>().Colour = Vector4.Zero;
        start.AddComponent<Button>().OnClick.Add(hub.StartGame);

        var hint = Widgets.Element(world, "Drag hint", root, Bottom, new Vector2(0f, 110f), new Vector2(720f, 150f));
        // The hint lies in front of the start control, so its panel must let a press through or
        // that part of the screen would not start the game.
        Widgets.Panel(hint, Card).RaycastTarget = false;
        var hintText = Widgets.Stretched(world, "Hint text", hint.Transform);
        Widgets.Text(hintText, "<  Drag to steer  >", 64f, Palette.Ink, outline: 0f);
        var tap = Widgets.Element(world, "Tap hint", root, Bottom, new Vector2(0f, 300f), new Vector2(900f, 130f));
        Widgets.Text(tap, "Tap to start", 84f, Palette.White, outline: 7f);
        var title = Widgets.Element(world, "Title", root, Top, new Vector2(0f, -330f), new Vector2(1000f, 200f));
        Widgets.Text(title, "Woolgate", 150f, Palette.Wool, outline: 10f);
    }

    public static void Ingame(World world, Transform uiRoot, IntValue levelIndex, EventManager hub)
    {
        var root = Root<IngameUI>(world, "Ingame UI", uiRoot, GameState.Ingame);
        LevelLabel(world, root, levelIndex);
        Widgets.Button(world, FailControlName, root, TopRight, new Vector2(-40f, -60f), new Vector2(240f, 110f), Rose, "Give up", 44f, hub.FailGame);
    }

    public static void Success(World world, Transform uiRoot, EventManager hub)
    {
        var root = Root<SuccessUI>(world, "Success UI", uiRoot, GameState.Success);
        EndCard(world, root, "Level Complete!", Green, ProceedControlName, "Next", hub.ProceedLevel);
    }

    public static void Fail(World world, Transform uiRoot, EventManager hub)
    {
        var root = Root<FailUI>(world, "Fail UI", uiRoot, GameState.Fail);
        EndCard(world, root, "Level Failed", Orange, RetryControlName, "Retry", hub.RetryLevel);
    }

    private static Transform Root<T>(World world, string name, Transform uiRoot, GameState state) where T : RootUIBase, new()
    {
        var root = world.CreateObject(name, uiRoot);
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().StretchToParent();
        // The state is set in the initialiser, before the component is attached, so code that runs
        // on attachment already sees the right state. This is why T needs a parameterless
        // constructor.
        root.AddComponent(new T { gameState = state });
        return root.Transform;
    }

    private static void LevelLabel(World world, Transform root, IntValue levelIndex)
    {
        var label = Widgets.Element(world, LevelLabelName, root, Top, new Vector2(0f, -110f), new Vector2(700f, 140f));
        Widgets.Text(label, "Level", 96f, Palette.White, outline: 8f);
        label.AddComponent<SubUIText>();
        // The setter gets the shared IntValue itself rather than a number read now, with "Level "
        // as the text to put before it. The plain "Level" given above is only the starting text.
        label.AddComponent(new IntValueTextSetter { prefix = "Level ", variable = levelIndex });
    }

    private static void EndCard(World world, Transform root, string headline, Vector4 colour, string controlName, string caption, Action onClick)
    {
        // The veil is made before the card so that it lies behind it. The headline and button are
        // children of the card, so their offsets count from the card's edges and they move with
        // it; keep their widths (800 and 520) within its 860.
        var veil = Widgets.Stretched(world, "Veil", root);
        Widgets.Panel(veil, Veil, SpriteShape.Rectangle);
        var card = Widgets.Element(world, "Card", root, Centre, Vector2.Zero, new Vector2(860f, 640f));
        Widgets.Panel(card, Card);
        var title = Widgets.Element(world, "Headline", card.Transform, Top, new Vector2(0f, -70f), new Vector2(800f, 180f));
        Widgets.Text(title, headline, 100f, colour, outline: 8f);
        Widgets.Button(world, controlName, card.Transform, Bottom, new Vector2(0f, 80f), new Vector2(520f, 190f), colour, caption, 90f, onClick);
    }
}
