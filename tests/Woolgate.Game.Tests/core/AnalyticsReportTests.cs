/*
 * Checks what reaches the analytics kit when a level starts, is won or is lost. Run builds a game
 * with a VorlanManager that writes to a recorder and a VORLANManagerMine that listens to the hub;
 * the tests then raise hub events and read the recorder. A report needs both to be working: the
 * listener must still be subscribed and there must be an active manager in VorlanManager.instance.
 * Every test calls Run first, since the game, manager and listener fields are null until then.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because
/// VorlanManager.instance is static and shared.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsReportTests : IDisposable
{
    /// <summary>
    /// The recorder is passed to the manager as its kit, so its records are in the order in which
    /// the manager made its calls.
    /// </summary>
    private readonly AnalyticsRecorder _kit = new();
    private TestGame? _game;
    private VorlanManager? _manager;
    private VORLANManagerMine? _listener;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData("start", AnalyticsEventKind.MissionStarted, "Game 12 start")]
    [InlineData("win", AnalyticsEventKind.MissionCompleted, "Game 12 Victory")]
    [InlineData("fail", AnalyticsEventKind.MissionFailed, "Game 12 Fails")]
    public void Each_outcome_of_the_level_is_reported_with_one_entry_naming_the_level(string outcome, AnalyticsEventKind kind, string key)
    {
        Run(useVorlan: true, storedLevel: 12);

        switch (outcome)
        {
            case "start": _game!.Hub.StartGame(); break;
            case "win": _game!.Hub.SucceedGame(); break;
            case "fail": _game!.Hub.FailGame(); break;
        }

        // The first record is the kit's own set-up, so the event raised above is the second and
        // there is nothing else.
        Assert.Equal(2, _kit.Records.Count);
        Assert.Equal(AnalyticsEventKind.Initialized, _kit.Records[0].Kind);
        var report = _kit.Records[1];
        Assert.Equal(kind, report.Kind);
        Assert.Equal("12", report.Mission);
        var entry = Assert.Single(report.Parameters);
        Assert.Equal(key, entry.Key);
        Assert.Equal("Level 12", entry.Value);
    }

    [Fact]
    public void A_repeated_win_is_reported_once_and_a_retried_level_again()
    {
        Run(useVorlan: true, storedLevel: 3);

        _game!.Hub.StartGame();
        _game.Hub.SucceedGame();
        _game.Hub.SucceedGame();
        _game.Hub.RetryLevel();
        _game.RunFrame();
        _game.Hub.StartGame();
        _game.Hub.FailGame();

        // Five records come from set-up plus five hub outcomes: the second win adds none, while
        // the start after the retry is reported anew. Initialized carries no parameters, so its
        // line ends in a space.
        Assert.Equal(
            ["Initialized ", "MissionStarted Game 3 start", "MissionCompleted Game 3 Victory",
             "MissionStarted Game 3 start", "MissionFailed Game 3 Fails"],
            _kit.Records.Select(r => $"{r.Kind} {string.Join(",", r.Parameters.Keys)}"));
    }

    [Fact]
    public void After_a_proceed_the_next_levels_number_is_reported()
    {
        Run(useVorlan: true, storedLevel: 3);
        _game!.Hub.StartGame();
        _game.Hub.SucceedGame();

        _game.Hub.ProceedLevel();
        _game.RunFrame();
        _game.Hub.StartGame();

        // The number appears in both the key and the value, so the lookup itself fails if the key
        // still names level 3.
        Assert.Equal("Level 4", _kit.Records[^1].Parameters["Game 4 start"]);
    }

    [Fact]
    public void With_the_master_switch_off_the_kit_is_neither_set_up_nor_sent_anything()
    {
        Run(useVorlan: false, storedLevel: 2);

        _game!.Hub.StartGame();
        _game.Hub.SucceedGame();
        _game.Hub.FailGame();

        // Not even the Initialized record may appear, so the switch has to be checked before
        // set-up as well as before each report.
        Assert.Empty(_kit.Records);
    }

    [Fact]
    public void A_second_manager_stays_passive_and_never_sets_its_kit_up()
    {
        var otherKit = new AnalyticsRecorder();
        Run(useVorlan: true, storedLevel: 1);
        // The second manager is given its own recorder, which makes any call that goes through it
        // visible.
        var second = _game!.World.CreateObject("Second analytics").AddComponent(new VorlanManager { useVorlan = true, kit = otherKit });
        _game.RunFrame();

        _game.Hub.StartGame();

        Assert.Same(_manager, VorlanManager.instance);
        Assert.Empty(otherKit.Records);
        Assert.Equal(AnalyticsEventKind.MissionStarted, _kit.Records[^1].Kind);
        // The passive manager stays enabled; it is merely not the instance.
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void Without_an_active_manager_events_go_unreported()
    {
        Run(useVorlan: true, storedLevel: 1);

        _manager!.Enabled = false;
        // Raised while no manager is active, this failure must leave no record, neither now nor
        // after the manager returns.
        _game!.Hub.FailGame();
        Assert.Null(VorlanManager.instance);

        _manager.Enabled = true;
        // A load separates the two failures, so the second is not simply a repeat of the first.
        _game.Hub.LoadGame();
        _game.Hub.FailGame();

        Assert.Same(_manager, VorlanManager.instance);
        // One failure is recorded, not two, and enabling the manager again does not set the kit up
        // a second time.
        Assert.Equal([AnalyticsEventKind.Initialized, AnalyticsEventKind.MissionFailed], _kit.Records.Select(r => r.Kind));
    }

    [Fact]
    public void A_listener_disabled_once_stays_unsubscribed()
    {
        Run(useVorlan: true, storedLevel: 1);

        _listener!.Enabled = false;
        // Enabling the listener again does not restore its subscription, so the start below goes
        // unreported although the manager is active.
        _listener.Enabled = true;
        _game!.RunFrame();
        _game.Hub.StartGame();

        Assert.Equal([AnalyticsEventKind.Initialized], _kit.Records.Select(r => r.Kind));
    }

    /// <summary>
    /// The level number is stored before the game starts, so that start-up reads it. The call
    /// leaves the game one frame on, with manager and listener in place.
    /// </summary>
    private void Run(bool useVorlan, int storedLevel)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(TestGame.LevelIndexName, storedLevel);
        _game = TestGame.Start(new TestGameSetup
        {
            Store = store,
            SceneCount = 6,
            AddStartUpObjects = (game, world) =>
            {
                // This callback runs during TestGame.Start and fills the fields the tests use
                // later. The listener shares the game's own LevelIndex object, so it sees the
                // number change after a proceed.
                _manager = game.AddSurvivor(world, "Analytics", new VorlanManager { useVorlan = useVorlan, kit = _kit });
                _listener = game.AddSurvivor(world, "Analytics listener", new VORLANManagerMine { levelIndex = game.LevelIndex });
            },
        });
        _game.RunFrame();
    }
}
