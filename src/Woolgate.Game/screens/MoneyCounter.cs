using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Hud;
using Woolgate.Platform;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.UI;

namespace Woolgate.Screens;

/// <summary>
/// The money counter in the top-left corner, over every screen: a coin and the total ("$1.2k", counting up
/// during a run), the "+100" that
/// rises from it on every earn, the earn feedback (a short camera shake and a punch of the counter), and the
/// coins that fly from where they were picked up into the counter. The wallet and its companions live here, on
/// an object that survives level loads.
/// </summary>
internal static class MoneyCounter
{
    public const string Name = "Wallet";
    public const string CounterName = "Money counter";
    public const string MoneyTextName = "MoneyText";
    public const string PopUpName = "Earn pop-up";
    public const int FlyingCoins = 6;

    /// <summary>Above the four screens, so the counter shows whichever of them is up.</summary>
    public const int SortOrder = 10;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector4 Pill = new(0.22f, 0.2f, 0.33f, 0.55f);

    public static void Build(World world, GameAssets assets)
    {
        var wallet = world.CreateObject(Name);
        wallet.AddComponent<DontDestroy>();
        wallet.AddComponent(new Canvas { SortOrder = SortOrder });
        wallet.AddComponent<RectTransform>().StretchToParent();

        var counter = Widgets.Element(world, CounterName, wallet.Transform, TopLeft, new Vector2(30f, -40f), new Vector2(330f, 110f));
        Widgets.Panel(counter, Pill).RaycastTarget = false;
        var coin = Widgets.Element(world, "Coin", counter.Transform, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(130f, 130f));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = ShopPictures.Coin;
        coinImage.RaycastTarget = false;
        var text = Widgets.Element(world, MoneyTextName, counter.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(210f, 100f));
        var moneyText = Widgets.Text(text, "$0", 66f, Palette.White, outline: 6f);

        var popUp = Widgets.Element(world, PopUpName, wallet.Transform, TopLeft, new Vector2(130f, -160f), new Vector2(280f, 100f));
        popUp.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        popUp.AddComponent(new RiseAndFade { rise = 110f, duration = 0.9f });
        var popUpText = Widgets.Stretched(world, "Amount", popUp.Transform);
        Widgets.Text(popUpText, "", 76f, ShopPictures.Gold, outline: 7f);

        FlyingCoinsOver(world, wallet.Transform, counter.Transform);

        var feedback = wallet.AddComponent<FeedbackPlayer>();
        feedback.Add(new CameraShakeEffect { Amount = 0.12f, Frequency = 30f, Duration = 0.25f });
        feedback.Add(new ScalePunchEffect { Target = counter.Transform, Punch = new Vector3(0.25f, 0.25f, 0f), Vibrato = 10f, Duration = 0.35f });

        var moneyManager = wallet.AddComponent(new MoneyManager { moneyText = moneyText, incomeBonus = assets.IncomeBonus });
        text.AddComponent(new MoneyCountUp { moneyText = moneyText, gameState = assets.GameState, moneyManager = moneyManager });
        wallet.AddComponent(new InGameFeedbackManager { earnMoneyUIObject = popUp, incomeBonus = assets.IncomeBonus });
        wallet.AddComponent(new UIFeedbacksManager { moneyEarnFeedback = feedback });
    }

    /// <summary>The coins that fly into the counter's coin, whose middle is this far from the screen's top-left corner.</summary>
    private static void FlyingCoinsOver(World world, Platform.Scenes.Transform wallet, Platform.Scenes.Transform counter)
    {
        var flying = Widgets.Stretched(world, "Flying coins", wallet);
        var coins = new List<RectTransform>();
        for (int i = 0; i < FlyingCoins; i++)
        {
            var coin = Widgets.Element(world, "Flying coin", flying.Transform, Vector2.Zero, Vector2.Zero, new Vector2(110f, 110f));
            Widgets.PivotAtCentre(coin);
            var image = coin.AddComponent<Image>();
            image.Sprite = ShopPictures.Coin;
            image.RaycastTarget = false;
            coins.Add(coin.GetComponent<RectTransform>()!);
        }

        var coinCentre = new Vector2(85f, 95f);
        flying.AddComponent(new CoinFlight
        {
            coins = coins,
            counter = counter,
            counterAt = new Vector2(coinCentre.X / 1080f, 1f - (coinCentre.Y / 1920f)),
        });
    }
}
