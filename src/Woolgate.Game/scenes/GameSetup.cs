using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Levels;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Storage;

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
    {
        Catalog = catalog;
        Assets = new GameAssets(economy);
        Analytics = analytics;
        var buildList = new List<SceneDefinition> { new("Start-up", StartUpScene.Builder(Assets, analytics)) };
        foreach (var level in catalog.Levels)
        {
            buildList.Add(new SceneDefinition(level.Name, LevelScene.Builder(level, Assets, catalog.Laps)));
        }

        BuildList = buildList;
    }

    public LevelCatalog Catalog { get; }

    public AnalyticsRecorder Analytics { get; }

    public GameAssets Assets { get; }

    public IReadOnlyList<SceneDefinition> BuildList { get; }

    public WorldOptions Options(IKeyValueStore store, Log log, int seed) => new() { BuildList = BuildList, Store = store, Log = log, Seed = seed };

    /// <summary>Registers the run's data assets; call once, before the world starts.</summary>
    public void Prepare(World world) => Assets.RegisterIn(world.Assets);
}
