using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>During a run: the level and the control that gives the run up.</summary>
internal static class IngameScreen
{
    public const string FailControlName = "Give up";

    public static void Build(World world, Transform uiRoot, IntValue levelIndex, EventManager hub)
    {
        var root = ScreenParts.Root<IngameUI>(world, "Ingame UI", uiRoot, GameState.Ingame);
        ScreenParts.LevelLabel(world, root, levelIndex);
        ToolProgressWidget.Build(world, root);
        ClothesPercentagePanel.Build(world, root);
        AffirmationPanel.Build(world, root);
        Widgets.Button(world, FailControlName, root, ScreenParts.TopRight, new Vector2(-40f, -60f), new Vector2(240f, 110f), ScreenParts.Rose, "Give up", 44f, hub.FailGame);
    }
}
