/*
 * Plays whole games over a file-backed store and blocks its folder, either before the game starts
 * or in the middle of a level. Both tests then check that play goes on and that _storeLog ends
 * with a single error line. The store is given that log itself, so the count is not mixed with
 * lines from the game world. Dispose stops a game that a failed assertion left running before it
 * removes the folder beneath it.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;

namespace Woolgate.Game.Tests.Core;

/// <summary>
/// A data folder that stops taking saves: a file put where the folder was (tests run as root, which
/// writes through any permission). The game goes on from the values in memory.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FailedSaveTests : IDisposable
{
    private readonly TemporaryFolder _root = new();
    private readonly Log _storeLog = new();
    private readonly string _dataFolder;
    private TestGame? _game;

    public FailedSaveTests() => _dataFolder = Path.Combine(_root.Path, "data");

    public void Dispose()
    {
        _game?.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void A_game_whose_folder_cannot_be_written_starts_from_the_stored_level_and_stays_playable()
    {
        var earlierRun = new FileKeyValueStore(_dataFolder, new Log());
        earlierRun.SetInt(TestGame.LevelIndexName, 3);
        earlierRun.SetInt(TestGame.TotalCurrencyName, 50);
        earlierRun.Save();
        var store = new FileKeyValueStore(_dataFolder, _storeLog);
        // The store has to be opened before the block: 3 and 50 can then come only from what it
        // read at opening.
        BlockTheDataFolder();

        _game = TestGame.Start(new TestGameSetup { Store = store });
        _game.RunFrame();

        Assert.Equal(3, _game.ActiveBuildIndex);
        Assert.Equal(50, _game.TotalCurrency.Value);

        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(10, false);
        _game.Hub.SucceedGame();
        _game.Hub.ProceedLevel();
        _game.RunFrame();

        Assert.Equal(4, _game.LevelIndex.Value);
        Assert.Equal(1, _game.ActiveBuildIndex);
        Assert.Equal(60, _game.TotalCurrency.Value);
        // Several values change after the block, yet one line is expected, so repeated failures
        // must not fill the log.
        Assert.Equal(LogLevel.Error, Assert.Single(_storeLog.Lines).Level);

        // With the blocking file gone, Dispose has its chance to write what memory held: level 4
        // and 50 + 10 = 60.
        File.Delete(_dataFolder);
        _game.Dispose();
        _game = null;

        var nextRun = new FileKeyValueStore(_dataFolder, new Log());
        Assert.Equal(4, nextRun.GetInt(TestGame.LevelIndexName));
        Assert.Equal(60, nextRun.GetInt(TestGame.TotalCurrencyName));
    }

    [Fact]
    public void When_saves_start_to_fail_mid_game_retry_still_reloads_the_level_and_quitting_does_not_throw()
    {
        _game = TestGame.Start(new TestGameSetup { Store = new FileKeyValueStore(_dataFolder, _storeLog) });
        _game.RunFrame();
        var firstLevelScene = _game.World.FindObject(TestGame.LevelSceneName(1));
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(40, false);
        _game.Hub.FailGame();
        BlockTheDataFolder();

        _game.Hub.RetryLevel();
        _game.RunFrame();

        Assert.False(firstLevelScene!.IsAlive);
        Assert.NotNull(_game.World.FindObject(TestGame.LevelSceneName(1)));
        Assert.Equal(0, _game.CurrencyForLevel.Value);
        Assert.Equal(GameState.Pregame, _game.GameState.state);

        // The exception is caught as a value so that _game can be cleared first; otherwise the
        // clean-up would dispose the game twice.
        var quit = Record.Exception(_game.Dispose);
        _game = null;

        Assert.Null(quit);
        Assert.Equal(LogLevel.Error, Assert.Single(_storeLog.Lines).Level);
    }

    private void BlockTheDataFolder()
    {
        // Throws if the folder does not exist yet, so something must have been saved before this
        // is called.
        Directory.Delete(_dataFolder, recursive: true);
        File.WriteAllText(_dataFolder, "");
    }
}
