/*
 * Builds the shop's row of cards and ties it to one ImprovementsManager. Card makes the objects of
 * a single card and returns the ones the manager holds, so the manager is created after the cards.
 * A press goes from a card's Button to one of the manager's LevelUp methods, and the manager's
 * cardsJudged leads back to ShopCard.Refresh on each card.
 */
using System.Globalization;
using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The shop on the pre-game screen: three cards in a row between the title and the runner, each with its
/// picture, name, what it does, "Lv. N", the price on a pill (green, or grey with a red price while it cannot be
/// bought) and a green arrow while it can be bought. Built after the start control, so a card (even a greyed-out
/// one) takes the press and the run does not start; a greyed-out card shakes and says no.
/// </summary>
internal static class ShopPanel
{
    public const string Name = "Shop";

    /// <summary>From the top of the screen down to the middle of the row: above the runner, below the title, clear of the screen's middle.</summary>
    public const float RowCentreFromTop = 720f;

    /// <summary>
    /// The cards sit 350 apart, this width of 320 plus a gap of 30, so a change of X also means
    /// moving the offsets -350 and 350 in Build. The height sets the row's size and position as
    /// well.
    /// </summary>
    private static readonly Vector2 CardSize = new(320f, 400f);
    private static readonly Vector4 ActiveCard = new(1f, 0.98f, 0.86f, 1f);
    private static readonly Vector4 InactiveCard = new(0.8f, 0.78f, 0.86f, 1f);

    /// <summary>
    /// The names start with the card's title, as in "Fire Rate card", which tells them apart across
    /// the row; the children "Picture", "Name" and "Words" are called the same on each card.
    /// </summary>
    public static string CardName(ImprovementType type) => $"{Title(type)} card";

    public static string PriceName(ImprovementType type) => $"{Title(type)} price";

    public static string LevelName(ImprovementType type) => $"{Title(type)} level";

    public static string ArrowName(ImprovementType type) => $"{Title(type)} arrow";

    public static string HintName(ImprovementType type) => $"{Title(type)} hint";

    public static string PillName(ImprovementType type) => $"{Title(type)} price pill";

    public static string LevelUpName(ImprovementType type) => $"{Title(type)} level-up";

    public static ImprovementsManager Build(World world, Transform pregameRoot, GameAssets assets)
    {
        // The row hangs by its top edge, so half its height is taken off: 400 * 0.5 - 720 = -520,
        // and the middle lies 200 further down, at 720.
        var shop = Widgets.Element(world, Name, pregameRoot, ScreenParts.Top, new Vector2(0f, CardSize.Y * 0.5f - RowCentreFromTop), new Vector2(1040f, CardSize.Y));
        shop.AddComponent<Canvas>();
        var economy = assets.Economy;
        var fireRate = Card(world, shop.Transform, -350f, Improvement(assets, ImprovementType.FireRate), economy, ShopPictures.FireRate, ImprovementsManager.FastestText);
        // Index 1 is the second tool, so the list needs at least two entries and that one needs a
        // picture.
        var toolLevel = Card(world, shop.Transform, 0f, Improvement(assets, ImprovementType.ToolLevel), economy, assets.Tools.toolsList[1].toolSprite!, "Next tool");
        string incomeHint = string.Create(CultureInfo.InvariantCulture, $"+{economy.IncomeBonusPercentPerLevel} % money");
        var income = Card(world, shop.Transform, 350f, Improvement(assets, ImprovementType.Income), economy, ShopPictures.CoinStack, incomeHint);

        // Of the three hints, only the fire rate's is handed over, along with its step per level.
        var manager = shop.AddComponent(new ImprovementsManager
        {
            improvementList = assets.Improvements.ToList(),
            activeSpriteBackground = new Sprite("Shop card active", ActiveCard, SpriteShape.RoundedRectangle),
            deActiveSpriteBackground = new Sprite("Shop card inactive", InactiveCard, SpriteShape.RoundedRectangle),
            fireRateUI = fireRate.Card,
            toolLevelUI = toolLevel.Card,
            incomeUI = income.Card,
            fireRatePriceText = fireRate.Price,
            toolLevelPriceText = toolLevel.Price,
            incomePriceText = income.Price,
            fireRateLevelText = fireRate.Level,
            toolLevelLevelText = toolLevel.Level,
            incomeLevelText = income.Level,
            fireRateArrow = fireRate.Arrow,
            toolLevelArrow = toolLevel.Arrow,
            incomeArrow = income.Arrow,
            fireRateHintText = fireRate.Hint,
            fireRateStepPerLevel = economy.FireRateStepPerLevel,
        });
        manager.fireRateUI.GetComponent<Button>()!.OnClick.Add(manager.LevelUpFireRate);
        manager.toolLevelUI.GetComponent<Button>()!.OnClick.Add(manager.LevelUpToolLevel);
        manager.incomeUI.GetComponent<Button>()!.OnClick.Add(manager.LevelUpIncome);
        // One raise of cardsJudged reaches all three cards, whichever was pressed.
        foreach (var card in (ReadOnlySpan<SceneObject>)[fireRate.Card, toolLevel.Card, income.Card])
        {
            manager.cardsJudged.Add(card.GetComponent<ShopCard>()!.Refresh);
        }

        return manager;
    }

    private static (SceneObject Card, TextLabel Price, TextLabel Level, SceneObject Arrow, TextLabel Hint) Card(
        World world, Transform shop, float x, ImprovementsSO improvement, EconomyData economy, Sprite picture, string hint)
    {
        var type = improvement.improvementType;
        var card = Widgets.Element(world, CardName(type), shop, ScreenParts.Centre, new Vector2(x, 0f), CardSize);
        card.AddComponent<Image>();
        card.AddComponent<Button>();

        var icon = Widgets.Element(world, "Picture", card.Transform, ScreenParts.Top, new Vector2(0f, -12f), new Vector2(150f, 150f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = picture;
        // Lets a touch on the picture through to the card's Button; the pill and the arrow do the
        // same.
        iconImage.RaycastTarget = false;
        // Offsets run down from the card's top edge. The picture ends at 12 + 150 = 162, then the
        // name starts at 166, the hint at 216 and the level at 256. The level ends at 302, just
        // where the pill begins (400 - 14 - 84), so a taller line means moving the others.
        Label(world, card.Transform, "Name", -166f, 54f, economy.Of(type).Name, 42f, Palette.Ink, 0f);
        var hintLabel = Label(world, card.Transform, HintName(type), -216f, 40f, hint, 30f, Widgets.Outline, 0f);
        var level = Label(world, card.Transform, LevelName(type), -256f, 46f, "Lv. 1", 40f, Palette.White, 5f);

        var pill = Widgets.Element(world, PillName(type), card.Transform, ScreenParts.Bottom, new Vector2(0f, 14f), new Vector2(270f, 84f));
        var pillImage = Widgets.Panel(pill, ShopCard.PillColour);
        pillImage.RaycastTarget = false;
        var priceText = Widgets.Stretched(world, PriceName(type), pill.Transform);
        var price = Widgets.Text(priceText, "$0", 52f, Palette.White, outline: 5f);

        // Pushed 22 past the card's top right corner, which still fits in the gap of 30 to the
        // next card.
        var arrow = Widgets.Element(world, ArrowName(type), card.Transform, ScreenParts.TopRight, new Vector2(22f, 22f), new Vector2(100f, 100f));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.Sprite = ShopPictures.Arrow;
        arrowImage.RaycastTarget = false;

        var levelUp = Widgets.Element(world, LevelUpName(type), card.Transform, ScreenParts.Top, new Vector2(0f, -236f), new Vector2(CardSize.X, 80f));
        // The words rise over the card, so they let touches through to its Button.
        levelUp.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        levelUp.AddComponent(new RiseAndFade { rise = 120f, duration = 0.8f });
        Widgets.Text(Widgets.Stretched(world, "Words", levelUp.Transform), "+1 Lv", 56f, ShopPictures.Gold, outline: 6f);
        levelUp.SetActive(false);

        // Added last, since it takes the pill, price and pop-up made above; Build relies on
        // finding it on each card.
        card.AddComponent(new ShopCard { improvement = improvement, pricePill = pillImage, priceText = price, levelUpPopUp = levelUp });
        return (card, price, level, arrow, hintLabel);
    }

    private static TextLabel Label(World world, Transform card, string name, float y, float height, string text, float size, Vector4 colour, float outline)
    {
        var element = Widgets.Element(world, name, card, ScreenParts.Top, new Vector2(0f, y), new Vector2(CardSize.X - 20f, height));
        return Widgets.Text(element, text, size, colour, outline);
    }

    /// <summary>
    /// Takes the first match and throws when the assets hold no improvement of this type, which
    /// stops Build.
    /// </summary>
    private static ImprovementsSO Improvement(GameAssets assets, ImprovementType type) => assets.Improvements.First(i => i.improvementType == type);

    /// <summary>
    /// The last arm takes Income and any value not listed above it. Object names come from this
    /// title, so types that share a title share names too.
    /// </summary>
    private static string Title(ImprovementType type) => type switch
    {
        ImprovementType.FireRate => "Fire Rate",
        ImprovementType.ToolLevel => "Tool Level",
        _ => "Income",
    };
}
