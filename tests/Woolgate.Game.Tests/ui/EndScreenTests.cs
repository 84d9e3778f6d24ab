/*
 * Plays the real game up to the end of a run and checks what the player then sees: the give-up
 * question, the fail reason, and the win's celebration and count. Each test gets its game from
 * Start, which saves a sum of money and builds a game on the same folder, or from StartRun, which
 * also starts the run and plays 60 frames. Controls are tapped or events raised on the shared
 * EventManager, frames are run, and state, labels and wallet are compared. Start also hooks a
 * failure counter to the event manager, and Dispose unhooks it before the game and its folder go.
 */
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

/// <summary>The screens at the end of a run, on the real game: the give-up question, the fail screen's reason and the win's hold and count.</summary>
[Collection(GameCollection.Name)]
public sealed class EndScreenTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private PlayedGame? _game;
    /// <summary>
    /// Raised by CountFailure on each OnGameFailed. xUnit builds a new instance of the class for
    /// each test, so it starts at 0.
    /// </summary>
    private int _failures;

    public void Dispose()
    {
        // Checked first because a test may end before Start has made a game, in which case there
        // may be no event manager to unhook from.
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameFailed -= CountFailure;
        }

        // The game goes before the folder, since its saved values live there.
        _game?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void No_to_the_give_up_question_goes_back_to_the_run_with_nothing_changed()
    {
        var game = StartRun();
        var run = RunState.Of(game.World);

        TapAndStop(game, IngameScreen.FailControlName);
        // The tuple compares by value, so a single Equal covers the run's snapshot, the player's
        // position and the game clock. It is taken with the question already up, so the 60 frames
        // below prove that the question holds the run still.
        var before = (run.Snapshot(), game.Player.Transform.Position, game.World.Clock.GameTime);
        Assert.True(game.IsShown(GiveUpPopup.PopupName));
        Assert.Equal("Give up this level?", game.LabelText(GiveUpPopup.QuestionName));
        game.Host.RunFrames(60);
        Assert.Equal(before, (run.Snapshot(), game.Player.Transform.Position, game.World.Clock.GameTime));

        TapAndStop(game, GiveUpPopup.NoControlName);

        Assert.False(game.IsShown(GiveUpPopup.PopupName));
        Assert.Equal((GameState.Ingame, 0), (game.State, _failures));
        Assert.Equal(before, (run.Snapshot(), game.Player.Transform.Position, game.World.Clock.GameTime));
        // Ten frames are enough to see the player move forward along Z again; Item2 of the tuple
        // is the position taken under the question.
        game.Host.RunFrames(10);
        Assert.True(game.Player.Transform.Position.Z > before.Item2.Z);
    }

    [Fact]
    public void Yes_fails_the_level_once_and_the_fail_screen_says_why()
    {
        var game = StartRun();

        game.Tap(IngameScreen.FailControlName);
        // The control only opens the question, so the run must still be on and no failure counted.
        Assert.Equal((GameState.Ingame, 0), (game.State, _failures));
        game.Tap(GiveUpPopup.YesControlName);
        // A second answer, given directly to the component after Yes has already failed the level.
        // The count of 1 below shows that it raises no second failure.
        game.World.FindComponent<GiveUpQuestion>()!.GiveUp();

        Assert.Equal((GameState.Fail, 1), (game.State, _failures));
        Assert.False(game.IsShown(GiveUpPopup.PopupName));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.IsShown("Fail UI"));
        Assert.Equal(FailScreen.GaveUpText, game.LabelText(FailScreen.ReasonName));
    }

    [Fact]
    public void The_give_up_control_sits_on_the_other_side_from_the_start_screens_gear()
    {
        var game = Start(money: 0);
        var gear = Bounds(game, PregameScreen.SettingsControlName);
        game.Tap(PregameScreen.StartControlName);
        var giveUp = Bounds(game, IngameScreen.FailControlName);

        float middle = game.World.Screen.Width / 2f;
        // X is a control's left edge, so this puts the whole gear right of the middle. The give-up
        // control is measured at its right edge, X plus width, to put all of it on the left.
        Assert.True(gear.X > middle, $"the gear starts at {gear.X}");
        Assert.True(giveUp.X + giveUp.Width < middle, $"the give-up control ends at {giveUp.X + giveUp.Width}");
    }

    [Fact]
    public void A_win_holds_with_confetti_and_a_cheer_and_the_card_comes_in_after_a_second()
    {
        var game = StartRun();
        var celebration = game.Celebration;
        var card = game.World.FindObject(SuccessScreen.CardHolderName)!.GetComponent<CanvasGroup>()!;
        var confetti = new List<ParticleSystem>();
        game.World.FindObject(SuccessScreen.ConfettiName)!.GetComponentsInChildren(confetti);

        EventManager.Instance.SucceedGame();
        // 54 frames at 60 a second are 0.9 s, just short of the second after which the card comes
        // in. The 12 frames further down bring it to 66, or 1.1 s, just past it.
        game.Host.RunFrames(54);

        Assert.Equal(GameState.Success, game.State);
        // The card must be invisible and also let clicks through while it waits; once shown, both
        // are reversed.
        Assert.Equal((false, 0f, false), (celebration.IsCardShown, card.Alpha, card.BlocksRaycasts));
        Assert.All(confetti, burst => Assert.True(burst.ParticleCount > 10));
        Assert.Equal(1, game.World.AudioPlays.CountOf(SoundSet.Cheer));

        game.Host.RunFrames(12);

        Assert.Equal((true, 1f, true), (celebration.IsCardShown, card.Alpha, card.BlocksRaycasts));
    }

    /// <summary>
    /// A run that bought income (every earn pays 10 % more), was paid twice on the cloth and picked up three coins:
    /// the card counts the coins, the sewing and the spools up to what the wallet gained, and "Next" does nothing
    /// until the count has ended.
    /// </summary>
    [Fact]
    public void The_count_reaches_what_the_level_earned_and_only_then_does_next_go_on()
    {
        var game = Start(money: 100);
        game.Tap(ShopPanel.CardName(ImprovementType.Income));
        game.Tap(PregameScreen.StartControlName);
        var run = RunState.Of(game.World);
        // What is earned between Enter and Leave is counted as sewing: two earnings of 100, each
        // paying 110 with the income bought above, give the $220. The three after Leave give the
        // coins' $330.
        run.Sewing.Enter(0, 0f);
        EventManager.Instance.EarnMoney(100);
        EventManager.Instance.EarnMoney(100);
        run.Sewing.Leave();
        for (int coin = 0; coin < 3; coin++)
        {
            EventManager.Instance.EarnMoney(100);
        }

        // Read before the win, because the spools are paid by it and the check at the end needs
        // the difference.
        int spoolsBefore = game.Setup.Assets.TotalCurrency.Value;
        EventManager.Instance.SucceedGame();
        // 70 frames are about 1.17 s, so the card has only just come in and its count is still
        // under way.
        game.Host.RunFrames(70);
        var celebration = game.Celebration;
        Assert.True(celebration.IsCardShown);
        Assert.False(celebration.IsCountDone);
        // The full sum is 330 + 220 = 550, so 1 to 549 means the count has begun but not ended.
        Assert.InRange(celebration.CountedMoney, 1, 549);

        game.Tap(SuccessScreen.ProceedControlName);
        // The tap was refused: the state is still Success and build index 1 is still loaded. The
        // same tap after WaitForNext loads index 2.
        Assert.Equal((GameState.Success, 1), (game.State, game.LoadedBuildIndex));

        game.WaitForNext();
        Assert.Equal(("+$330", "+$220", "+10"), (game.LabelText(SuccessScreen.CoinsName), game.LabelText(SuccessScreen.SewingName), game.LabelText(SuccessScreen.SpoolsName)));
        Assert.Equal(run.Wallet.Earned, celebration.CountedMoney);
        // The wallet began at 100 and paid for the income card, so total = 100 - spent + earned.
        // Adding what was spent and taking off the 100 leaves the earnings.
        Assert.Equal(MoneyManager.Instance.GetTotalMoney() + run.Wallet.Spent - 100, celebration.CountedMoney);
        Assert.Equal(game.Setup.Assets.TotalCurrency.Value - spoolsBefore, celebration.CountedSpools);

        game.Tap(SuccessScreen.ProceedControlName);
        Assert.Equal(2, game.LoadedBuildIndex);
        game.Host.RunFrame();
        Assert.False(celebration.IsCardShown);
    }

    /// <summary>Level one played straight down the middle: over the station's cloth, then through the crates to a win.</summary>
    [Fact]
    public void A_played_level_counts_what_the_cloth_paid_as_sewing_and_the_rest_as_coins()
    {
        var game = Start(money: 0);
        var states = game.Player.GetComponent<PlayerStateManager>()!;
        int sewn = 0;
        int walked = 0;
        // Sorts each payment by the state the player is in at that moment, which gives a tally
        // independent of the one the card shows.
        Action<int> onEarn = amount =>
        {
            if (states.GetCurrentState() == states.sewingState)
            {
                sewn += amount;
            }
            else
            {
                walked += amount;
            }
        };
        EventManager.Instance.OnEarnMoney += onEarn;
        try
        {
            game.Tap(PregameScreen.StartControlName);
            // The run is left to play itself without steering; 70 is the limit in seconds, after
            // which the wait gives up.
            game.Host.RunUntil("the level to be won", () => game.State == GameState.Success, 70f);
            game.WaitForNext();
        }
        finally
        {
            // Unhooked even when the run is not won, so the handler does not stay on the shared
            // event manager.
            EventManager.Instance.OnEarnMoney -= onEarn;
        }

        // Both sums must be above zero, or the labels could match without the split being tested.
        Assert.True(sewn > 0 && walked > 0, $"sewn {sewn}, walked {walked}");
        // The range [1..] drops the leading plus sign, so "+$330" is compared as "$330".
        Assert.Equal((MoneyText.Of(walked), MoneyText.Of(sewn)), (game.LabelText(SuccessScreen.CoinsName)[1..], game.LabelText(SuccessScreen.SewingName)[1..]));
        // Holds because this game starts with no money and buys nothing, so the total is exactly
        // what the level earned.
        Assert.Equal(MoneyManager.Instance.GetTotalMoney(), game.Celebration.CountedMoney);
    }

    private static Platform.UI.UiRect Bounds(PlayedGame game, string name) =>
        game.World.FindObject(name)!.GetComponent<RectTransform>()!.Placement.Bounds;

    /// <summary>Taps the named control and stops at the frame that clicked it.</summary>
    private static void TapAndStop(PlayedGame game, string name)
    {
        var bounds = Bounds(game, name);
        // Aims at the centre: a control at X 100 and 40 wide is tapped at 120.
        game.Host.Pointer.Release().Tap(new System.Numerics.Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
        game.Host.RunPointerScript();
    }

    private void CountFailure() => _failures++;

    private PlayedGame StartRun()
    {
        var game = Start(money: 0);
        game.Tap(PregameScreen.StartControlName);
        game.Host.RunFrames(60);
        return game;
    }

    private PlayedGame Start(int money)
    {
        // The money must be saved before PlayedGame is built, because the game reads its total
        // from this folder when it starts.
        var store = new FileKeyValueStore(_folder.Path, new Log());
        store.SetInt(MoneyManager.TotalMoneyKey, money);
        store.Save();
        _game = new PlayedGame(_folder);
        // Hooked only after the game is built, since that is what brings the event manager into
        // being.
        EventManager.Instance.OnGameFailed += CountFailure;
        return _game;
    }
}
