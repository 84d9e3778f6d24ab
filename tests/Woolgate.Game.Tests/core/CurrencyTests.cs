/*
 * Checks the two money counters, the lasting total and the gains of the current level, as hub
 * events change them. A gain always goes to the total, and to the level counter only while the
 * game is in play; a retry subtracts the level counter from the total, and proceeding clears it
 * without subtracting. The tests drive everything through the hub and read the shared variables
 * and the key-value store afterwards.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;

namespace Woolgate.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class CurrencyTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one begins with its own game that has
    /// already run a frame.
    /// </summary>
    public CurrencyTests() => _game.RunFrame();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(GameState.Pregame, false, 0)]
    [InlineData(GameState.Ingame, false, 10)]
    [InlineData(GameState.Ingame, true, 10)]
    [InlineData(GameState.Success, true, 0)]
    [InlineData(GameState.Fail, false, 0)]
    public void A_gain_counts_for_the_level_only_while_in_game(GameState state, bool isAnimated, int levelGain)
    {
        // An earlier gain makes the total nonzero, so the test can tell adding from overwriting.
        _game.Hub.IncreaseCurrency(3, false);
        Enter(state);
        // Both values are read after the state change, so the assertions measure the gain of ten
        // alone.
        int total = _game.TotalCurrency.Value;
        int level = _game.CurrencyForLevel.Value;

        _game.Hub.IncreaseCurrency(10, isAnimated);

        Assert.Equal(state, _game.GameState.state);
        Assert.Equal(total + 10, _game.TotalCurrency.Value);
        Assert.Equal(level + levelGain, _game.CurrencyForLevel.Value);
        // The stored total has to match at once, with no frame run in between.
        Assert.Equal(total + 10, _game.Store.GetInt(TestGame.TotalCurrencyName));
    }

    [Fact]
    public void A_retry_takes_the_levels_gains_back_out_of_the_total()
    {
        // This gain comes before the start and so is not the level's own. The total reaches 130,
        // and the retry takes off just the 30 gained in play.
        _game.Hub.IncreaseCurrency(100, false);
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(15, false);
        _game.Hub.IncreaseCurrency(15, false);
        _game.Hub.FailGame();

        _game.Hub.RetryLevel();

        Assert.Equal(100, _game.TotalCurrency.Value);
        Assert.Equal(0, _game.CurrencyForLevel.Value);
    }

    [Fact]
    public void A_retry_with_nothing_gained_still_rewrites_the_level_count()
    {
        _game.Hub.IncreaseCurrency(8, false);
        var listener = new CountingListener();
        _game.CurrencyForLevel.RegisterListener(listener);
        // With the key deleted, finding it again after the retry proves that the zero was written
        // even though the value had not changed.
        _game.Store.DeleteKey(TestGame.CurrencyForLevelName);

        _game.Hub.RetryLevel();

        Assert.Equal(8, _game.TotalCurrency.Value);
        Assert.Equal(1, listener.Calls);
        Assert.True(_game.Store.HasKey(TestGame.CurrencyForLevelName));
    }

    [Fact]
    public void Proceeding_keeps_the_total_so_a_later_retry_takes_back_only_that_levels_gains()
    {
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(20, false);
        _game.Hub.SucceedGame();
        // Proceeding resets the level counter but leaves the 20 in the total, which puts them out
        // of reach of a later retry.
        _game.Hub.ProceedLevel();
        Assert.Equal(20, _game.TotalCurrency.Value);
        Assert.Equal(0, _game.CurrencyForLevel.Value);

        _game.RunFrame();
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(5, false);
        Assert.Equal(5, _game.CurrencyForLevel.Value);
        _game.Hub.FailGame();
        _game.Hub.RetryLevel();

        // The total stood at 25, and the retry removes the second level's 5.
        Assert.Equal(20, _game.TotalCurrency.Value);
        Assert.Equal(0, _game.CurrencyForLevel.Value);
    }

    [Fact]
    public void Both_counters_stop_at_the_largest_number_instead_of_wrapping_round()
    {
        _game.Hub.StartGame();
        _game.Hub.IncreaseCurrency(int.MaxValue - 5, false);
        // Five below the limit plus ten would wrap to a negative number; the counters have to stay
        // at int.MaxValue instead. The next gain tests the same from the limit itself.
        _game.Hub.IncreaseCurrency(10, false);
        _game.Hub.IncreaseCurrency(int.MaxValue, false);

        Assert.Equal(int.MaxValue, _game.TotalCurrency.Value);
        Assert.Equal(int.MaxValue, _game.CurrencyForLevel.Value);
        Assert.Equal(int.MaxValue, _game.Store.GetInt(TestGame.TotalCurrencyName));
    }

    [Fact]
    public void Neither_counter_is_kept_from_going_below_zero()
    {
        _game.Hub.StartGame();
        // A negative amount is applied as it is, so only the upper end is clamped.
        _game.Hub.IncreaseCurrency(-30, false);

        Assert.Equal(-30, _game.TotalCurrency.Value);
        Assert.Equal(-30, _game.CurrencyForLevel.Value);
    }

    /// <summary>
    /// States are entered by raising the matching hub event, not by setting the variable, so the
    /// game's own handlers do the change. The test asserts the resulting state afterwards.
    /// </summary>
    private void Enter(GameState state)
    {
        switch (state)
        {
            case GameState.Pregame: _game.Hub.LoadGame(); break;
            case GameState.Ingame: _game.Hub.StartGame(); break;
            case GameState.Success: _game.Hub.SucceedGame(); break;
            case GameState.Fail: _game.Hub.FailGame(); break;
        }
    }
}
