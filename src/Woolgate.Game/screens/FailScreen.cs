using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>After a failed run: why it failed and the card that plays the level again. Nothing but giving up fails a level.</summary>
internal static class FailScreen
{
    public const string RetryControlName = "Retry";
    public const string ReasonName = "Fail reason";
    public const string GaveUpText = "You gave up";

    public static void Build(World world, Transform uiRoot, EventManager hub)
    {
        var root = ScreenParts.Root<FailUI>(world, "Fail UI", uiRoot, GameState.Fail);
        var card = ScreenParts.EndCard(world, root, "Level Failed", ScreenParts.Orange, RetryControlName, "Retry", hub.RetryLevel);
        var reason = Widgets.Element(world, ReasonName, card, ScreenParts.Top, new Vector2(0f, -250f), new Vector2(800f, 100f));
        Widgets.Text(reason, GaveUpText, 70f, Palette.Ink, outline: 0f);
    }
}
