using System.Numerics;
using Woolgate.Content;
using Woolgate.Player;
using Woolgate.Platform.Scenes;

namespace Woolgate.Prefabs;

/// <summary>The tools of a run, with the points that complete each: a player fills about one a level.</summary>
public static class ToolSet
{
    public static readonly IReadOnlyList<int> MaxValues = [30, 45, 60, 80, 100];

    /// <summary>
    /// From the third tool on, a tool is held at the tool holder itself rather than <see cref="RunnerPieces.ToolLift"/>
    /// above it, so its model is lifted by that much inside its root to stay in the hand.
    /// </summary>
    public const int FirstHeldAtHolder = 2;

    public static void FillIn(PlayerTools tools)
    {
        for (int i = 0; i < ToolPieces.All.Count; i++)
        {
            var model = ToolPieces.All[i];
            tools.toolsList.Add(new Tools
            {
                toolGameObject = i < FirstHeldAtHolder ? model : Lifted(model),
                maxValue = MaxValues[i],
                toolSprite = ToolPictures.Of(model),
            });
        }
    }

    private static PreparedObject Lifted(PreparedObject model) => new(model.Name, world =>
    {
        var root = world.CreateObject(model.Name);
        world.Instantiate(model, root.Transform).Transform.LocalPosition = new Vector3(0f, RunnerPieces.ToolLift, 0f);
        return root;
    });
}
