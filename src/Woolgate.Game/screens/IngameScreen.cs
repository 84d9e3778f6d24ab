using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Prefabs;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// During a run: along the top the level's progress and the tool's, side by side and kept low so the gates ahead
/// stay in the clear; and the answers to what the runner does (gate and catch pop-ups, the edge flash, the tool
/// level-up, the sewn share, the cheer and the first-time lessons), which sit below the runner or pass over it
/// briefly. Returns the screen's root, where the give-up control goes.
/// </summary>
internal static class IngameScreen
{
    public const string FailControlName = "Give up";

    public static Transform Build(World world, Transform uiRoot, GameAssets assets)
    {
        var root = ScreenParts.Root<IngameUI>(world, "Ingame UI", uiRoot, GameState.Ingame);
        var flash = RunFeedbackParts.EdgeFlash(world, root);
        RunFeedbackParts.LevelProgress(world, root, assets.LevelIndex);
        var toolBar = ToolProgressWidget.Build(world, root).sliceFilledImage.SceneObject.Transform.Parent!;
        ClothesPercentagePanel.Build(world, root);
        AffirmationPanel.Build(world, root);
        RunFeedbackParts.StationResult(world, root);
        RunFeedbackParts.RunnerAnswers(world, root, toolBar, flash);
        RunFeedbackParts.ToolLevelUp(world, root, assets.Tools);
        RunFeedbackParts.Lessons(world, root, assets.GameState);
        return root;
    }
}
