using Woolgate.Core;
using Woolgate.Platform;

namespace Woolgate.Track;

/// <summary>
/// What a standing crate and the finish call when the runner reaches them: the level is won, once. A second
/// winning contact of the same run (the runner entering two standing crates in one step) changes nothing, so a
/// win pays its spools and is reported only once.
/// </summary>
internal static class WinningContact
{
    public static void Win(World world)
    {
        var assets = world.Assets.All;
        for (int i = 0; i < assets.Count; i++)
        {
            if (assets[i] is GameStateVariable { state: GameState.Success })
            {
                return;
            }
        }

        EventManager.Instance.SucceedGame();
    }
}
