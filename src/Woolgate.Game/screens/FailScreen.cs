using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>After a failed run: the card that plays the level again.</summary>
internal static class FailScreen
{
    public const string RetryControlName = "Retry";

    public static void Build(World world, Transform uiRoot, EventManager hub)
    {
        var root = ScreenParts.Root<FailUI>(world, "Fail UI", uiRoot, GameState.Fail);
        ScreenParts.EndCard(world, root, "Level Failed", ScreenParts.Orange, RetryControlName, "Retry", hub.RetryLevel);
    }
}
