using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Support;

/// <summary>
/// A fresh headless world running the game's start-up scene: the hub, the game manager, whatever the
/// setup adds, the currency manager and the level manager, each on a surviving object. Level scenes
/// hold one object named after the scene.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const string LevelIndexName = "LevelIndex";
    public const string TotalCurrencyName = "TotalCurrency";
    public const string CurrencyForLevelName = "CurrencyForLevel";

    public TestGame(TestGameSetup setup)
    {
        Setup = setup;
        Store = setup.Store ?? new MemoryKeyValueStore();
        var buildList = new List<SceneDefinition> { new("Start-up", BuildStartUp) };
        for (int i = 1; i < setup.SceneCount; i++)
        {
            var name = LevelSceneName(i);
            buildList.Add(new SceneDefinition(name, world => world.CreateObject(name)));
        }

        Host = new HeadlessHost(new WorldOptions { BuildList = buildList, Store = Store });
        LevelIndex = World.Assets.Add(new IntValue { Name = LevelIndexName, type = setup.LevelIndexType });
        TotalCurrency = World.Assets.Add(new IntValue { Name = TotalCurrencyName, type = setup.CurrencyType });
        CurrencyForLevel = World.Assets.Add(new IntValue { Name = CurrencyForLevelName, type = setup.CurrencyType });
        GameState = World.Assets.Add(new GameStateVariable { Name = "GameState" });
    }

    public TestGameSetup Setup { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IKeyValueStore Store { get; }

    public IntValue LevelIndex { get; }

    public IntValue TotalCurrency { get; }

    public IntValue CurrencyForLevel { get; }

    public GameStateVariable GameState { get; }

    public EventManager Hub => EventManager.Instance;

    /// <summary>The build index of the scene in place; a requested load counts from the next frame.</summary>
    public int ActiveBuildIndex => World.Scenes.Active!.BuildIndex;

    public IEnumerable<string> InfoLines => World.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public IEnumerable<string> ErrorLines => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public static string LevelSceneName(int buildIndex) => $"Level scene {buildIndex}";

    /// <summary>Builds a world over <paramref name="setup"/> (the defaults when null) and starts it: the start-up scene is built and the level is requested.</summary>
    public static TestGame Start(TestGameSetup? setup = null)
    {
        var game = new TestGame(setup ?? new TestGameSetup());
        game.Host.Start();
        return game;
    }

    /// <summary>Registers a data asset; call before the world starts for it to be enabled with the others.</summary>
    public T Add<T>(T asset) where T : Platform.Assets.DataAsset => World.Assets.Add(asset);

    public void RunFrame() => Host.RunFrame();

    /// <summary>Quits the run: every object gets its disabled and destroyed steps, so each component lets go of what it holds.</summary>
    public void Dispose() => Host.Shutdown();

    /// <summary>Puts <paramref name="component"/> on a new surviving object of the start-up scene.</summary>
    public T AddSurvivor<T>(World world, string name, T component) where T : Component
    {
        var sceneObject = world.CreateObject(name);
        sceneObject.AddComponent(new DontDestroy());
        return sceneObject.AddComponent(component);
    }

    private void BuildStartUp(World world)
    {
        AddSurvivor(world, "Event hub", new EventManager());
        if (!Setup.WithManagers)
        {
            return;
        }

        AddSurvivor(world, "Game manager", new GameManager { stateVariable = GameState, levelIndexValue = LevelIndex });
        Setup.AddStartUpObjects?.Invoke(this, world);
        AddSurvivor(world, "Currency manager", new CurrencyManager
        {
            totalCurrency = TotalCurrency,
            currencyForLevel = CurrencyForLevel,
            gameState = GameState,
        });
        AddSurvivor(world, "Level manager", new LevelManager { levelIndex = LevelIndex, isOmbrelSDKActivated = Setup.IsOmbrelSDKActivated });
    }
}
