using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>During a run: the level and the run's widgets; returns the screen's root, where the give-up control goes.</summary>
internal static class IngameScreen
{
    public const string FailControlName = "Give up";

    public static Transform Build(World world, Transform uiRoot, IntValue levelIndex)
    {
        var root = ScreenParts.Root<IngameUI>(world, "Ingame UI", uiRoot, GameState.Ingame);
        ScreenParts.LevelLabel(world, root, levelIndex);
        ToolProgressWidget.Build(world, root);
        ClothesPercentagePanel.Build(world, root);
        AffirmationPanel.Build(world, root);
        return root;
    }
}
