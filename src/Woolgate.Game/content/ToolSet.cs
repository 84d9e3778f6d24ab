using Woolgate.Player;
using Woolgate.Prefabs;

namespace Woolgate.Content;

/// <summary>The tools of a run, with the points that complete each: a player fills about one a level.</summary>
public static class ToolSet
{
    public static readonly IReadOnlyList<int> MaxValues = [30, 45, 60, 80, 100];

    public static void FillIn(PlayerTools tools)
    {
        for (int i = 0; i < ToolPieces.All.Count; i++)
        {
            var model = ToolPieces.All[i];
            tools.toolsList.Add(new Tools { toolGameObject = model, maxValue = MaxValues[i], toolSprite = ToolPictures.Of(model) });
        }
    }
}
