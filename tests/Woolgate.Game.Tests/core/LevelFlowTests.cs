/*
 * Checks how the stored level index picks a level scene and what the hub's events do to state,
 * currency, index and log. A test starts a TestGame, often over a seeded memory store, raises
 * events on its Hub and compares the outcome. Scene loads take effect in RunFrame, so a test that
 * looks at the active scene runs a frame after the event that asks for the load.
 * IsOmbrelSDKActivated matters twice: it keeps build index 1 out of the level scenes and it turns
 * on the level lines in the log.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;

namespace Woolgate.Game.Tests.Core;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because
/// EventManager.Instance is shared by the whole process.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LevelFlowTests : IDisposable
{
    private TestGame? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Levels count from 1 and wrap round the level scenes: scene = first + (level - 1) % count.
    /// With 6 scenes the levels use 1 to 5, so level 12 gives 1 + 11 % 5 = 2. With the switch on
    /// they use 2 to 5, so level 8 gives 2 + 7 % 4 = 5. The index itself is not wrapped; 12 stays
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(6, false, 0, 1, 1)]
    [InlineData(6, false, 1, 1, 1)]
    [InlineData(6, false, 5, 5, 5)]
    [InlineData(6, false, 6, 1, 6)]
    [InlineData(6, false, 10, 5, 10)]
    [InlineData(6, false, 11, 1, 11)]
    [InlineData(6, false, 12, 2, 12)]
    [InlineData(6, true, 0, 2, 1)]
    [InlineData(6, true, 4, 5, 4)]
    [InlineData(6, true, 5, 2, 5)]
    [InlineData(6, true, 8, 5, 8)]
    [InlineData(2, false, 7, 1, 7)]
    public void Stored_level_index_chooses_the_level_scene(int sceneCount, bool reserved, int storedLevel, int loadedBuildIndex, int levelAfterwards)
    {
        var store = new Platform.Storage.MemoryKeyValueStore();
        // Zero leaves the entry out, so that case covers a first run with an empty store, which
        // must end with level 1 stored.
        if (storedLevel != 0)
        {
            store.SetInt(TestGame.LevelIndexName, storedLevel);
        }

        _game = TestGame.Start(new TestGameSetup { SceneCount = sceneCount, IsOmbrelSDKActivated = reserved, Store = store });
        _game.RunFrame();

        Assert.Equal(loadedBuildIndex, _game.ActiveBuildIndex);
        Assert.NotNull(_game.World.FindObject(TestGame.LevelSceneName(loadedBuildIndex)));
        Assert.Equal(levelAfterwards, _game.LevelIndex.Value);
        Assert.Equal(levelAfterwards, store.GetInt(TestGame.LevelIndexName));
        Assert.Equal(GameState.Pregame, _game.GameState.state);
        // Setting the index is not enough; it must also have been saved by the time the level is
        // up.
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// int.MinValue is the edge where subtracting one would overflow, so it is tried beside the
    /// plain -1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_zero_is_corrupt_and_starts_again_from_level_one_with_one_warning(int storedLevel)
    {
        var store = new Platform.Storage.MemoryKeyValueStore();
        store.SetInt(TestGame.LevelIndexName, storedLevel);

        _game = TestGame.Start(new TestGameSetup { Store = store });
        _game.RunFrame();

        Assert.Equal(1, _game.ActiveBuildIndex);
        Assert.Equal(1, _game.LevelIndex.Value);
        Assert.Equal(1, store.GetInt(TestGame.LevelIndexName));
        var warning = Assert.Single(_game.World.Log.Lines);
        Assert.Equal(Platform.Diagnostics.LogLevel.Warning, warning.Level);
        Assert.Contains(storedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), warning.Text);
    }

    [Fact]
    public void Proceeding_from_the_largest_level_keeps_it_and_loads_its_scene_again()
    {
        var store = new Platform.Storage.MemoryKeyValueStore();
        // One more would wrap to int.MinValue, which the next start would take for a corrupt level
        // and reset to 1. The index therefore stays where it is, and the same scene is loaded
        // again.
        store.SetInt(TestGame.LevelIndexName, int.MaxValue);
        _game = TestGame.Start(new TestGameSetup { Store = store });
        _game.RunFrame();
        var loadedBefore = _game.ActiveBuildIndex;

        _game.Hub.ProceedLevel();
        _game.RunFrame();

        Assert.Equal(int.MaxValue, _game.LevelIndex.Value);
        Assert.Equal(int.MaxValue, store.GetInt(TestGame.LevelIndexName));
        Assert.Equal(loadedBefore, _game.ActiveBuildIndex);
        Assert.Empty(_game.World.Log.Lines);
    }

    /// <summary>
    /// Build index 0 is not a level scene. One scene leaves nothing after it, and with two scenes
    /// the switch takes index 1 away, so both cases have no level to load.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Without_a_level_scene_one_error_is_logged_and_nothing_is_loaded(int sceneCount, bool reserved)
    {
        var watch = new HubWatch();
        _game = TestGame.Start(new TestGameSetup
        {
            SceneCount = sceneCount,
            IsOmbrelSDKActivated = reserved,
            AddStartUpObjects = (game, world) => game.AddSurvivor(world, "Watch", watch),
        });
        _game.RunFrame();

        var error = Assert.Single(_game.ErrorLines);
        Assert.Contains("no level scene", error);
        // The game stays in the start scene and the index is left at 0 rather than being corrected
        // to 1.
        Assert.Equal(0, _game.ActiveBuildIndex);
        Assert.Equal(0, _game.LevelIndex.Value);
        Assert.Empty(_game.InfoLines);
        Assert.Empty(watch.Journal);
    }

    [Fact]
    public void Proceeding_claims_the_currency_raises_the_index_and_loads_the_next_level()
    {
        _game = TestGame.Start(new TestGameSetup { SceneCount = 6, IsOmbrelSDKActivated = true });
        _game.RunFrame();
        // Attached after the first frame, so the journal leaves out the events of the first level
        // load.
        var journal = new FlowJournal(_game);
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(40, false);
        _game.Hub.SucceedGame();

        _game.Hub.ProceedLevel();

        // Pregame appears on both sides of the index change. The log line carries 2, so the index
        // must rise before the start of the level is logged.
        Assert.Equal(
        [
            "state Ingame", "state Success", "log Level Succeeded 1",
            "state Pregame", "index 2", "state Pregame", "log Level Start 2", "loaded",
        ], journal.Read());
        Assert.Equal(0, _game.CurrencyForLevel.Value);
        Assert.Equal(40, _game.TotalCurrency.Value);
        Assert.Equal(2, _game.Store.GetInt(TestGame.LevelIndexName));
        // The proceed has stored index 2 already, but the old scene stays active until the next
        // frame. Level 2 then maps to scene 3, since the levels begin at scene 2 here.
        Assert.Equal(2, _game.ActiveBuildIndex);

        _game.RunFrame();
        Assert.Equal(3, _game.ActiveBuildIndex);
        Assert.NotNull(_game.World.FindObject(TestGame.LevelSceneName(3)));
        Assert.Null(_game.World.FindObject(TestGame.LevelSceneName(2)));
    }

    [Fact]
    public void Retrying_takes_the_currency_back_and_reloads_the_same_level()
    {
        _game = TestGame.Start(new TestGameSetup { SceneCount = 6, IsOmbrelSDKActivated = true });
        _game.RunFrame();
        // A reload ends on the same build index, so the index cannot prove it happened. The old
        // scene object is kept to check that it died and that a new one took its place.
        var firstLevelScene = _game.World.FindObject(TestGame.LevelSceneName(2));
        var journal = new FlowJournal(_game);
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(40, false);
        _game.Hub.FailGame();

        _game.Hub.RetryLevel();
        _game.RunFrame();

        // No index entry appears, unlike when proceeding: a retry logs the start of level 1 again.
        Assert.Equal(
        [
            "state Ingame", "state Fail", "log Level Failed 1",
            "state Pregame", "state Pregame", "log Level Start 1", "loaded",
        ], journal.Read());
        Assert.Equal(0, _game.TotalCurrency.Value);
        Assert.Equal(0, _game.CurrencyForLevel.Value);
        Assert.Equal(1, _game.LevelIndex.Value);
        Assert.Equal(2, _game.ActiveBuildIndex);
        Assert.False(firstLevelScene!.IsAlive);
        Assert.NotNull(_game.World.FindObject(TestGame.LevelSceneName(2)));
    }

    [Fact]
    public void Start_up_objects_survive_every_level_load()
    {
        _game = TestGame.Start();
        _game.RunFrame();
        var hub = _game.Hub;
        // ToList fixes the set before the loads, so the checks below look at these very objects
        // and not at replacements with the same names.
        var survivors = _game.World.Objects.Where(o => o.Scene == _game.World.Scenes.Survivors).ToList();

        for (int i = 0; i < 4; i++)
        {
            hub.ProceedLevel();
            _game.RunFrame();
        }

        Assert.Equal(["Event hub", "Game manager", "Currency manager", "Level manager"], survivors.Select(o => o.Name));
        Assert.All(survivors, o => Assert.True(o.IsAlive));
        Assert.Same(hub, EventManager.Instance);
        // Four proceeds lead from level 1 to 5. The default setup has three level scenes starting
        // at 1, so level 5 gives 1 + 4 % 3 = 2.
        Assert.Equal(5, _game.LevelIndex.Value);
        Assert.Equal(2, _game.ActiveBuildIndex);
    }

    [Fact]
    public void Every_event_switches_the_state_and_is_recorded_before_its_broadcast_but_an_ended_run_ends_no_more()
    {
        _game = TestGame.Start();
        var seen = new List<string>();
        // Each entry pairs the announced state with the one recorded at that moment. Equal halves
        // show that the record is written before the listeners are called.
        _game.Hub.OnGameStateChanged += state => seen.Add($"{state}/{_game.GameState.state}");

        _game.Hub.StartGame();
        _game.Hub.FailGame();
        _game.Hub.StartGame();
        _game.Hub.SucceedGame();
        // After Success, neither this call nor the next adds an entry. LoadGame returns the state
        // to Pregame, and then a FailGame counts again even without a StartGame, while the
        // SucceedGame behind it is ignored.
        _game.Hub.FailGame();
        _game.Hub.SucceedGame();
        _game.Hub.LoadGame();
        _game.Hub.FailGame();
        _game.Hub.SucceedGame();
        _game.Hub.IncreaseCurrency(5, true);
        _game.Hub.RetryLevel();
        _game.Hub.SucceedGame();

        Assert.Equal(
            ["Ingame/Ingame", "Fail/Fail", "Ingame/Ingame", "Success/Success", "Pregame/Pregame", "Fail/Fail",
             "Pregame/Pregame", "Pregame/Pregame", "Success/Success"],
            seen);
    }

    [Fact]
    public void Without_the_switch_no_level_line_is_written()
    {
        _game = TestGame.Start(new TestGameSetup { IsOmbrelSDKActivated = false });
        _game.RunFrame();

        _game.Hub.StartGame();
        _game.Hub.SucceedGame();
        _game.Hub.FailGame();
        _game.Hub.ProceedLevel();
        _game.Hub.RetryLevel();

        Assert.Empty(_game.World.Log.Lines);
    }

    [Fact]
    public void The_game_state_asset_starts_every_run_in_Pregame()
    {
        // Built without managers and not yet started, so the state can be spoilt first and the
        // reset cannot come from a level load.
        _game = new TestGame(new TestGameSetup { WithManagers = false });
        _game.GameState.state = GameState.Success;

        _game.Host.Start();

        Assert.Equal(GameState.Pregame, _game.GameState.state);
    }
}
