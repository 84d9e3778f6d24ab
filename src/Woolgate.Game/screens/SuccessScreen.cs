using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>After a won run: the card that goes on to the next level; returns the screen's root.</summary>
internal static class SuccessScreen
{
    public const string ProceedControlName = "Next";

    public static Transform Build(World world, Transform uiRoot, EventManager hub)
    {
        var root = ScreenParts.Root<SuccessUI>(world, "Success UI", uiRoot, GameState.Success);
        ScreenParts.EndCard(world, root, "Level Complete!", ScreenParts.Green, ProceedControlName, "Next", hub.ProceedLevel);
        return root;
    }
}
