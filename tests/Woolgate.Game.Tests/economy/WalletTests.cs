/*
 * Drives the money counter through the event hub and checks the total, its text, its saving and
 * its animations. A test starts a WalletFixture, sometimes over a store filled beforehand, raises
 * EarnMoney or LossMoney on the game's hub, and reads the results back through the fixture. Timed
 * checks count frames, with 60 frames to the second. Income levels are bought through the run's
 * shop before any money is earned.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Economy;

/// <summary>
/// The wallet is reached through a static Instance, so these tests share a collection, which keeps
/// xUnit from running them side by side with others in it.
/// </summary>
[Collection(GameCollection.Name)]
public class WalletTests
{
    /// <summary>
    /// Amounts are cut to one decimal, not rounded: 1999 reads $1.9k and 999,999 stays $999.9k
    /// instead of becoming $1000.0k. The minus sign of a negative total comes after the dollar
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(999, "$999")]
    [InlineData(1000, "$1.0k")]
    [InlineData(1099, "$1.0k")]
    [InlineData(1250, "$1.2k")]
    [InlineData(1999, "$1.9k")]
    [InlineData(12345, "$12.3k")]
    [InlineData(10000, "$10.0k")]
    [InlineData(999_999, "$999.9k")]
    [InlineData(1_000_000, "$1.0M")]
    [InlineData(1234567, "$1.2M")]
    [InlineData(12_345_678, "$12.3M")]
    [InlineData(999_999_999, "$999.9M")]
    [InlineData(1_000_000_000, "$1.0B")]
    [InlineData(int.MaxValue, "$2.1B")]
    [InlineData(-50, "$-50")]
    public void The_counter_shows_the_stored_total_in_money_text(int total, string text)
    {
        // The total is in the store before the fixture exists, so it is read during start-up.
        var store = new MemoryKeyValueStore();
        store.SetInt(MoneyManager.TotalMoneyKey, total);
        using var wallet = new WalletFixture(store);

        Assert.Equal(total, wallet.Wallet.GetTotalMoney());
        Assert.Equal(text, wallet.Shown);
    }

    [Fact]
    public void An_empty_store_starts_at_nothing_and_the_stored_total_follows_every_earn_and_loss()
    {
        using var wallet = new WalletFixture();
        // Stored falls back to int.MinValue, so a 0 here also shows that start-up wrote the key.
        Assert.Equal(("$0", 0), (wallet.Shown, wallet.Stored));

        var hub = wallet.Game.Hub;
        // Each row carries on from the total before it: 100 + 950 = 1050, then 1050 - 1000 = 50,
        // then 50 - 100 = -50, so a loss may take the total below zero.
        foreach (var (change, total, text) in new[] { (100, 100, "$100"), (950, 1050, "$1.0k"), (-1000, 50, "$50"), (-100, -50, "$-50"), (1300, 1250, "$1.2k") })
        {
            if (change > 0)
            {
                hub.EarnMoney(change);
            }
            else
            {
                // LossMoney takes the size of the loss, so the sign is turned round.
                hub.LossMoney(-change);
            }

            Assert.Equal((total, text, total), (wallet.Wallet.GetTotalMoney(), wallet.Shown, wallet.Stored));
        }
    }

    /// <summary>
    /// The second row overflows before it is added: level 10 makes 2,000,000,000 into
    /// 3,800,000,000, more than an int holds. The last row earns a negative amount to reach the
    /// lower limit.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_500, 1, 100, int.MaxValue)]
    [InlineData(2_147_483_500, 10, 2_000_000_000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue, int.MaxValue)]
    [InlineData(-2_147_483_500, 1, -1000, int.MinValue)]
    public void The_total_stops_at_the_largest_number_instead_of_wrapping_round(int stored, int incomeLevel, int earned, int total)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(MoneyManager.TotalMoneyKey, stored);
        using var wallet = new WalletFixture(store);
        SetIncomeLevel(wallet, incomeLevel);

        wallet.Game.Hub.EarnMoney(earned);
        // The first row needs this second earn: 2,147,483,500 + 100 is still 47 short of
        // int.MaxValue. In the other rows it checks that a total already at its limit stays there.
        wallet.Game.Hub.EarnMoney(earned);

        Assert.Equal((total, total), (wallet.Wallet.GetTotalMoney(), wallet.Stored));
        Assert.Equal(MoneyText.Of(total), wallet.Shown);
    }

    [Fact]
    public void Money_earned_is_saved_a_second_after_the_first_earn_and_a_hail_of_earns_saves_once_a_second()
    {
        var store = new CountingStore();
        using var wallet = new WalletFixture(store);
        var hub = wallet.Game.Hub;
        // Counted from here so that saves made during start-up are left out.
        int saves = store.Saves;

        for (int i = 0; i < 5; i++)
        {
            hub.EarnMoney(100);
        }

        wallet.Game.Host.RunFrames(30);
        Assert.Equal(saves, store.Saves);
        // With the 30 frames before, this makes 61, just past one second. The five earns together
        // cause one save, holding 5 * 100 = 500.
        wallet.Game.Host.RunFrames(31);
        Assert.Equal(saves + 1, store.Saves);
        Assert.Equal(500, store.Saved(MoneyManager.TotalMoneyKey));

        // Two seconds without a change must not cause another save.
        wallet.Game.Host.RunFrames(120);
        Assert.Equal(saves + 1, store.Saves);

        for (int frame = 0; frame < 180; frame++)
        {
            hub.EarnMoney(100);
            hub.LossMoney(50);
            wallet.Game.RunFrame();
        }

        // The difference includes the save already checked above, so the three seconds of steady
        // changes may add two or three.
        Assert.InRange(store.Saves - saves, 3, 4);
        // Lets a save still waiting come due. The loop gained 50 net in each of 180 frames, so 500
        // + 9000 = 9500 is expected.
        wallet.Game.Host.RunFrames(61);
        Assert.Equal(500 + 180 * 50, store.Saved(MoneyManager.TotalMoneyKey));
    }

    [Fact]
    public void The_total_carries_over_to_the_next_run_of_the_game()
    {
        using var folder = new TemporaryFolder();
        // No frame runs after the money changes, so the one-second save has not come due. The
        // total must reach the folder by the time this block disposes the first game, before the
        // next one reads it.
        using (var firstRun = new WalletFixture(new FileKeyValueStore(folder.Path, new Log())))
        {
            firstRun.Game.Hub.EarnMoney(100);
            firstRun.Game.Hub.EarnMoney(100);
            firstRun.Game.Hub.LossMoney(50);
        }

        using var nextRun = new WalletFixture(new FileKeyValueStore(folder.Path, new Log()));
        Assert.Equal((150, "$150"), (nextRun.Wallet.GetTotalMoney(), nextRun.Shown));
    }

    [Fact]
    public void Each_earn_rises_a_fading_pop_up_and_a_second_earn_starts_it_over()
    {
        using var wallet = new WalletFixture();
        Assert.False(wallet.PopUp.ActiveSelf);
        float start = wallet.PopUpHeight;

        wallet.Game.Hub.EarnMoney(100);
        Assert.True(wallet.PopUp.ActiveSelf);
        Assert.Equal(("+100", 1f, start), (wallet.PopUpText, wallet.PopUpAlpha, wallet.PopUpHeight));
        // At 36 frames, or 0.6 seconds, the pop-up is caught midway: well above its start and
        // neither opaque nor gone.
        wallet.Game.Host.RunFrames(36);
        float risen = wallet.PopUpHeight;
        Assert.True(risen > start + 50f, $"risen to {risen} from {start}");
        Assert.InRange(wallet.PopUpAlpha, 0.01f, 0.99f);

        wallet.Game.Hub.EarnMoney(250);
        // The second earn must reset height and opacity together; the text shows only the new
        // amount, not the sum of 350.
        Assert.Equal(("+250", 1f, start), (wallet.PopUpText, wallet.PopUpAlpha, wallet.PopUpHeight));
        wallet.Game.Host.RunFrames(60);
        Assert.Equal(0f, wallet.PopUpAlpha);
    }

    [Fact]
    public void An_earn_shakes_the_camera_and_punches_the_counter_which_settles_back()
    {
        using var wallet = new WalletFixture();
        var shakes = new List<Vector3>();
        var scales = new List<Vector3>();

        wallet.Game.Hub.EarnMoney(100);
        // The first frame runs whatever IsPlaying says; after that the loop follows the feedback
        // to its end. The limit of 60 frames stops a feedback that does not finish, and the check
        // after the loop then fails.
        for (int frame = 0; frame < 60 && (frame == 0 || wallet.Feedback.IsPlaying); frame++)
        {
            wallet.Game.RunFrame();
            shakes.Add(wallet.Game.World.ScreenEffects.CameraShakeOffset);
            scales.Add(wallet.Counter.LocalScale);
        }

        Assert.False(wallet.Feedback.IsPlaying);
        Assert.Contains(shakes, s => s.Length() > 0.02f);
        Assert.Contains(scales, s => s.X > 1.05f);
        Assert.Equal(Vector3.One, wallet.Counter.LocalScale);
        Assert.Equal(Vector3.Zero, wallet.Game.World.ScreenEffects.CameraShakeOffset);
    }

    /// <summary>
    /// The bonus counts levels above the first: level 3 gives two tenths, so 15 becomes 15 * 1.2 =
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 100)]
    [InlineData(2, 100, 110)]
    [InlineData(4, 100, 130)]
    [InlineData(3, 15, 18)]
    public void Each_income_level_above_the_first_adds_a_tenth_to_what_is_earned_and_to_the_pop_up(int incomeLevel, int earned, int added)
    {
        using var wallet = new WalletFixture();
        SetIncomeLevel(wallet, incomeLevel);

        wallet.Game.Hub.EarnMoney(earned);

        Assert.Equal(added, wallet.Wallet.GetTotalMoney());
        Assert.Equal($"+{added}", wallet.PopUpText);
    }

    [Fact]
    public void The_counter_takes_no_press_so_a_tap_on_it_reaches_the_screen_behind()
    {
        using var wallet = new WalletFixture();
        var counter = wallet.Find(MoneyCounter.CounterName);
        var graphics = new List<Platform.UI.Graphic>();
        counter.GetComponentsInChildren(graphics);

        // Assert.All passes on an empty list, so this makes sure there are graphics to check.
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.Name));
    }

    /// <summary>
    /// Buys the income improvement once per level above 1, so level 1 buys nothing and level 10
    /// takes nine purchases. It expects a game still at its first level.
    /// </summary>
    private static void SetIncomeLevel(WalletFixture wallet, int incomeLevel)
    {
        var shop = RunState.Of(wallet.Game.World).Shop;
        for (int level = 1; level < incomeLevel; level++)
        {
            shop.Bought(ImprovementType.Income, 0);
        }
    }
}
