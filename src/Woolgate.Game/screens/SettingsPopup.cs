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
/// The settings popup: a veil that holds back the screen behind, and a card with one round toggle per setting
/// (sound, vibration, reduced motion, larger text), each with its name beside it, and a button that closes it.
/// It starts closed; <see cref="PopupController.OpenPopup"/> grows it open.
/// </summary>
internal static class SettingsPopup
{
    public const string PopupName = "Settings popup";
    public const string PanelName = "Settings panel";
    public const string SoundToggleName = "Sound toggle";
    public const string VibrationToggleName = "Vibration toggle";
    public const string ReducedMotionToggleName = "Reduced motion toggle";
    public const string LargerTextToggleName = "Larger text toggle";
    public const string CloseControlName = "Done";

    /// <summary>Above every other canvas, the money counter included, so the veil dims the whole screen.</summary>
    public const int SortOrder = MoneyCounter.SortOrder + 10;

    private const float CardWidth = 940f;
    private const float RowHeight = 210f;

    /// <summary>The card's height without rows: the title above them, the Done button below and the margins.</summary>
    private const float CardFrame = 470f;

    /// <summary>From the card's top edge to the middle of the first row.</summary>
    private const float FirstRowDown = 335f;

    /// <summary>
    /// The popup on a canvas of its own that lives for the whole run, hidden until opened, with a toggle for each
    /// of <paramref name="settings"/>, top to bottom; sound and vibration also decide what the toggles' presses play.
    /// </summary>
    public static PopupController Build(World world, IReadOnlyList<SettingsBoolElement> settings)
    {
        var popup = Widgets.Popup(world, PopupName, SortOrder, out var canvas);
        var feel = popup.AddComponent(new SoundAndHapticManager
        {
            soundElement = settings.First(s => s.type == SettingsElementType.Sound),
            hapticElement = settings.First(s => s.type == SettingsElementType.Vibration),
        });

        // The veil catches every touch that misses the card, so nothing behind it starts the run.
        Widgets.Panel(Widgets.Stretched(world, "Veil", popup.Transform), ScreenParts.Veil, SpriteShape.Rectangle);
        float height = CardFrame + settings.Count * RowHeight;
        var panel = Widgets.Element(world, PanelName, popup.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(CardWidth, height));
        Widgets.Panel(panel, ScreenParts.Card);
        var controller = panel.AddComponent(new PopupController { type = PopupType.Settings, enclosingCanvas = canvas });

        var title = Widgets.Element(world, "Title", panel.Transform, ScreenParts.Top, new Vector2(0f, -50f), new Vector2(860f, 150f));
        Widgets.Text(title, "Settings", 100f, Palette.ToolLilac, outline: 8f);
        for (int i = 0; i < settings.Count; i++)
        {
            var (name, caption) = Names(settings[i].type);
            Toggle(world, panel.Transform, name, caption, settings[i], height * 0.5f - FirstRowDown - i * RowHeight, feel);
        }

        Widgets.Button(world, CloseControlName, panel.Transform, ScreenParts.Bottom, new Vector2(0f, 60f), new Vector2(420f, 150f), ScreenParts.Green, "Done", 76f, controller.ClosePopup);
        return controller;
    }

    private static (string Toggle, string Caption) Names(SettingsElementType type) => type switch
    {
        SettingsElementType.Sound => (SoundToggleName, "Sound"),
        SettingsElementType.Vibration => (VibrationToggleName, "Vibration"),
        SettingsElementType.ReducedMotion => (ReducedMotionToggleName, "Reduced motion"),
        SettingsElementType.LargerText => (LargerTextToggleName, "Larger text"),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a setting of the card"),
    };

    /// <summary>A round toggle showing its setting's picture, with the setting's name beside it; it clicks and buzzes on the press.</summary>
    private static void Toggle(World world, Transform panel, string name, string caption, SettingsBoolElement element, float y, SoundAndHapticManager feel)
    {
        var toggle = Widgets.Element(world, name, panel, ScreenParts.Centre, new Vector2(-320f, y), new Vector2(180f, 180f));
        var picture = toggle.AddComponent<Image>();
        var controller = toggle.AddComponent(new SettingsToggleController { element = element, activeImage = picture });
        var button = toggle.AddComponent<Button>();
        // Switched first, so switching sound on is heard and switching it off is not.
        button.OnClick.Add(controller.OnTouchOccured);
        button.OnClick.Add(Sfx.Switch);
        toggle.AddComponent<ButtonImmediateTouch>().pointerDown.Add(() => feel.PlayHapticIfEnabled(HapticType.ButtonClick));
        var label = Widgets.Element(world, $"{caption} label", panel, ScreenParts.Centre, new Vector2(115f, y), new Vector2(630f, 140f));
        Widgets.Text(label, caption, 68f, Palette.Ink, outline: 0f).Alignment = TextAlignment.Left;
    }
}
