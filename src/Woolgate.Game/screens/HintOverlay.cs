using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Hud;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;

namespace Woolgate.Screens;

/// <summary>
/// Over the start screen and the run alike: the hand that swipes over the track until a new player's first drag,
/// with the start screen's drag card shown only as long as the hand is.
/// </summary>
internal static class HintOverlay
{
    public const string Name = "Hints";
    public const string HandName = "Swipe hand";

    /// <summary>Over the screens, under the money counter.</summary>
    public const int SortOrder = 5;

    public static DragHint Build(World world, GameAssets assets)
    {
        var overlay = world.CreateObject(Name);
        overlay.AddComponent<DontDestroy>();
        overlay.AddComponent(new Canvas { SortOrder = SortOrder });
        overlay.AddComponent<RectTransform>().StretchToParent();
        overlay.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false, Alpha = 0f });
        var hand = Widgets.Element(world, HandName, overlay.Transform, ScreenParts.Bottom, new Vector2(60f, -60f), new Vector2(200f, 200f));
        Widgets.PivotAtCentre(hand);
        var image = hand.AddComponent<Image>();
        image.Sprite = HudPictures.Hand;
        image.RaycastTarget = false;
        return overlay.AddComponent(new DragHint
        {
            hand = hand.GetComponent<RectTransform>()!,
            levelIndex = assets.LevelIndex,
            gameState = assets.GameState,
            dragCard = world.FindObject(PregameScreen.DragCardName),
        });
    }
}
