using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The in-game "Give up" control, at the top left under the money counter and the level bar (far from the start
/// screen's gear at the top right, which a player taps by habit), and the question it asks first: "Give up this
/// level?" with "Yes" and "No", on a canvas of its own above the money counter, so its veil holds back every touch.
/// </summary>
internal static class GiveUpPopup
{
    public const string PopupName = "Give-up question";
    public const string QuestionName = "Question";
    public const string YesControlName = "Yes";
    public const string NoControlName = "No";

    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static GiveUpQuestion Build(World world, Transform ingameRoot, GameStateVariable gameState)
    {
        var popup = Widgets.Popup(world, PopupName, SettingsPopup.SortOrder, out var canvas);
        var question = popup.AddComponent(new GiveUpQuestion { enclosingCanvas = canvas, gameState = gameState });

        Widgets.Panel(Widgets.Stretched(world, "Veil", popup.Transform), ScreenParts.Veil, SpriteShape.Rectangle);
        var card = Widgets.Element(world, "Card", popup.Transform, ScreenParts.Centre, Vector2.Zero, new Vector2(860f, 560f));
        Widgets.Panel(card, ScreenParts.Card);
        var title = Widgets.Element(world, QuestionName, card.Transform, ScreenParts.Top, new Vector2(0f, -60f), new Vector2(800f, 160f));
        Widgets.Text(title, "Give up this level?", 84f, Palette.Ink, outline: 0f);
        var note = Widgets.Element(world, "Note", card.Transform, ScreenParts.Top, new Vector2(0f, -210f), new Vector2(800f, 70f));
        Widgets.Text(note, "The run ends as failed", 46f, Widgets.Outline, outline: 0f);
        Widgets.Button(world, YesControlName, card.Transform, ScreenParts.Bottom, new Vector2(-200f, 60f), new Vector2(340f, 160f), ScreenParts.Rose, "Yes", 80f, question.GiveUp);
        Widgets.Button(world, NoControlName, card.Transform, ScreenParts.Bottom, new Vector2(200f, 60f), new Vector2(340f, 160f), ScreenParts.Green, "No", 80f, question.KeepPlaying);

        Widgets.Button(world, IngameScreen.FailControlName, ingameRoot, TopLeft, new Vector2(30f, -304f), new Vector2(200f, 84f), ScreenParts.Rose, "Give up", 40f, question.Ask);
        return question;
    }
}
