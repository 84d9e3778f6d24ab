using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// What a world holds at one moment: its objects and components (all, and the surviving ones), the handlers on
/// both hubs (each event named), what the engine keeps registered, what is running on the clock, and the bullets
/// asleep in the pool. Two censuses of the same scene taken at the same point of a level compare equal when
/// nothing was left behind by the loads between them.
/// </summary>
internal sealed record Census(
    int Objects,
    int Components,
    int SurvivingObjects,
    int SurvivingComponents,
    string HubSubscribers,
    string InGameSubscribers,
    int Colliders,
    int Bodies,
    int MeshRenderers,
    int SkinnedMeshRenderers,
    int ParticleSystems,
    int Cameras,
    int Lights,
    int AudioSources,
    int AudioListeners,
    int Paintables,
    int PaintSpheres,
    int Canvases,
    int Routines,
    int DelayedCalls,
    int Tweens,
    int BulletsAsleep)
{
    public static Census Of(World world)
    {
        int components = 0;
        int survivingObjects = 0;
        int survivingComponents = 0;
        foreach (var sceneObject in world.Objects)
        {
            components += sceneObject.Components.Count;
            if (sceneObject.Scene == world.Scenes.Survivors)
            {
                survivingObjects++;
                survivingComponents += sceneObject.Components.Count;
            }
        }

        return new Census(
            world.Objects.Count,
            components,
            survivingObjects,
            survivingComponents,
            Describe(EventManager.Instance.SubscriberCounts()),
            Describe(InGameEventManager.SubscriberCounts()),
            world.Physics.ColliderCount,
            world.Physics.BodyCount,
            world.MeshRenderers.Count,
            world.SkinnedMeshRenderers.Count,
            world.ParticleSystems.Count,
            world.Cameras.Count,
            world.Lights.Count,
            world.AudioSources.Count,
            world.AudioListeners.Count,
            world.Paintables.Count,
            world.PaintSpheres.Count,
            world.Interface.Canvases.Count,
            world.Routines.RunningCount,
            world.DelayedCalls.PendingCount,
            world.Tweens.ActiveCount,
            ObjectPooler.Instance.PoolDictionary[ObjectPooler.BulletTag].Count);
    }

    /// <summary>Every handler on both hubs.</summary>
    public static int HubHandlers() =>
        EventManager.Instance.SubscriberCounts().Sum(e => e.Count) + InGameEventManager.SubscriberCounts().Sum(e => e.Count);

    private static string Describe((string Event, int Count)[] counts) =>
        string.Join(", ", counts.Where(e => e.Count > 0).Select(e => $"{e.Event} {e.Count}"));
}
