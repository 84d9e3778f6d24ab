/*
 * Plays the shipped levels through PlayedGame with taps, drags and raised events, and reads the
 * outcome from the game state, the screens, the store and the positions of objects. Each test
 * builds its own game, which is already on the start screen when the constructor returns. The test
 * of stored progress runs two games in turn over one folder, and the gate test matches the level's
 * data with the gates built from it to work out the expected change.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Kinds;
using Woolgate.Track;
using Woolgate.Prefabs;
using Woolgate.Screens;
using Woolgate.Player;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// The tests reach the running game through static instances such as EventManager.Instance, so two
/// games must not run at once; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GameCollection.Name)]
public class PlayThroughTests
{
    [Fact]
    public void A_first_run_shows_level_one_before_the_start()
    {
        // Without a folder argument the game gets a new temporary one, so the run begins with no
        // stored progress.
        using var game = new PlayedGame();

        Assert.Equal(GameState.Pregame, game.State);
        Assert.Equal(1, game.LevelIndex);
        Assert.Equal(1, game.LoadedBuildIndex);
        Assert.Equal("Level 1", game.LabelText(ScreenParts.LevelLabelName));
        Assert.True(game.IsShown("Pregame UI"));
        Assert.False(game.IsShown("Ingame UI"));
        Assert.Equal(1, game.Store.GetInt(AssetNames.LevelIndex));
    }

    [Fact]
    public void Tapping_starts_the_run_a_drag_steers_right_failing_and_retrying_reloads_the_same_level()
    {
        using var game = new PlayedGame();
        game.Tap(PregameScreen.StartControlName);
        Assert.Equal(GameState.Ingame, game.State);
        Assert.True(game.IsShown("Ingame UI"));

        // 60 frames of 4 px each: 0.75 × 4 / 60 = 0.05 units a frame, well under the 0.3 cap.
        game.Host.Pointer.Press(new Vector2(200, 900)).DragTo(new Vector2(440, 900), 60).Hold(new Vector2(440, 900), 2);
        game.Host.RunPointerScript();
        var player = game.Player.Transform.Position;
        // 60 × 0.75 × 4 / 60 comes to 3 units, compared to three decimals because sixty small
        // float steps add up rounding.
        Assert.Equal(60 * 0.75f * 4f / 60f, player.X, 3);
        Assert.True(player.Z > RunnerPieces.StartPosition.Z + 5f);

        // The player is read again after this frame, because the camera is compared exactly with
        // where the runner stands now: half its x, 8 up and 10 behind.
        game.Host.RunFrame();
        var camera = game.Camera.Transform.Position;
        player = game.Player.Transform.Position;
        Assert.Equal(new Vector3(player.X * 0.5f, 8f, player.Z - 10f), camera);

        game.GiveUp();
        Assert.Equal(GameState.Fail, game.State);
        Assert.True(game.IsShown("Fail UI"));
        // Taken after the fail, so any movement in the next ten frames shows up as a difference.
        var stopped = game.Player.Transform.Position;
        game.Host.RunFrames(10);
        Assert.Equal(stopped, game.Player.Transform.Position);

        game.Tap(FailScreen.RetryControlName);
        Assert.Equal(GameState.Pregame, game.State);
        Assert.Equal(1, game.LoadedBuildIndex);
        // Player is looked up by name at each use, so this is the runner of the reloaded scene,
        // not the one that was stopped.
        Assert.Equal(RunnerPieces.StartPosition, game.Player.Transform.Position);
        Assert.Equal(1, game.LevelIndex);
        Assert.Equal(1, game.Store.GetInt(AssetNames.LevelIndex));
    }

    [Fact]
    public void Proceeding_loads_the_next_level_and_stores_its_index_for_the_next_run()
    {
        using var folder = new TemporaryFolder();
        // The first game must be disposed before the second opens the folder, since quitting saves
        // the store.
        using (var game = new PlayedGame(folder))
        {
            game.Tap(PregameScreen.StartControlName);
            EventManager.Instance.SucceedGame();
            game.Host.RunFrame();
            Assert.True(game.IsShown("Success UI"));

            game.Proceed();
            Assert.Equal(2, game.LoadedBuildIndex);
            Assert.Equal(2, game.LevelIndex);
            Assert.Equal("Level 2", game.LabelText(ScreenParts.LevelLabelName));
            var ground = game.World.FindObject("Ground")!;
            // Build indexes start at 1 and the catalogue's list at 0, so scene 2 is Levels[1].
            Assert.Equal(game.Setup.Catalog.Levels[1].Track.Width, ground.Transform.LocalScale.X);
        }

        using var nextRun = new PlayedGame(folder);
        Assert.Equal(2, nextRun.LevelIndex);
        Assert.Equal(2, nextRun.LoadedBuildIndex);
    }

    [Fact]
    public void Steering_through_one_gate_of_a_pair_applies_that_gate_to_the_muzzles_and_leaves_the_other_standing()
    {
        using var game = new PlayedGame();
        var level = game.Setup.Catalog.Levels[0];
        // Two gates at the same z stand side by side; ordering by x puts the left one first, which
        // is the one the drag steers into.
        var pair = level.Objects.OfType<GateData>().GroupBy(g => g.Z).First(g => g.Count() == 2).OrderBy(g => g.X).ToList();
        var (chosen, other) = (pair[0], pair[1]);
        var gates = game.World.Objects.Select(o => o.GetComponent<Gate>()).OfType<Gate>().ToList();
        // Data and scene gates are matched by exact position, and Single fails if no gate or more
        // than one stands there.
        var chosenGate = gates.Single(g => g.Transform.Position == new Vector3(chosen.X, 0f, chosen.Z));
        var otherGate = gates.Single(g => g.Transform.Position == new Vector3(other.X, 0f, other.Z));
        var muzzles = game.Player.GetComponent<PlayerStateManager>()!.bulletGeneratorList;
        var start = (muzzles[0].FireRate, muzzles[0].BulletLifeTime, muzzles[0].BulletXScale);
        game.Tap(PregameScreen.StartControlName);

        // A drag to the left, 3.5 px a frame for a second, then held: the runner walks on at x = -2.625.
        game.Host.Pointer.Press(new Vector2(500, 900)).DragTo(new Vector2(290, 900), 60).Hold(new Vector2(290, 900), 600);
        // Read before each frame, so it ends as the last value seen while the gate still stood.
        // The 600 frames only bound the loop if the runner misses the gate.
        int valueWhenWalkedThrough = chosenGate.GetGateValue();
        for (int frame = 0; frame < 600 && chosenGate.SceneObject.ActiveSelf; frame++)
        {
            valueWhenWalkedThrough = chosenGate.GetGateValue();
            game.Host.RunFrame();
        }

        Assert.False(chosenGate.SceneObject.ActiveSelf);
        Assert.True(otherGate.SceneObject.ActiveSelf);
        Assert.True(valueWhenWalkedThrough > chosen.Value, "the muzzles shot the gate up on the way");
        // The gate's value times its multiplier is taken off FireRate: with 0.01 and a value of 5,
        // 0.25 would become 0.2. The other two tunables must stay as they were.
        float change = level.GateMultipliers[chosen.Multipliers].FireRate * valueWhenWalkedThrough;
        // The sum above holds only for a fire-rate gate, so a shipped level with another type here
        // fails at this line.
        Assert.Equal(GateType.FireRate, chosen.Type);
        Assert.All(muzzles, m => Assert.Equal((start.FireRate - change, start.BulletLifeTime, start.BulletXScale), (m.FireRate, m.BulletLifeTime, m.BulletXScale)));
    }
}
