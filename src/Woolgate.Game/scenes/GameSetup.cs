using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Levels.Files;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;
using Woolgate.Screens;

namespace Woolgate.Scenes;

/// <summary>
/// Everything a host needs to run the game: the build list (the start-up scene, then one scene per level
/// file in build order) and the data assets, registered into the world before it starts.
/// </summary>
public sealed class GameSetup
{
    /// <summary>A setup with the shop data the game ships beside its level files.</summary>
    public GameSetup(LevelCatalog catalog, AnalyticsRecorder analytics)
        : this(catalog, EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath), analytics)
    {
    }

    public GameSetup(LevelCatalog catalog, EconomyData economy, AnalyticsRecorder analytics)
        : this(catalog, new GameAssets(economy), analytics)
    {
    }

    /// <summary>A setup with data assets already made (a host may make them while it reads the level files).</summary>
    public GameSetup(LevelCatalog catalog, GameAssets assets, AnalyticsRecorder analytics)
    {
        Catalog = catalog;
        Assets = assets;
        Analytics = analytics;
        var buildList = new List<SceneDefinition> { new("Start-up", StartUpScene.Builder(Assets, analytics)) };
        foreach (var level in catalog.Levels)
        {
            buildList.Add(new SceneDefinition(level.Name, LevelScene.Builder(level, Assets, catalog.Laps)));
        }

        BuildList = buildList;
    }

    private GameSetup(LevelFileWatch level, GameAssets assets, bool watch)
    {
        Catalog = LevelCatalog.Of([level.Current]);
        Assets = assets;
        Analytics = new AnalyticsRecorder();
        PlaysOneFile = true;
        var startUp = StartUpScene.Builder(Assets, Analytics);
        BuildList =
        [
            new("Start-up", watch ? world => { startUp(world); WatchLevel(world, level); } : startUp),
            new(level.Current.Name, world => LevelScene.Builder(level.Current, Assets)(world)),
        ];
    }

    /// <summary>The shipped levels, or the one level file given when the game plays one file.</summary>
    public LevelCatalog Catalog { get; }

    /// <summary>
    /// True when the game plays one level file on its own: the stored level progress (level index, spools, permanent
    /// upgrades) is read but never written, level reports stay in memory, and the level number counts from 1.
    /// </summary>
    public bool PlaysOneFile { get; }

    public AnalyticsRecorder Analytics { get; }

    public GameAssets Assets { get; }

    public IReadOnlyList<SceneDefinition> BuildList { get; }

    public WorldOptions Options(IKeyValueStore store, Log log, int seed) =>
        new() { BuildList = BuildList, Store = PlaysOneFile ? SessionOnlyProgress(store) : store, Log = log, Seed = seed };

    /// <summary>
    /// A setup that plays the level of <paramref name="level"/> alone: Next plays it again. With
    /// <paramref name="watch"/> the run starts again on the file's new data whenever it changes, and a version with a
    /// mistake shows the reader's message over the game.
    /// </summary>
    public static GameSetup ForOneLevel(LevelFileWatch level, EconomyData economy, bool watch) => new(level, new GameAssets(economy), watch);

    /// <summary>The same, with data assets already made (a host may make them while it reads the level file).</summary>
    public static GameSetup ForOneLevel(LevelFileWatch level, GameAssets assets, bool watch) => new(level, assets, watch);

    /// <summary>Registers the run's data assets; call once, before the world starts.</summary>
    public void Prepare(World world) => Assets.RegisterIn(world.Assets);

    private static void WatchLevel(World world, LevelFileWatch level)
    {
        var panel = LevelProblemScreen.Build(world);
        panel.SceneObject.AddComponent(new LevelReloader { watch = level, problemPanel = panel });
    }

    private SessionKeysStore SessionOnlyProgress(IKeyValueStore store)
    {
        var session = new SessionKeysStore(store, Assets.ProgressKeys);
        session.SetInt(AssetNames.LevelIndex, 1);
        return session;
    }
}
