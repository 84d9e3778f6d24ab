/*
 * Drives the shop through a whole running game: each test writes a starting sum to a save folder,
 * opens a PlayedGame on it, taps controls by name and reads back labels, colours, sounds and
 * money. StartWith sets the _game field that the Card and PriceLook helpers read, so it, or an
 * assignment to _game, has to come first. Expected figures are worked out from the Prices table,
 * so a change there moves the numbers in the tests. Money and the upgrade events are reached
 * through static members, which is why handlers are taken off again and the game is disposed after
 * each test.
 */
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Levels;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Storage;
using Woolgate.Platform.UI;
using Woolgate.Player;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.Economy;

/// <summary>The shop's cards on the real pre-game screen, pressed where they are drawn, with prices of the tests' own.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopTests : IDisposable
{
    /// <summary>Fire rate from 100, tool level from 150 up to level 5, income from 100; each price half as much again as the last.</summary>
    private static readonly EconomyData Prices = new(
        [
            new ImprovementData(ImprovementType.FireRate, "Fire Rate", 100, 0.5f, 10),
            new ImprovementData(ImprovementType.ToolLevel, "Tool Level", 150, 0.5f, 5),
            new ImprovementData(ImprovementType.Income, "Income", 100, 0.5f, 10),
        ],
        IncomeBonusPercentPerLevel: 10,
        SpoolsPerLevelWon: 10,
        [new UpgradeData(WoolPower.Name, "Wool Power", 1f, 0.5f, true, 10, 0.25f)]);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own save
    /// folder.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    private PlayedGame? _game;

    /// <summary>
    /// The game goes first because its saves live in the folder that is removed after it. It is
    /// null when a test fails before a game was built.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each price grows from the last whole price with the fraction dropped: 225 gives 337.5, so
    /// 337, and 337 gives 505.5, so 505. Growing the unrounded 337.5 would give 506 instead.
    /// </summary>
    [Fact]
    public void Fire_rate_prices_grow_by_half_each_purchase_and_the_shown_price_is_the_one_paid()
    {
        // 2074 is the exact sum of the six prices, 100 + 150 + 225 + 337 + 505 + 757, so the last
        // purchase leaves nothing.
        var game = StartWith(money: 2074);
        var paid = new List<int>();
        var shown = new List<string>();
        for (int purchase = 0; purchase < 6; purchase++)
        {
            // Money and label are both read before the tap, since the purchase changes them; the
            // difference afterwards is the price really paid.
            int before = Money;
            shown.Add(game.LabelText(ShopPanel.PriceName(ImprovementType.FireRate)));
            game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
            paid.Add(before - Money);
        }

        Assert.Equal([100, 150, 225, 337, 505, 757], paid);
        Assert.Equal(["$100", "$150", "$225", "$337", "$505", "$757"], shown);
        // The seventh price is 757 × 1.5 = 1135.5, cut to 1135 and shown in thousands.
        Assert.Equal("$1.1k", game.LabelText(ShopPanel.PriceName(ImprovementType.FireRate)));
        Assert.Equal("Lv. 7", game.LabelText(ShopPanel.LevelName(ImprovementType.FireRate)));
        Assert.Equal((0, "$0"), (Money, game.LabelText(MoneyCounter.MoneyTextName)));
        Assert.False(Card(ImprovementType.FireRate).Button.Interactable);
    }

    /// <summary>
    /// Tests both sides of the boundary at the price of 100. The state check matters because the
    /// cards lie on the screen whose start control begins the run, and a tap on a greyed card must
    /// not fall through to it.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Equal_money_buys_and_one_less_does_not_and_neither_press_starts_the_run(int money, bool buyable)
    {
        var game = StartWith(money);
        var card = Card(ImprovementType.FireRate);
        Assert.Equal(buyable, card.Button.Interactable);
        Assert.Equal(buyable, card.Arrow.ActiveSelf);
        Assert.Equal(buyable ? "Shop card active" : "Shop card inactive", card.Background.Sprite!.Name);

        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));

        Assert.Equal(GameState.Pregame, game.State);
        Assert.Equal(buyable ? 0 : 99, Money);
        Assert.Equal(buyable ? "Lv. 2" : "Lv. 1", game.LabelText(ShopPanel.LevelName(ImprovementType.FireRate)));
    }

    /// <summary>
    /// Tool level starts at 1 with a cap of 5, so four purchases reach it. The 3783 left over shows
    /// that the cap, not the money, greys the card.
    /// </summary>
    [Fact]
    public void Buying_the_last_tool_level_below_the_cap_shows_the_cap_and_greys_the_card_whatever_the_money()
    {
        var game = StartWith(money: 5000);
        for (int purchase = 0; purchase < 4; purchase++)
        {
            Assert.True(Card(ImprovementType.ToolLevel).Button.Interactable);
            game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));
        }

        var card = Card(ImprovementType.ToolLevel);
        Assert.Equal(5000 - 150 - 225 - 337 - 505, Money);
        Assert.Equal("Lv. 5", game.LabelText(ShopPanel.LevelName(ImprovementType.ToolLevel)));
        Assert.Equal(ImprovementsManager.NoMoreText, game.LabelText(ShopPanel.PriceName(ImprovementType.ToolLevel)));
        Assert.Equal((false, false, "Shop card inactive"), (card.Button.Interactable, card.Arrow.ActiveSelf, card.Background.Sprite!.Name));

        // A tap at the cap must leave the money as it was; 1217 is the sum of the four prices
        // already paid.
        game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));
        Assert.Equal(5000 - 1217, Money);
    }

    /// <summary>
    /// Fire rate and tool purchases raise events and income does not, so four taps give three
    /// entries. The level handed over is the one just reached: 2 after the first fire rate
    /// purchase, 3 after the second.
    /// </summary>
    [Fact]
    public void Each_purchase_tells_the_character_what_it_bought()
    {
        var game = StartWith(money: 1000);
        var heard = new List<string>();
        // Kept in variables so that the very same delegates can be removed later.
        Action<GateType, int> onFireRate = (type, level) => heard.Add($"fire rate {type} {level}");
        Action onTool = () => heard.Add("tool");
        InGameEventManager.OnFireRateUpgraded += onFireRate;
        InGameEventManager.OnToolUpgraded += onTool;
        var player = game.Player.GetComponent<PlayerStateManager>()!;
        float interval = player.bulletGeneratorList[0].FireRate;
        // The events are static and outlive this game, so the handlers come off even when a tap
        // throws; otherwise later tests would still call them.
        try
        {
            game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
            game.Tap(ShopPanel.CardName(ImprovementType.Income));
            game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));
            game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        }
        finally
        {
            InGameEventManager.OnFireRateUpgraded -= onFireRate;
            InGameEventManager.OnToolUpgraded -= onTool;
        }

        Assert.Equal(["fire rate FireRate 2", "tool", "fire rate FireRate 3"], heard);
        Assert.Equal(1, player.CurrentLevelOfPlayer);
        // The cuts add up: 0.002 for reaching fire rate level 2, 0.003 for level 3, and the tool's
        // own cut between them.
        Assert.All(player.bulletGeneratorList, m => Assert.Equal(interval - 0.002f - PlayerStateManager.IntervalCutPerTool - 0.003f, m.FireRate, 5));
        Assert.Equal(1000 - 100 - 100 - 150 - 150, Money);
    }

    /// <summary>
    /// A retry resets the shop levels without a refund.
    /// </summary>
    [Fact]
    public void A_retry_puts_every_card_back_to_level_one_at_its_default_price_but_keeps_the_money_spent()
    {
        // Fire rate costs 100, then income 100 and 150, which leaves 250 of the 600. That still
        // covers each default price, so all three cards must be buyable after the retry.
        var game = StartWith(money: 600);
        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        game.Tap(ShopPanel.CardName(ImprovementType.Income));
        game.Tap(ShopPanel.CardName(ImprovementType.Income));
        Assert.Equal(250, Money);
        game.Tap(PregameScreen.StartControlName);
        Assert.False(game.IsShown(ShopPanel.Name));
        game.GiveUp();

        game.Tap(FailScreen.RetryControlName);

        Assert.True(game.IsShown(ShopPanel.Name));
        Assert.Equal(250, Money);
        foreach (var (type, price) in new[] { (ImprovementType.FireRate, "$100"), (ImprovementType.ToolLevel, "$150"), (ImprovementType.Income, "$100") })
        {
            Assert.Equal(("Lv. 1", price), (game.LabelText(ShopPanel.LevelName(type)), game.LabelText(ShopPanel.PriceName(type))));
            Assert.True(Card(type).Button.Interactable);
        }
    }

    /// <summary>
    /// The purchase uses up the whole 100, so the money afterwards is the earning alone: 100 plus
    /// the 10 percent of one bought income level makes 110.
    /// </summary>
    [Fact]
    public void Bought_income_raises_what_the_next_earns_of_the_run_bring()
    {
        var game = StartWith(money: 100);
        game.Tap(ShopPanel.CardName(ImprovementType.Income));
        game.Tap(PregameScreen.StartControlName);

        EventManager.Instance.EarnMoney(100);

        Assert.Equal(110, Money);
        Assert.Equal("$110", game.LabelText(MoneyCounter.MoneyTextName));
    }

    [Fact]
    public void A_card_with_no_level_left_to_buy_reads_max_and_stays_grey_whatever_the_money()
    {
        // The with expressions make changed copies, so the shared Prices table stays as it is for
        // the other tests. A MaxLevel of 1 equals the starting level, which leaves nothing to buy
        // from the outset.
        var capped = Prices with { Improvements = [Prices.Improvements[0], Prices.Improvements[1] with { MaxLevel = 1 }, Prices.Improvements[2]] };
        var store = new FileKeyValueStore(_folder.Path, new Log());
        store.SetInt(MoneyManager.TotalMoneyKey, 5000);
        store.Save();
        var game = _game = new PlayedGame(_folder, capped);

        game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));

        // Here the level label reads NoMoreText too, unlike a card that was bought up to its cap,
        // which goes on showing its level, such as Lv. 5.
        Assert.Equal((ImprovementsManager.NoMoreText, ImprovementsManager.NoMoreText), (game.LabelText(ShopPanel.LevelName(ImprovementType.ToolLevel)), game.LabelText(ShopPanel.PriceName(ImprovementType.ToolLevel))));
        Assert.Equal((false, false), (Card(ImprovementType.ToolLevel).Button.Interactable, Card(ImprovementType.ToolLevel).Arrow.ActiveSelf));
        Assert.Equal(5000, Money);
        Assert.Equal(GameState.Pregame, game.State);
    }

    [Fact]
    public void The_shop_shows_before_the_run_and_hides_once_it_starts()
    {
        // With no money even the cheapest card, at 100, is out of reach, so each improvement type
        // must be greyed.
        var game = StartWith(money: 0);
        Assert.True(game.IsShown(ShopPanel.Name));
        Assert.All(Enum.GetValues<ImprovementType>(), type => Assert.False(Card(type).Button.Interactable));

        game.Tap(PregameScreen.StartControlName);

        Assert.Equal(GameState.Ingame, game.State);
        Assert.False(game.IsShown(ShopPanel.Name));
    }

    /// <summary>
    /// The fire-rate card tells in numbers how much faster the next purchase makes the shots, from the level's interval
    /// and the step per shop level, and tells it afresh after each purchase of fire rate or of a tool; the last level
    /// bought, it says the shots are the fastest the shop sells. The income card tells what a level adds.
    /// </summary>
    [Fact]
    public void The_fire_rate_card_shows_how_much_faster_the_next_purchase_makes_the_shots()
    {
        // The cut for a purchase is the step times the level reached: 0.02 × 2 = 0.04 for level 2
        // and 0.02 × 3 = 0.06 for level 3. With MaxLevel 3, two purchases exhaust the card.
        var economy = Prices with
        {
            Improvements = [Prices.Improvements[0] with { MaxLevel = 3 }, Prices.Improvements[1], Prices.Improvements[2]],
            FireRateStepPerLevel = 0.02f,
        };
        var game = StartWith(money: 5000, economy);
        string Hint() => game.LabelText(ShopPanel.HintName(ImprovementType.FireRate));
        float interval = game.Setup.Catalog.Levels[0].Shooting.FireRate;
        var muzzles = game.Player.GetComponent<PlayerStateManager>()!.bulletGeneratorList;

        Assert.Equal($"Shots {GainPercent(interval, 0.04f)} % faster", Hint());
        Assert.Equal("+10 % money", game.LabelText(ShopPanel.HintName(ImprovementType.Income)));
        Assert.Equal("Next tool", game.LabelText(ShopPanel.HintName(ImprovementType.ToolLevel)));

        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        interval -= 0.04f;
        Assert.All(muzzles, m => Assert.Equal(interval, m.FireRate, 5));
        Assert.Equal($"Shots {GainPercent(interval, 0.06f)} % faster", Hint());

        // The next fire rate cut is still 0.06, but the tool has shortened the interval it is
        // taken from, so the percentage has to be worked out again.
        game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));
        interval -= PlayerStateManager.IntervalCutPerTool;
        Assert.All(muzzles, m => Assert.Equal(interval, m.FireRate, 5));
        Assert.Equal($"Shots {GainPercent(interval, 0.06f)} % faster", Hint());

        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        Assert.Equal(ImprovementsManager.FastestText, Hint());
    }

    /// <summary>
    /// Refusal has to be noticed by eye and ear without changing money, level, price or state.
    /// </summary>
    [Fact]
    public void A_press_on_a_card_that_cannot_be_bought_shakes_it_says_no_and_spends_nothing()
    {
        // 120 covers fire rate at 100 but not the tool at 150, so one screen shows both price
        // looks.
        var game = StartWith(money: 120);
        var toolCard = game.World.FindObject(ShopPanel.CardName(ImprovementType.ToolLevel))!;
        var rect = toolCard.GetComponent<RectTransform>()!;
        // The resting position is read before the tap, as the shake moves the card away from it.
        var rest = rect.AnchoredPosition;
        var notEnough = game.Setup.Assets.Audio.keysNotEnough!;
        Assert.Equal((ShopCard.UnaffordablePillColour, ShopCard.UnaffordablePriceColour), PriceLook(ImprovementType.ToolLevel));
        Assert.Equal((ShopCard.PillColour, ShopCard.PriceColour), PriceLook(ImprovementType.FireRate));

        game.Tap(ShopPanel.CardName(ImprovementType.ToolLevel));
        var offsets = new List<float>();
        // Forty frames have to hold the whole shake: it must pass 10 units to either side and end
        // exactly where it began, so a card left slightly off its place fails.
        for (int frame = 0; frame < 40; frame++)
        {
            game.Host.RunFrame();
            offsets.Add(rect.AnchoredPosition.X - rest.X);
        }

        Assert.Equal(1, SoundRig.PlaysOf(game.World.AudioPlays, notEnough));
        Assert.Contains(offsets, x => x > 10f);
        Assert.Contains(offsets, x => x < -10f);
        Assert.Equal(rest, rect.AnchoredPosition);
        Assert.Equal((120, "Lv. 1", "$150"), (Money, game.LabelText(ShopPanel.LevelName(ImprovementType.ToolLevel)), game.LabelText(ShopPanel.PriceName(ImprovementType.ToolLevel))));
        Assert.Equal(GameState.Pregame, game.State);
        Assert.False(Card(ImprovementType.ToolLevel).Button.Interactable);
    }

    [Fact]
    public void A_purchase_pops_its_card_sends_a_level_up_rising_and_greys_the_cards_now_out_of_reach()
    {
        // Buying fire rate for 100 leaves 50, while its next price and the tool level both stand
        // at 150, so the one purchase puts both cards out of reach.
        var game = StartWith(money: 150);
        var card = game.World.FindObject(ShopPanel.CardName(ImprovementType.FireRate))!.Transform;
        var levelUp = game.World.FindObject(ShopPanel.LevelUpName(ImprovementType.FireRate))!;
        Assert.False(levelUp.ActiveSelf);
        var purchase = game.Setup.Assets.Audio.healthUpgrade!;

        game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
        // Read after the tap, when the label has been set going, so the rise is measured from
        // where it starts.
        var start = levelUp.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        var scales = new List<float>();
        // The scale is sampled frame by frame because the pop is brief and its peak would be
        // missed by one look at the end.
        for (int frame = 0; frame < 20; frame++)
        {
            game.Host.RunFrame();
            scales.Add(card.LocalScale.X);
        }

        Assert.True(levelUp.ActiveSelf);
        Assert.Equal("+1 Lv", levelUp.GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(levelUp.GetComponent<RectTransform>()!.AnchoredPosition.Y > start + 50f);
        Assert.Contains(scales, s => s > 1.05f);
        Assert.Equal(1, SoundRig.PlaysOf(game.World.AudioPlays, purchase));
        Assert.Equal("Lv. 2", game.LabelText(ShopPanel.LevelName(ImprovementType.FireRate)));
        Assert.Equal((ShopCard.UnaffordablePillColour, ShopCard.UnaffordablePriceColour), PriceLook(ImprovementType.FireRate));
        Assert.Equal((ShopCard.UnaffordablePillColour, ShopCard.UnaffordablePriceColour), PriceLook(ImprovementType.ToolLevel));
    }

    /// <summary>
    /// Pairs the pill's image colour with the price label's colour, so both can be compared in one
    /// assertion; a missing object fails the test here.
    /// </summary>
    private (System.Numerics.Vector4 Pill, System.Numerics.Vector4 Price) PriceLook(ImprovementType type) =>
        (_game!.World.FindObject(ShopPanel.PillName(type))!.GetComponent<Image>()!.Colour, _game.World.FindObject(ShopPanel.PriceName(type))!.GetComponent<TextLabel>()!.Colour);

    private int Money => MoneyManager.Instance.GetTotalMoney();

    /// <summary>
    /// A growth of 10 multiplies the price by 11: 1, 11, 121 and 1331 million. The fifth would be
    /// 14,641 million, beyond an int, and is held at int.MaxValue; a wrapped, negative price would
    /// add money when paid.
    /// </summary>
    [Fact]
    public void A_price_that_would_pass_the_largest_number_stops_there_and_a_purchase_never_adds_money()
    {
        var steep = Prices with
        {
            Improvements = [new(ImprovementType.FireRate, "Fire Rate", 1_000_000, 10f, 10), Prices.Improvements[1], Prices.Improvements[2]],
        };
        var game = StartWith(money: int.MaxValue, steep);
        var money = new List<int>();
        for (int purchase = 0; purchase < 4; purchase++)
        {
            game.Tap(ShopPanel.CardName(ImprovementType.FireRate));
            money.Add(Money);
        }

        Assert.Equal([2_146_483_647, 2_135_483_647, 2_014_483_647, 683_483_647], money);
        // The held price of 2,147,483,647 is shown in billions; the 683,483,647 left reads
        // $683.4M, as the label drops further digits rather than rounding up.
        Assert.Equal("$2.1B", game.LabelText(ShopPanel.PriceName(ImprovementType.FireRate)));
        Assert.Equal("$683.4M", game.LabelText(MoneyCounter.MoneyTextName));
        Assert.False(Card(ImprovementType.FireRate).Button.Interactable);
    }

    /// <summary>
    /// Writes the money to the folder and saves it before the game is built, since the game takes
    /// its starting sum from there. Without prices given, the Prices table is used.
    /// </summary>
    private PlayedGame StartWith(int money, EconomyData? prices = null)
    {
        var store = new FileKeyValueStore(_folder.Path, new Log());
        store.SetInt(MoneyManager.TotalMoneyKey, money);
        store.Save();
        _game = new PlayedGame(_folder, prices ?? Prices);
        return _game;
    }

    /// <summary>
    /// Gives the gain in shots per second, which is the old interval over the new one. An interval
    /// of 0.5 cut by 0.04 gives 0.5 / 0.46 = 1.087, so 9 percent. The new interval is held at 0.1
    /// or more: 0.12 cut by 0.04 counts as 0.12 / 0.1, so 20 percent.
    /// </summary>
    private static int GainPercent(float interval, float cut) => (int)MathF.Round((interval / Math.Max(interval - cut, 0.1f) - 1f) * 100f, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Looks the card up anew at each call in the game held by _game, so one must have been
    /// started.
    /// </summary>
    private (Button Button, Image Background, Platform.Scenes.SceneObject Arrow) Card(ImprovementType type)
    {
        var card = _game!.World.FindObject(ShopPanel.CardName(type))!;
        return (card.GetComponent<Button>()!, card.GetComponent<Image>()!, _game.World.FindObject(ShopPanel.ArrowName(type))!);
    }
}
