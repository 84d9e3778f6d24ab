using System.Globalization;
using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Scenes;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// The shop on the pre-game screen: three cards in a row above the start hint, each with its picture, name,
/// what it does, "Lv. N", the price on a pill and a green arrow while it can be bought. Built after the start
/// control, so a card (even a greyed-out one) takes the press and the run does not start.
/// </summary>
internal static class ShopPanel
{
    public const string Name = "Shop";

    private static readonly Vector2 CardSize = new(320f, 400f);
    private static readonly Vector4 ActiveCard = new(1f, 0.98f, 0.86f, 1f);
    private static readonly Vector4 InactiveCard = new(0.8f, 0.78f, 0.86f, 1f);

    public static string CardName(ImprovementType type) => $"{Title(type)} card";

    public static string PriceName(ImprovementType type) => $"{Title(type)} price";

    public static string LevelName(ImprovementType type) => $"{Title(type)} level";

    public static string ArrowName(ImprovementType type) => $"{Title(type)} arrow";

    public static string HintName(ImprovementType type) => $"{Title(type)} hint";

    public static ImprovementsManager Build(World world, Transform pregameRoot, GameAssets assets)
    {
        var shop = Widgets.Element(world, Name, pregameRoot, ScreenParts.Bottom, new Vector2(0f, 440f), new Vector2(1040f, CardSize.Y));
        shop.AddComponent<Canvas>();
        var economy = assets.Economy;
        var fireRate = Card(world, shop.Transform, -350f, ImprovementType.FireRate, economy, ShopPictures.FireRate, ImprovementsManager.FastestText);
        var toolLevel = Card(world, shop.Transform, 0f, ImprovementType.ToolLevel, economy, assets.Tools.toolsList[1].toolSprite!, "Next tool");
        string incomeHint = string.Create(CultureInfo.InvariantCulture, $"+{economy.IncomeBonusPercentPerLevel} % money");
        var income = Card(world, shop.Transform, 350f, ImprovementType.Income, economy, ShopPictures.CoinStack, incomeHint);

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
        return manager;
    }

    private static (SceneObject Card, TextLabel Price, TextLabel Level, SceneObject Arrow, TextLabel Hint) Card(
        World world, Transform shop, float x, ImprovementType type, EconomyData economy, Sprite picture, string hint)
    {
        var card = Widgets.Element(world, CardName(type), shop, ScreenParts.Centre, new Vector2(x, 0f), CardSize);
        card.AddComponent<Image>();
        card.AddComponent<Button>();

        var icon = Widgets.Element(world, "Picture", card.Transform, ScreenParts.Top, new Vector2(0f, -12f), new Vector2(150f, 150f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = picture;
        iconImage.RaycastTarget = false;
        Label(world, card.Transform, "Name", -166f, 54f, economy.Of(type).Name, 42f, Palette.Ink, 0f);
        var hintLabel = Label(world, card.Transform, HintName(type), -216f, 40f, hint, 30f, Widgets.Outline, 0f);
        var level = Label(world, card.Transform, LevelName(type), -256f, 46f, "Lv. 1", 40f, Palette.White, 5f);

        var pill = Widgets.Element(world, "Price pill", card.Transform, ScreenParts.Bottom, new Vector2(0f, 14f), new Vector2(270f, 84f));
        Widgets.Panel(pill, ScreenParts.Green).RaycastTarget = false;
        var priceText = Widgets.Stretched(world, PriceName(type), pill.Transform);
        var price = Widgets.Text(priceText, "$0", 52f, Palette.White, outline: 5f);

        var arrow = Widgets.Element(world, ArrowName(type), card.Transform, ScreenParts.TopRight, new Vector2(22f, 22f), new Vector2(100f, 100f));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.Sprite = ShopPictures.Arrow;
        arrowImage.RaycastTarget = false;
        return (card, price, level, arrow, hintLabel);
    }

    private static TextLabel Label(World world, Transform card, string name, float y, float height, string text, float size, Vector4 colour, float outline)
    {
        var element = Widgets.Element(world, name, card, ScreenParts.Top, new Vector2(0f, y), new Vector2(CardSize.X - 20f, height));
        return Widgets.Text(element, text, size, colour, outline);
    }

    private static string Title(ImprovementType type) => type switch
    {
        ImprovementType.FireRate => "Fire Rate",
        ImprovementType.ToolLevel => "Tool Level",
        _ => "Income",
    };
}
