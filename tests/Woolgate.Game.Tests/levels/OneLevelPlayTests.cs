/*
 * Drives the headless game over a setup from GameSetup.ForOneLevel, which takes its level from a
 * LevelFileWatch on one file. The first test wins that level, goes on to the next and then reopens
 * the folder's store to compare it with the values put there beforehand. The second saves good and
 * broken edits while the game runs and looks for the restart or the message. RunUntil gives an
 * edit one second of frames to show, and the two GateValues overloads bring the file's gates and
 * the world's gates into the same sorted form so that they can be compared.
 */
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Levels.Files;
using Woolgate.Levels.Kinds;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;
using Woolgate.Scenes;
using Woolgate.Screens;
using Woolgate.Track;
using Woolgate.UI;

namespace Woolgate.Game.Tests.Levels;

/// <summary>The game playing one level file on its own, as a designer starts it, with and without watching the file.</summary>
[Collection(GameCollection.Name)]
public class OneLevelPlayTests
{
    /// <summary>A poll every 0.3 s of real time is 18 frames of 1/60 s; a restart must follow a save within a second.</summary>
    private const int FramesInASecond = 60;

    [Fact]
    public void Playing_one_file_and_going_on_plays_it_again_and_leaves_the_stored_progress_as_it_was()
    {
        // Handed to the game below, which disposes only a folder it made itself, so the stored
        // files are still there to read after the game has quit.
        using var folder = new TemporaryFolder();
        var stored = new FileKeyValueStore(folder.Path, new Log());
        // The run must ignore the stored level index 5 and start at 1, but must take up the 40 and
        // the 1.5.
        stored.SetInt(AssetNames.LevelIndex, 5);
        stored.SetInt(AssetNames.TotalCurrency, 40);
        stored.SetFloat(WoolPower.Name, 1.5f);
        stored.SetInt(WoolPower.Name + "Cost", 13);
        stored.SetInt(WoolPower.Name + "Level", 2);
        stored.SetInt(MoneyManager.TotalMoneyKey, 200);
        // The game opens its own store over this folder, so the values must be on disk before it
        // is built.
        stored.Save();
        using var file = new WatchedLevelFile("harbour copy.json", File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, "harbour-03.json")));
        var designed = new LevelFileWatch(file.Path);

        // The block ends the game before the checks on the store, because quitting is what saves
        // it.
        using (var game = new PlayedGame(folder, () => GameSetup.ForOneLevel(designed, EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath), watch: false)))
        {
            Assert.Equal(1, game.LoadedBuildIndex);
            Assert.Equal("Level 1", game.LabelText(ScreenParts.LevelLabelName));
            Assert.Equal(designed.Current.Track.Width, game.World.FindObject("Ground")!.Transform.LocalScale.X);
            Assert.Equal(40, game.Setup.Assets.TotalCurrency.Value);
            Assert.Equal(1.5f, game.Setup.Assets.WoolPower.elementValue);

            game.Tap(PregameScreen.StartControlName);
            // Money and the win are raised as events, so the runner need not reach the finish.
            EventManager.Instance.EarnMoney(100);
            EventManager.Instance.SucceedGame();
            game.Host.RunFrame();
            game.WaitForNext();
            // Buying takes the running value from 1.5 to 2. Without this purchase, finding 1.5, 13
            // and 2 in the store afterwards would prove little.
            game.Tap(UpgradeRow.ButtonName);
            Assert.Equal(2f, game.Setup.Assets.WoolPower.elementValue);
            game.Proceed();

            Assert.Equal(GameState.Pregame, game.State);
            Assert.Equal(1, game.LoadedBuildIndex);
            Assert.Equal("Level 2", game.LabelText(ScreenParts.LevelLabelName));
            // The label has counted on to 2 while the build index stayed 1; equal gate values show
            // that the same file was built again.
            Assert.Equal(GateValues(designed.Current), GateValues(game));
        }

        var after = new FileKeyValueStore(folder.Path, new Log());
        Assert.Equal(5, after.GetInt(AssetNames.LevelIndex));
        Assert.Equal(40, after.GetInt(AssetNames.TotalCurrency));
        Assert.Equal(1.5f, after.GetFloat(WoolPower.Name));
        Assert.Equal(13, after.GetInt(WoolPower.Name + "Cost"));
        Assert.Equal(2, after.GetInt(WoolPower.Name + "Level"));
        Assert.True(after.GetInt(MoneyManager.TotalMoneyKey) > 200, "money earned on the designer's level is kept");
        Assert.False(File.Exists(Path.Combine(folder.Path, AnalyticsRecorder.FileName)));
    }

    [Fact]
    public void A_watched_level_restarts_on_each_good_save_and_a_broken_save_shows_its_message_over_the_level_still_running()
    {
        using var file = new WatchedLevelFile("designed.json", LevelFileWatchTests.GateLevel);
        using var game = new PlayedGame(null, () => GameSetup.ForOneLevel(new LevelFileWatch(file.Path), EconomyFileReader.ReadFile(EconomyFileReader.DefaultPath), watch: true));
        game.Tap(PregameScreen.StartControlName);
        // Half a second of running takes the runner off its start, so finding it there again shows
        // a restart.
        game.Host.RunFrames(30);
        Assert.Equal(GameState.Ingame, game.State);

        file.Edit("objects[0].value", "-6");
        // The sequence must be exactly one live gate of -6, so a gate left over from before the
        // restart would fail it too.
        Assert.True(RunUntil(game, () => GateValues(game).SequenceEqual([-6])), "the new gate value did not show within a second");
        Assert.Equal(GameState.Pregame, game.State);
        Assert.True(game.IsShown("Pregame UI"));
        Assert.False(game.IsShown("Ingame UI"));
        Assert.Equal(RunnerPieces.StartPosition, game.Player.Transform.Position);

        // Kept as a mark of this build of the level: the same instance later means no restart,
        // another one means a restart.
        var gate = game.World.FindComponent<Gate>()!;
        file.Edit("track.width", "1");
        Assert.True(RunUntil(game, () => game.IsShown(LevelProblemScreen.Name)), "the mistake was not shown within a second");
        var panel = game.World.FindComponent<LevelProblemPanel>()!;
        Assert.Equal("designed.json: track.width: 1 is outside 3 to 40", string.Join(' ', panel.ShownLines));
        game.Tap(PregameScreen.StartControlName);
        Assert.Equal(GameState.Ingame, game.State);
        // A second covers three polls of 18 frames, so a broken file that wrongly restarted the
        // level would have done so by now.
        game.Host.RunFrames(FramesInASecond);
        Assert.Same(gate, game.World.FindComponent<Gate>());
        Assert.True(game.IsShown(LevelProblemScreen.Name));

        // Winning first puts the restart to a harder test: it must also leave the success state
        // and hide its screen.
        EventManager.Instance.SucceedGame();
        file.Edit("track.width", "10");
        Assert.True(RunUntil(game, () => !game.IsShown(LevelProblemScreen.Name)), "the mended file was not taken within a second");
        game.Host.RunFrame();
        Assert.NotSame(gate, game.World.FindComponent<Gate>());
        Assert.Equal(GameState.Pregame, game.State);
        Assert.False(game.IsShown("Success UI"));
        Assert.True(game.IsShown("Pregame UI"));
    }

    /// <summary>
    /// Runs a frame before each look, so a condition that already holds still costs one frame.
    /// After 60 frames without success it returns false and leaves the failure message to the
    /// caller.
    /// </summary>
    private static bool RunUntil(PlayedGame game, Func<bool> done)
    {
        for (int frame = 0; frame < FramesInASecond; frame++)
        {
            game.Host.RunFrame();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<int> GateValues(LevelData level) => level.Objects.OfType<GateData>().Select(g => g.Value).Order();

    /// <summary>
    /// Objects without a gate give null, which OfType drops, and destroyed gates are filtered out.
    /// Sorting makes the order of the world's list irrelevant, while duplicates still count.
    /// </summary>
    private static IEnumerable<int> GateValues(PlayedGame game) =>
        game.World.Objects.Select(o => o.GetComponent<Gate>()).OfType<Gate>().Where(g => g.IsAlive).Select(g => g.GetGateValue()).Order();
}
