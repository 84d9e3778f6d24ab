using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The pause button of a run, at the top right (where the start screen keeps its gear, free during a run), and the
/// "Paused" veil it brings up, with "Resume" (the main button) and "Quit", on a canvas of its own as high as the
/// give-up question's, so its veil holds back every touch.
/// </summary>
internal static class PauseVeil
{
    public const string PopupName = "Pause veil";
    public const string TitleName = "Paused";
    public const string PauseControlName = "Pause";
    public const string ResumeControlName = "Resume";
    public const string QuitControlName = "Quit";

    public static RunPause Build(World world, Transform ingameRoot, GameStateVariable gameState, GiveUpQuestion giveUpQuestion)
    {
        var popup = Widgets.Popup(world, PopupName, SettingsPopup.SortOrder, out var canvas);
        var pause = popup.AddComponent(new RunPause { EnclosingCanvas = canvas, GameState = gameState, GiveUpQuestion = giveUpQuestion });

        Widgets.Panel(Widgets.Stretched(world, "Veil", popup.Transform), ScreenParts.Veil, SpriteShape.Rectangle);
        var card = Widgets.Element(world, "Card", popup.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(760f, 720f));
        Widgets.Panel(card, ScreenParts.Card);
        var title = Widgets.Element(world, TitleName, card.Transform, ScreenParts.Top, new Vector2(0f, -60f), new Vector2(700f, 170f));
        Widgets.Text(title, "Paused", 110f, Palette.ToolLilac, outline: 8f);
        canvas.MainButton = Widgets.Button(world, ResumeControlName, card.Transform, ScreenParts.Centre, new Vector2(0f, -10f), new Vector2(520f, 170f), ScreenParts.Green, "Resume", 84f, pause.Resume);
        Widgets.Button(world, QuitControlName, card.Transform, ScreenParts.Bottom, new Vector2(0f, 60f), new Vector2(420f, 140f), ScreenParts.Rose, "Quit", 70f, pause.QuitGame);

        PauseButton(world, ingameRoot, pause);
        return pause;
    }

    /// <summary>A round button with the two bars of a pause sign.</summary>
    private static void PauseButton(World world, Transform ingameRoot, RunPause pause)
    {
        var button = Widgets.Button(world, PauseControlName, ingameRoot, ScreenParts.TopRight, new Vector2(-40f, -40f), new Vector2(120f, 120f), ScreenParts.Card with { W = 0.85f }, "", 10f, pause.Pause);
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = Widgets.Element(world, "Bar", button.Transform, ScreenParts.Centre, new Vector2(side * 18f, 0f), new Vector2(22f, 62f));
            Widgets.Panel(bar, Palette.Ink).RaycastTarget = false;
        }
    }
}
