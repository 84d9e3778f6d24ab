using Woolgate.Bot;
using Woolgate.Core;
using Woolgate.Levels.Files;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Storage;
using Woolgate.Scenes;

namespace Woolgate.Bench;

/// <summary>
/// The shipped game headless on an in-memory store, from its start-up scene, played by the <c>good</c> bot with the
/// fixed frame time: each frame the bot's pointer is fed where the host feeds the mouse.
/// </summary>
internal sealed class BotGame
{
    /// <param name="level">The stored level the game starts on (levels count from 1).</param>
    public BotGame(int level = 1, int seed = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(AssetNames.LevelIndex, level);
        Setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        Host = new HeadlessHost(Setup.Options(store, new Log(), seed));
        Setup.Prepare(Host.World);
        Host.Start();
        Bot = new Autoplayer(World, PlayPolicies.Create(PlayPolicies.Good, seed)!);
    }

    public GameSetup Setup { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Autoplayer Bot { get; }

    public GameState State => Setup.Assets.GameState.state;

    /// <summary>The bot decides, then the world runs one frame.</summary>
    public void Step()
    {
        var pointer = Bot.Next();
        World.Pointer.Feed(pointer.Down, pointer.Position);
        World.RunFrame(HeadlessHost.FixedFrameTime);
    }

    public void Quit()
    {
        Bot.Stop();
        Host.Shutdown();
    }
}
