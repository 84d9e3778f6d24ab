/*
 * Plays the first level of the catalog headlessly and checks that a run ends once, however many
 * endings are triggered. The first test moves the runner onto crates and the finish and steps
 * frames, then compares the reward, analytics, sound and screen with a single win. The second
 * skips the track, calls the EventManager's endings directly and compares the whole sequence of
 * states and reports. Both listen on the shared EventManager instance and unsubscribe in a finally
 * block, so a failed check leaves no handler behind for later tests.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Analytics;
using Woolgate.Screens;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Levels;

/// <summary>The first shipped level's end, reached by putting the runner where the test needs it once the run is on.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelWonOnceTests
{
    [Theory]
    [InlineData("two crates in one step")]
    [InlineData("a crate, then the finish")]
    [InlineData("the finish, then a crate")]
    public void A_level_is_won_once_with_one_reward_one_report_one_fanfare_and_one_success_screen(string touches)
    {
        using var game = new PlayedGame();
        var level = game.Setup.Catalog.Levels[0];
        var grid = level.Objects.OfType<EndGridData>().Single();
        var finish = level.Objects.OfType<FinishData>().Single();
        int successScreens = 0;
        // Kept in a variable because the same delegate is needed again to unsubscribe.
        Action<GameState> onState = state => successScreens += state == GameState.Success ? 1 : 0;
        EventManager.Instance.OnGameStateChanged += onState;
        // Noted before the run, since the reward is checked as a difference and not as a total.
        int spools = game.Setup.Assets.TotalCurrency.Value;
        game.Tap(PregameScreen.StartControlName);
        var runner = game.Player.Transform;
        // The columns are centred on grid.X, so the first lies half the grid's span to its left:
        // four columns 2 apart around 0 would begin at -3.
        float left = grid.X - grid.OffsetX * (grid.Columns - 1) * 0.5f;
        // Halfway between the first two columns in the front row, so that one position reaches
        // both crates.
        var betweenTheFirstTwoCrates = new Vector3(left + grid.OffsetX * 0.5f, runner.Position.Y, grid.Z);
        var onTheFinish = new Vector3(0f, runner.Position.Y, finish.Z);

        try
        {
            switch (touches)
            {
                case "two crates in one step":
                    runner.Position = betweenTheFirstTwoCrates;
                    game.Host.RunFrame();
                    // Guards the setup: if fewer than two unbroken crates were in reach, the case
                    // would pass without testing a double touch.
                    Assert.Equal(2, CratesTouching(game, runner.Position));
                    break;
                case "a crate, then the finish":
                    runner.Position = betweenTheFirstTwoCrates;
                    game.Host.RunFrame();
                    runner.Position = onTheFinish;
                    game.Host.RunFrame();
                    break;
                case "the finish, then a crate":
                    runner.Position = onTheFinish;
                    game.Host.RunFrame();
                    runner.Position = betweenTheFirstTwoCrates;
                    game.Host.RunFrame();
                    break;
            }

            // Further frames give a late second reward, sound or screen time to turn up before the
            // counts are checked.
            game.Host.RunFrames(60);
        }
        finally
        {
            EventManager.Instance.OnGameStateChanged -= onState;
        }

        Assert.Equal(GameState.Success, game.State);
        // The balance must grow by exactly one level's reward; a second win would add it twice.
        Assert.Equal(spools + game.Setup.Assets.Economy.SpoolsPerLevelWon, game.Setup.Assets.TotalCurrency.Value);
        Assert.Single(game.Setup.Analytics.Records, r => r.Kind == AnalyticsEventKind.MissionCompleted);
        Assert.Equal(1, SoundRig.PlaysOf(game.World.AudioPlays, game.Setup.Assets.Audio.levelCompletion!));
        Assert.Equal(1, successScreens);
        Assert.True(game.IsShown("Success UI"));
    }

    [Fact]
    public void Giving_up_after_the_win_or_twice_in_a_row_ends_the_run_once()
    {
        using var game = new PlayedGame();
        var states = new List<GameState>();
        Action<GameState> onState = states.Add;
        EventManager.Instance.OnGameStateChanged += onState;
        try
        {
            game.Tap(PregameScreen.StartControlName);
            EventManager.Instance.FailGame();
            // Once the run has failed, a second failure and a late success must both be ignored,
            // so the list below holds a single Fail here.
            EventManager.Instance.FailGame();
            EventManager.Instance.SucceedGame();
            game.Host.RunFrames(60);

            game.Tap(FailScreen.RetryControlName);
            game.Tap(PregameScreen.StartControlName);
            // The same in the other order on a new run: the failure after the win must add neither
            // a state nor a report.
            EventManager.Instance.SucceedGame();
            EventManager.Instance.FailGame();
        }
        finally
        {
            EventManager.Instance.OnGameStateChanged -= onState;
        }

        // The order counts as well as the number. Pregame is announced twice between the failure
        // and the second start, and the list expects both.
        Assert.Equal([GameState.Ingame, GameState.Fail, GameState.Pregame, GameState.Pregame, GameState.Ingame, GameState.Success], states);
        // The Initialized record does not belong to a run, so it is filtered out before comparing.
        Assert.Equal(
            [AnalyticsEventKind.MissionStarted, AnalyticsEventKind.MissionFailed, AnalyticsEventKind.MissionStarted, AnalyticsEventKind.MissionCompleted],
            game.Setup.Analytics.Records.Select(r => r.Kind).Where(k => k != AnalyticsEventKind.Initialized));
    }

    /// <summary>
    /// Counts unbroken crates whose centre is less than 1.25 away in x and in z, a square and not a
    /// circle; height is ignored. OfType drops the nulls from objects that have no EndBox.
    /// </summary>
    private static int CratesTouching(PlayedGame game, Vector3 at) =>
        game.World.Objects.Select(o => o.GetComponent<EndBox>()).OfType<EndBox>()
            .Count(c => !c.IsBroken && MathF.Abs(c.Transform.Position.X - at.X) < 1.25f && MathF.Abs(c.Transform.Position.Z - at.Z) < 1.25f);
}
