/*
 * Reads the number of the station being sewn from the world's run state, then scans the world's
 * objects for a live SewingStation with that number; no station in work, or no match, gives null.
 */
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Support;

internal static class SewnStation
{
    /// <summary>The station of <paramref name="world"/> that its run is sewing, or none.</summary>
    public static SewingStation? Of(World world)
    {
        int station = RunState.Of(world).Sewing.Station;
        if (station == RunSewing.NoStation)
        {
            return null;
        }

        foreach (var sceneObject in world.Objects)
        {
            if (sceneObject.TryGetComponent(out SewingStation found) && found.IsAlive && found.number == station)
            {
                return found;
            }
        }

        return null;
    }
}
