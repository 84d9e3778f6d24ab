using System.Numerics;
using Woolgate.Audio;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The settings popup: a veil that holds back the screen behind, and a card with the sound and vibration toggles
/// and a button that closes it. It starts closed; <see cref="PopupController.OpenPopup"/> grows it open.
/// </summary>
internal static class SettingsPopup
{
    public const string PopupName = "Settings popup";
    public const string PanelName = "Settings panel";
    public const string SoundToggleName = "Sound toggle";
    public const string VibrationToggleName = "Vibration toggle";
    public const string CloseControlName = "Done";

    /// <summary>Above every other canvas, the money counter included, so the veil dims the whole screen.</summary>
    public const int SortOrder = MoneyCounter.SortOrder + 10;

    /// <summary>The popup on a canvas of its own that lives for the whole run, hidden until opened.</summary>
    public static PopupController Build(World world, SettingsBoolElement sound, SettingsBoolElement vibration)
    {
        var popup = world.CreateObject(PopupName);
        popup.AddComponent<DontDestroy>();
        var canvas = popup.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.Enabled = false;
        popup.AddComponent<RectTransform>().StretchToParent();
        var feel = popup.AddComponent(new SoundAndHapticManager { soundElement = sound, hapticElement = vibration });

        // The veil catches every touch that misses the card, so nothing behind it starts the run.
        Widgets.Panel(Widgets.Stretched(world, "Veil", popup.Transform), ScreenParts.Veil, SpriteShape.Rectangle);
        var panel = Widgets.Element(world, PanelName, popup.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(820f, 920f));
        Widgets.Panel(panel, ScreenParts.Card);
        var controller = panel.AddComponent(new PopupController { type = PopupType.Settings, enclosingCanvas = canvas });

        var title = Widgets.Element(world, "Title", panel.Transform, ScreenParts.Top, new Vector2(0f, -50f), new Vector2(760f, 150f));
        Widgets.Text(title, "Settings", 100f, Palette.ToolLilac, outline: 8f);
        Toggle(world, panel.Transform, SoundToggleName, "Sound", sound, new Vector2(0f, 130f), feel);
        Toggle(world, panel.Transform, VibrationToggleName, "Vibration", vibration, new Vector2(0f, -110f), feel);
        Widgets.Button(world, CloseControlName, panel.Transform, ScreenParts.Bottom, new Vector2(0f, 60f), new Vector2(420f, 150f), ScreenParts.Green, "Done", 76f, controller.ClosePopup);
        return controller;
    }

    /// <summary>A round toggle showing its setting's picture, with the setting's name beside it; it clicks and buzzes on the press.</summary>
    private static void Toggle(World world, Transform panel, string name, string caption, SettingsBoolElement element, Vector2 position, SoundAndHapticManager feel)
    {
        var toggle = Widgets.Element(world, name, panel, ScreenParts.Centre, position + new Vector2(-180f, 0f), new Vector2(200f, 200f));
        var picture = toggle.AddComponent<Image>();
        var controller = toggle.AddComponent(new SettingsToggleController { element = element, activeImage = picture });
        var button = toggle.AddComponent<Button>();
        // Switched first, so switching sound on is heard and switching it off is not.
        button.OnClick.Add(controller.OnTouchOccured);
        button.OnClick.Add(Sfx.Switch);
        toggle.AddComponent<ButtonImmediateTouch>().pointerDown.Add(() => feel.PlayHapticIfEnabled(HapticType.ButtonClick));
        var label = Widgets.Element(world, $"{caption} label", panel, ScreenParts.Centre, position + new Vector2(120f, 0f), new Vector2(380f, 140f));
        Widgets.Text(label, caption, 76f, Palette.Ink, outline: 0f);
    }
}
