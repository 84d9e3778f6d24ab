using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>What the screens share: the root of a screen, the level label and the end-of-level card.</summary>
internal static class ScreenParts
{
    public const string LevelLabelName = "LevelText";

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector4 Green = new(0.35f, 0.8f, 0.45f, 1f);
    public static readonly Vector4 Orange = new(1f, 0.6f, 0.3f, 1f);
    public static readonly Vector4 Rose = new(1f, 0.45f, 0.55f, 1f);
    public static readonly Vector4 Veil = new(0.22f, 0.2f, 0.33f, 0.35f);
    public static readonly Vector4 Card = new(1f, 1f, 1f, 0.95f);

    /// <summary>A screen-space canvas under the interface root, shown by its root UI in <paramref name="state"/>.</summary>
    public static Transform Root<T>(World world, string name, Transform uiRoot, GameState state) where T : RootUIBase, new()
    {
        var root = world.CreateObject(name, uiRoot);
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().StretchToParent();
        root.AddComponent(new T { gameState = state });
        return root.Transform;
    }

    /// <summary>Makes <paramref name="button"/> the one the main key presses on the screen under <paramref name="root"/>.</summary>
    public static void DeclareMain(Transform root, Button button) => root.SceneObject.GetComponent<Canvas>()!.MainButton = button;

    /// <summary>"Level N" at the top of the screen, following the level index.</summary>
    public static void LevelLabel(World world, Transform root, IntValue levelIndex)
    {
        var label = Widgets.Element(world, LevelLabelName, root, Top, new Vector2(0f, -110f), new Vector2(700f, 140f));
        Widgets.Text(label, "Level", 96f, Palette.White, outline: 8f);
        label.AddComponent<SubUIText>();
        label.AddComponent(new IntValueTextSetter { prefix = "Level ", variable = levelIndex });
    }

    /// <summary>A veil over the scene and a card (of <paramref name="height"/>, raised by <paramref name="raise"/>) with a headline and one button, the screen's main one; returns the card.</summary>
    public static Transform EndCard(World world, Transform root, string headline, Vector4 colour, string controlName, string caption, Action onClick, float height = 640f, float raise = 0f)
    {
        var veil = Widgets.Stretched(world, "Veil", root);
        Widgets.Panel(veil, Veil, SpriteShape.Rectangle);
        var card = Widgets.Element(world, "Card", root, Centre, new Vector2(0f, raise), new Vector2(860f, height));
        Widgets.Panel(card, Card);
        var title = Widgets.Element(world, "Headline", card.Transform, Top, new Vector2(0f, -70f), new Vector2(800f, 180f));
        Widgets.Text(title, headline, 100f, colour, outline: 8f);
        var button = Widgets.Button(world, controlName, card.Transform, Bottom, new Vector2(0f, 80f), new Vector2(520f, 190f), colour, caption, 90f, onClick);
        root.SceneObject.GetComponentInParent<Canvas>()!.MainButton = button;
        return card.Transform;
    }
}
