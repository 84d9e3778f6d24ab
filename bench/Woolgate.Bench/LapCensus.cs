using System.Runtime;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Track;

namespace Woolgate.Bench;

/// <summary>
/// What the game holds at one moment, for a soak to compare lap with lap: managed memory after a full collection,
/// objects and components, what the engine keeps registered and running, the bullets asleep in their pool and the
/// handlers on every game event (both hubs, the run's parts, the wallet's total).
/// The memory is what is still reachable once everything else is collected and compacted, so one stale reference to
/// an unloaded level (which keeps its whole tree of objects) shows as megabytes. The bot's own reports, a few
/// kilobytes a level, and the last analytics calls kept for tests are in it too.
/// </summary>
internal sealed record LapCensus(IReadOnlyList<(string Name, long Value)> Counts)
{
    public static LapCensus Of(World world)
    {
        // A full, compacting collection (large objects too), so what is left is what the game holds.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        int components = world.Objects.Sum(o => o.Components.Count);
        int hubHandlers = EventManager.Instance.SubscriberCounts().Sum(e => e.Count) + InGameEventManager.SubscriberCounts().Sum(e => e.Count);
        int runHandlers = RunState.Of(world).SubscriberCounts().Sum(e => e.Count);
        return new LapCensus(
        [
            ("managed KB", GC.GetTotalMemory(forceFullCollection: false) / 1024),
            ("objects", world.Objects.Count),
            ("components", components),
            ("colliders", world.Physics.ColliderCount),
            ("bodies", world.Physics.BodyCount),
            ("renderers", world.MeshRenderers.Count + world.SkinnedMeshRenderers.Count),
            ("canvases", world.Interface.Canvases.Count),
            ("routines", world.Routines.RunningCount),
            ("delayed calls", world.DelayedCalls.PendingCount),
            ("tweens", world.Tweens.ActiveCount),
            ("bullets asleep", ObjectPooler.Instance.PoolDictionary.Values.Sum(q => q.Count)),
            ("hub handlers", hubHandlers),
            ("run handlers", runHandlers),
            ("wallet handlers", MoneyManager.Instance.TotalChangedSubscribers),
            ("log lines", world.Log.Lines.Count),
        ]);
    }

    /// <summary>
    /// The names whose value is more than <paramref name="share"/> and more than <paramref name="slack"/> away from the
    /// first census's; the slack keeps small counts (a count-up or a pulse still running) from reading as drift.
    /// </summary>
    public IEnumerable<string> DriftedFrom(LapCensus first, double share, long slack) =>
        Counts.Zip(first.Counts)
            .Where(pair => Math.Abs(pair.First.Value - pair.Second.Value) is var off && off > slack && off > share * Math.Abs(pair.Second.Value))
            .Select(pair => pair.First.Name);
}
