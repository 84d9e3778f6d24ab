using System.Numerics;
using Woolgate.Audio;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// Before a run: the level, the title, and the whole screen as the start control; returns the screen's root.
/// The hints sit below the runner and the shop above it, so the runner stands in plain view between them.
/// The settings gear and its popup go on last, over whatever else the screen holds.
/// </summary>
internal static class PregameScreen
{
    public const string StartControlName = "Start";
    public const string SettingsControlName = "Settings";
    public const string DragCardName = "Drag hint";

    public static Transform Build(World world, Transform uiRoot, IntValue levelIndex, EventManager hub)
    {
        var root = ScreenParts.Root<PregameUI>(world, "Pregame UI", uiRoot, GameState.Pregame);
        ScreenParts.LevelLabel(world, root, levelIndex);

        // The whole screen is the start control, behind the hint.
        var start = Widgets.Stretched(world, StartControlName, root);
        start.AddComponent<Image>().Colour = Vector4.Zero;
        var startButton = start.AddComponent<Button>();
        startButton.OnClick.Add(Sfx.Click);
        startButton.OnClick.Add(hub.StartGame);
        ScreenParts.DeclareMain(root, startButton);

        var hint = Widgets.Element(world, DragCardName, root, ScreenParts.Bottom, new Vector2(0f, 60f), new Vector2(720f, 140f));
        Widgets.Panel(hint, ScreenParts.Card).RaycastTarget = false;
        var hintText = Widgets.Stretched(world, "Hint text", hint.Transform);
        Widgets.Text(hintText, "<  Drag to steer  >", 64f, Palette.Ink, outline: 0f);
        var tap = Widgets.Element(world, "Tap hint", root, ScreenParts.Bottom, new Vector2(0f, 240f), new Vector2(900f, 130f));
        Widgets.Text(tap, "Tap to start", 84f, Palette.White, outline: 7f);
        Widgets.PivotAtCentre(tap);
        tap.AddComponent(new TweenController { type = SequenceType.Scaling, strength = 4.4f, tweenInterval = 0.5f });
        var title = Widgets.Element(world, "Title", root, ScreenParts.Top, new Vector2(0f, -330f), new Vector2(1000f, 200f));
        Widgets.Text(title, "Woolgate", 150f, Palette.Wool, outline: 10f);
        return root;
    }

    /// <summary>The gear at the top right, wiggling now and then, that opens the settings popup; returns the popup, whose "Done" is its main button.</summary>
    public static PopupController AddSettings(World world, Transform root, GameAssets assets)
    {
        var gear = Widgets.Element(world, SettingsControlName, root, ScreenParts.TopRight, new Vector2(-40f, -40f), new Vector2(150f, 150f));
        Widgets.PivotAtCentre(gear);
        gear.AddComponent<Image>().Sprite = IconPictures.Gear();
        gear.AddComponent(new TweenController { type = SequenceType.Rotating, strength = 15f, tweenInterval = 2.5f });
        var popup = SettingsPopup.Build(world, assets.Settings);
        var gearButton = gear.AddComponent<Button>();
        gearButton.OnClick.Add(Sfx.Click);
        gearButton.OnClick.Add(popup.OpenPopup);
        popup.enclosingCanvas.MainButton = CloseButtonOf(popup.Transform);
        return popup;
    }

    private static Button CloseButtonOf(Transform panel)
    {
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var child = panel.GetChild(i).SceneObject;
            if (child.Name == SettingsPopup.CloseControlName)
            {
                return child.GetComponent<Button>()!;
            }
        }

        throw new InvalidOperationException($"The settings card has no \"{SettingsPopup.CloseControlName}\" button.");
    }
}
