/*
 * Plays shipped levels to their end in the headless game and checks how a level is won and paid.
 * The first test puts the runner between two crates to provoke two hits at once. The second steers
 * through the levels one after another, frame by frame, and compares crates, coins and earnings in
 * the world with the level data. Both subscribe to events on the EventManager instance and take
 * their handler off in a finally block, so a failed assertion does not leave it attached.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels.Kinds;
using Woolgate.Prefabs;
using Woolgate.Screens;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Levels;

[Collection(GameCollection.Name)]
public class LevelEndPlayThroughTests
{
    [Fact]
    public void A_runner_entering_two_standing_crates_at_once_wins_the_level_once_and_is_paid_its_spools_once()
    {
        using var game = new PlayedGame();
        int wins = 0;
        // Kept in a variable so that the same delegate can be taken off again at the end.
        Action onWin = () => wins++;
        EventManager.Instance.OnGameSucceeded += onWin;
        try
        {
            game.Tap(PregameScreen.StartControlName);
            game.Host.RunFrame();
            // Read after the start and before the win, so the difference below is what the win
            // itself paid.
            int spools = game.Setup.Assets.TotalCurrency.Value;
            var crates = game.World.Objects.Select(o => o.GetComponent<EndBox>()).OfType<EndBox>().ToList();
            float nearest = crates.Min(c => c.Transform.Position.Z);
            // Comparing floats for equality works here because nearest is one of these very
            // values; it holds as long as the crates of a row share exactly one z. The row needs
            // at least two crates.
            var row = crates.Where(c => c.Transform.Position.Z == nearest).OrderBy(c => c.Transform.Position.X).ToList();
            var (left, right) = (row[0].Transform.Position, row[1].Transform.Position);

            // Between two crates of the first row, touching both.
            game.Player.Transform.Position = new System.Numerics.Vector3((left.X + right.X) * 0.5f, 0f, nearest);
            // The frame after the first contact is where a second win or a second payment would
            // show up.
            game.Host.RunFrames(2);

            Assert.Equal(GameState.Success, game.State);
            Assert.Equal(1, wins);
            Assert.Equal(spools + game.Setup.Assets.Economy.SpoolsPerLevelWon, game.Setup.Assets.TotalCurrency.Value);
        }
        finally
        {
            EventManager.Instance.OnGameSucceeded -= onWin;
        }
    }

    /// <summary>
    /// Every shipped level, one after the other through the real scenes, steered along the level's route and down the
    /// crate column nearest the middle: the runner shoots crates down on the way into the grid, picks up the coins they
    /// drop, and the level is won where it meets a crate still standing (or the finish line), never further on.
    /// </summary>
    [Fact]
    public void Each_shipped_level_is_won_at_its_end_grid_shooting_crates_down_and_collecting_their_coins()
    {
        using var game = new PlayedGame();
        var earned = new List<(int Amount, float AtZ)>();
        // Looks the player up at the moment of earning, so the handler keeps working after the
        // next level has brought its own runner.
        Action<int> onEarn = amount => earned.Add((amount, game.Player.Transform.Position.Z));
        EventManager.Instance.OnEarnMoney += onEarn;
        try
        {
            for (int index = 0; index < game.Setup.Catalog.Levels.Count; index++)
            {
                var level = game.Setup.Catalog.Levels[index];
                var grid = level.Objects.OfType<EndGridData>().Single();
                var finish = level.Objects.OfType<FinishData>().Single();
                // Emptied before each start, so money from an earlier level does not enter this
                // level's sums.
                earned.Clear();

                game.Tap(PregameScreen.StartControlName);
                var runner = game.Player.Transform;
                var route = new LevelRoute(level);
                var steering = new Steering(game.Host, runner, level.Runner.SwerveSpeedOnGround);
                float farthest = 0f;
                // Stops when the level is won or lost, or after 4200 frames; a runner that gets
                // stuck then fails the state check instead of looping for ever.
                for (int frame = 0; frame < 70 * 60 && game.State == GameState.Ingame; frame++)
                {
                    // The target comes from where the runner stands before the frame, and the
                    // farthest point is read after it, so the frame that ends the level counts
                    // too.
                    steering.TargetX = route.TargetX(runner.Position.Z);
                    steering.Step();
                    game.Host.RunFrame();
                    farthest = Math.Max(farthest, runner.Position.Z);
                }

                steering.Release();
                // Lets the game take in the release before the next level's buttons are tapped.
                game.Host.RunFrame();
                Assert.Equal(GameState.Success, game.State);

                var crates = game.World.Objects.Select(o => o.GetComponent<EndBox>()).OfType<EndBox>().ToList();
                var coins = crates.Select(c => c.moneyVisual).Where(m => m.IsCollected).ToList();
                // Crates shot down are still found in the world, so the count must be the full
                // grid.
                Assert.Equal(grid.Columns * grid.Rows, crates.Count);
                Assert.True(crates.Any(c => c.IsBroken), $"{level.File}: no crate was shot down");
                Assert.True(coins.Count > 0, $"{level.File}: no coin was picked up");
                // Money earned earlier on the track is left out; the count begins one crate's size
                // before the first row.
                var atTheGrid = earned.Where(e => e.AtZ >= grid.Z - CratePieces.Size).ToList();
                Assert.All(atTheGrid, e => Assert.Equal(MoneyVisual.Worth, e.Amount));
                // Together with the check above, this means each collected coin pays once and no
                // other sum is reported through this event at the grid.
                Assert.Equal(coins.Count * MoneyVisual.Worth, atTheGrid.Sum(e => e.Amount));
                Assert.True(farthest <= finish.Z + FinishPieces.Depth * 0.5f, $"{level.File}: the runner reached z = {farthest}, past the finish line at {finish.Z}");
                var ground = game.World.FindObject("Ground")!.Transform;
                // The ground's centre plus half its length is its far edge, which must match the
                // track length in the file.
                Assert.Equal(level.Track.Length, ground.Position.Z + ground.LocalScale.Z * 0.5f, 3);
                Assert.True(farthest < level.Track.Length, $"{level.File}: the runner ran off the track's end");

                if (index + 1 < game.Setup.Catalog.Levels.Count)
                {
                    game.Proceed();
                    // Build indexes run one ahead of list indexes: after level 0 of the list, the
                    // next level has build index 2.
                    Assert.Equal(index + 2, game.LoadedBuildIndex);
                }
            }
        }
        finally
        {
            EventManager.Instance.OnEarnMoney -= onEarn;
        }
    }
}
