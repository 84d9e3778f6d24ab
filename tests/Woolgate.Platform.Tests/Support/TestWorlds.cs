using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Platform.Tests.Support;

/// <summary>Headless hosts over small build lists, with an in-memory store.</summary>
internal static class TestWorlds
{
    public static HeadlessHost Host(params Action<World>[] scenes)
    {
        var buildList = scenes.Select((build, i) => new SceneDefinition($"Scene {i}", build)).ToList();
        if (buildList.Count == 0)
        {
            buildList.Add(new SceneDefinition("Empty", _ => { }));
        }

        return new HeadlessHost(new WorldOptions { BuildList = buildList, Store = new MemoryKeyValueStore() });
    }

    /// <summary>A started host whose start-up scene is empty, for tests that build their objects by hand.</summary>
    public static HeadlessHost Started() => Host().Start();
}
