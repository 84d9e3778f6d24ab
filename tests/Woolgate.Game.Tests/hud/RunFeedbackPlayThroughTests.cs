/*
 * Plays the first level in a whole game and checks the feedback around a run: pooled bullets, gate
 * pop-ups, the edge flash, the level bar, flying coins, the tool moment and the first-run lessons.
 * A test builds a PlayedGame, usually taps the start control, then causes an event through pointer
 * input, the event hub or a direct call. It runs frames, 60 to the second, and reads the scene's
 * components. Expected texts and colours mostly come from the same helpers the game offers, whose
 * exact output is checked separately in RunFeedbackTextTests.
 */
using System.Numerics;
using System.Text;
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Hud;
using Woolgate.Levels.Kinds;
using Woolgate.Player;
using Woolgate.Prefabs;
using Woolgate.Screens;
using Woolgate.Track;

namespace Woolgate.Game.Tests.Hud;

[Collection(GameCollection.Name)]
public class RunFeedbackPlayThroughTests
{
    [Fact]
    public void Every_bullet_in_flight_is_gone_a_second_after_the_level_is_won()
    {
        using var game = new PlayedGame();
        game.Tap(PregameScreen.StartControlName);
        game.Host.RunFrames(90);
        // The list is made before the win and kept, so the same bullets are checked afterwards.
        var bullets = game.World.Objects.Select(o => o.GetComponent<Bullet>()).OfType<Bullet>().ToList();
        // Without a bullet in flight at this point, the check that none is left would pass for
        // nothing.
        Assert.Contains(bullets, b => b.SceneObject.ActiveSelf);

        EventManager.Instance.SucceedGame();
        game.Host.RunFrames(60);

        Assert.DoesNotContain(bullets, b => b.SceneObject.ActiveSelf);
        // Hidden and queued must agree: a bullet that is switched off but not marked as queued
        // fails here.
        Assert.All(bullets, b => Assert.True(b.isBulletInQueue));
    }

    [Fact]
    public void Walking_through_a_gate_floats_its_number_and_word_from_the_runner_and_flashes_the_edges_its_colour()
    {
        using var game = new PlayedGame();
        // Takes the first two gates in the level's data that share a Z, ordered by X, so pair[0]
        // is the one with the smaller X.
        var pair = game.Setup.Catalog.Levels[0].Objects.OfType<GateData>().GroupBy(g => g.Z).First(g => g.Count() == 2).OrderBy(g => g.X).ToList();
        // Finds the scene's gate by its exact position from the level data; Single throws if no
        // gate or more than one stands there.
        var gate = game.World.Objects.Select(o => o.GetComponent<Gate>()).OfType<Gate>().Single(g => g.Transform.Position == new Vector3(pair[0].X, 0f, pair[0].Z));
        var popUps = game.World.FindObject(RunFeedbackParts.PopUpsName)!.GetComponent<PopUpPool>()!;
        var flash = game.World.FindComponent<EdgeFlash>()!;
        game.Tap(PregameScreen.StartControlName);

        // Drags towards smaller X to steer the runner to the chosen gate, then holds for as many
        // frames as the loop below may run.
        game.Host.Pointer.Press(new Vector2(500, 900)).DragTo(new Vector2(290, 900), 60).Hold(new Vector2(290, 900), 600);
        int number = gate.GetGateValue();
        for (int frame = 0; frame < 600 && gate.SceneObject.ActiveSelf; frame++)
        {
            // Read before every frame, so when the gate switches off, number holds its value from
            // just before that frame, which is what the pop-up must show.
            number = gate.GetGateValue();
            game.Host.RunFrame();
        }

        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.Equal(PopUpTexts.WriteGate(new StringBuilder(), gate.GetGateType(), number).ToString(), popUps.Last!.Text);
        Assert.Equal(PopUpTexts.GateColour(number), popUps.LastColour);
        Assert.Equal(PopUpTexts.GateColour(number), flash.Colour);
        Assert.True(flash.Alpha > 0f);
        // The label sits inside a parent object, and that parent is what is switched on and
        // placed.
        Assert.True(popUps.Last.SceneObject.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_pop_ups_shown_together_stack_the_later_above_and_one_shown_later_starts_at_its_own_place()
    {
        using var game = new PlayedGame();
        var pool = game.World.FindObject(RunFeedbackParts.PopUpsName)!.GetComponent<PopUpPool>()!;
        var at = new Vector2(0.5f, 0.6f);
        // Reads the height of the latest pop-up only, so each height has to be taken before the
        // next Show.
        float Shown() => pool.Last!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Woolgate.Platform.UI.RectTransform>()!.AnchorMin.Y;

        pool.Show(new StringBuilder("+3 WIDTH"), PopUpTexts.Good, at);
        float first = Shown();
        pool.Show(new StringBuilder("-6 RATE"), PopUpTexts.Bad, at);
        float second = Shown();
        // One frame past the stacking time, so the third pop-up no longer counts as shown together
        // with the others.
        game.Host.RunFrames((int)(PopUpPool.StackWithin * 60) + 1);
        pool.Show(new StringBuilder("+1 RANGE"), PopUpTexts.Good, at);

        Assert.Equal(at.Y, first, 4);
        Assert.Equal(at.Y + PopUpPool.StackStep, second, 4);
        Assert.Equal(at.Y, Shown(), 4);
    }

    [Fact]
    public void The_level_bar_fills_with_the_runners_way_from_the_start_to_the_finish()
    {
        using var game = new PlayedGame();
        var bar = game.World.FindComponent<LevelProgressBar>()!;
        float finish = game.World.FindObject(FinishPieces.Name)!.Transform.Position.Z;
        game.Tap(PregameScreen.StartControlName);
        Assert.Equal(0f, bar.Fill, 2);

        for (int second = 0; second < 4; second++)
        {
            game.Host.RunFrames(120);
            float z = game.Player.Transform.Position.Z;
            // The expected share is worked out from the runner's actual Z, so the test does not
            // depend on running speed. It is checked after each 120 frames, four times.
            Assert.Equal((z - RunnerPieces.StartPosition.Z) / (finish - RunnerPieces.StartPosition.Z), bar.Fill, 2);
        }

        Assert.True(bar.Fill > 0.1f);
        Assert.Equal("Level 1", game.World.FindObject(RunFeedbackParts.LevelProgressName)!.GetComponentInChildren<Woolgate.Platform.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void A_coin_picked_up_flies_into_the_counter_which_counts_up_to_the_new_total_during_the_run()
    {
        using var game = new PlayedGame();
        var flight = game.World.FindComponent<CoinFlight>()!;
        var counter = game.World.FindComponent<MoneyCountUp>()!;
        game.Tap(PregameScreen.StartControlName);
        int before = Woolgate.Economy.MoneyManager.Instance.GetTotalMoney();

        // The pick-up and the money are told separately: this call starts the coin's flight, and
        // EarnMoney raises the total.
        RunState.Of(game.World).Wallet.TellCoinPicked(game.Player.Transform.Position + new Vector3(0f, 0f, 3f));
        EventManager.Instance.EarnMoney(MoneyVisual.Worth);
        game.Host.RunFrame();
        int total = Woolgate.Economy.MoneyManager.Instance.GetTotalMoney();
        Assert.Equal(1, flight.InFlight);
        Assert.True(counter.IsCounting);
        // After one frame the counter must still be below the new total, which shows that it
        // counts up and does not jump.
        Assert.InRange(counter.Shown, before, total - 1);

        // Waits for the longer of the flight and the count, plus two frames to spare.
        game.Host.RunFrames((int)(Math.Max(CoinFlight.FlightTime, MoneyCountUp.Duration) * 60) + 2);
        Assert.Equal(0, flight.InFlight);
        Assert.Equal(total, counter.Shown);
        Assert.Equal(Woolgate.Economy.MoneyText.Of(total), game.LabelText(MoneyCounter.MoneyTextName));

        // Wins while a new count has barely begun: one frame later the label must already show the
        // whole total.
        EventManager.Instance.EarnMoney(MoneyVisual.Worth);
        EventManager.Instance.SucceedGame();
        game.Host.RunFrame();
        Assert.Equal(Woolgate.Economy.MoneyText.Of(Woolgate.Economy.MoneyManager.Instance.GetTotalMoney()), game.LabelText(MoneyCounter.MoneyTextName));
    }

    [Fact]
    public void A_tool_level_up_shows_the_new_tool_big_for_a_moment()
    {
        using var game = new PlayedGame();
        var moment = game.World.FindComponent<ToolLevelUpMoment>()!;
        var group = moment.GetComponent<Woolgate.Platform.UI.CanvasGroup>()!;
        game.Tap(PregameScreen.StartControlName);
        Assert.Equal(0, moment.Shown);

        var player = game.Player.GetComponent<PlayerStateManager>()!;
        // Reaching the first tool's maxValue is what brings in the second tool, so toolsList[1] is
        // the picture expected.
        player.UpgradePlayerVisual(player.playerTools.toolsList[0].maxValue);
        game.Host.RunFrame();

        Assert.Equal(1, moment.Shown);
        Assert.Same(player.playerTools.toolsList[1].toolSprite, moment.picture.Sprite);
        Assert.Equal(1f, group.Alpha);
        // Length is in seconds; the two extra frames take the moment past its end.
        game.Host.RunFrames((int)(ToolLevelUpMoment.Length * 60) + 2);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void The_first_run_lessons_show_once_and_a_second_run_with_the_same_store_shows_none()
    {
        using var folder = new TemporaryFolder();
        // The first game is disposed at the end of this block, before the second opens the same
        // folder, so what it remembered has to come from there.
        using (var game = new PlayedGame(folder))
        {
            var drag = game.World.FindComponent<DragHint>()!;
            var card = game.World.FindObject(PregameScreen.DragCardName)!;
            var lessons = game.World.FindComponent<FirstTimeHints>()!;
            var result = game.World.FindComponent<StationResult>()!;
            game.Host.RunFrame();
            Assert.True(drag.IsShowing);
            Assert.True(card.ActiveSelf);

            game.Tap(PregameScreen.StartControlName);
            game.Host.RunFrames(30);
            // Tapping the start control does not count as a drag, so the hint must outlast it.
            Assert.True(drag.IsShowing, "the hand goes on until the first drag");
            game.Host.Pointer.Press(new Vector2(540, 1300)).DragTo(new Vector2(600, 1300), 20).Release();
            // Plays the queued press, drag and release to the end; the frame after it lets the
            // hint react.
            game.Host.RunPointerScript();
            game.Host.RunFrame();
            Assert.False(drag.IsShowing);
            Assert.False(card.ActiveSelf);
            Assert.Equal(1, game.Store.GetInt(OnceHints.DragKey));

            game.Host.RunUntil("the red gate lesson", () => lessons.LastShown == OnceHints.RedGateKey, 30f);
            Assert.Equal(OnceHints.RedGateText, lessons.hintText.Text);
            game.Host.RunUntil("the cloth lesson", () => lessons.LastShown == OnceHints.ClothKey, 40f);
            Assert.Equal(OnceHints.ClothText, lessons.hintText.Text);
            Assert.Equal(1, game.Store.GetInt(OnceHints.RedGateKey));
            Assert.Equal(1, game.Store.GetInt(OnceHints.ClothKey));

            game.Host.RunUntil("the station's rating to show a star", () => result.ShownStars > 0, 30f);
            // The text and stars are expected to match the share the run itself holds, so the test
            // need not know how much the runner sews.
            float share = RunState.Of(game.World).Sewing.PaintedShare;
            Assert.Equal(SewnRating.Write(new StringBuilder(), share).ToString(), result.shareText.Text);
            Assert.Equal(SewnRating.Stars(share), result.ShownStars);
        }

        using var again = new PlayedGame(folder);
        var secondDrag = again.World.FindComponent<DragHint>()!;
        var secondLessons = again.World.FindComponent<FirstTimeHints>()!;
        var secondCard = again.World.FindObject(PregameScreen.DragCardName)!;
        again.Host.RunFrame();
        Assert.False(secondDrag.IsShowing);
        Assert.False(secondCard.ActiveSelf);
        again.Tap(PregameScreen.StartControlName);
        // The second run gets 2400 frames of play, and LastShown must still be null, so neither
        // lesson has come back.
        again.Host.RunFrames(60 * 40);
        Assert.Null(secondLessons.LastShown);
        Assert.False(secondDrag.IsShowing);
    }
}
