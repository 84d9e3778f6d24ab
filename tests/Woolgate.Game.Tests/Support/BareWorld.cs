using Woolgate.Platform;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Support;

/// <summary>
/// A headless world with one empty scene and no hub or managers, for tests of data assets and components
/// that reach no static single instance: such a test class stays out of <see cref="GameCollection"/> and
/// runs beside the others.
/// </summary>
internal static class BareWorld
{
    public static HeadlessHost Host(IKeyValueStore? store = null) =>
        new(new WorldOptions { BuildList = [new SceneDefinition("Start-up", _ => { })], Store = store ?? new MemoryKeyValueStore() });

    public static HeadlessHost Started(IKeyValueStore? store = null) => Host(store).Start();
}
