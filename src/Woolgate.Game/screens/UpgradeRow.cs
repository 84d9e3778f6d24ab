/*
 * Builds the row that sells the Wool Power upgrade for spools and connects its parts through
 * events. A press on the button goes to ElementUpgradeController, whose buttonBecameActive and
 * buttonBecamePassive events refresh the effect text and switch the arrow. LevelReward reports to
 * the same controller through its rewarded event. The controller is made before the handlers that
 * need it, and Build returns it.
 */
using System.Numerics;
using Woolgate.Content;
using Woolgate.Economy;
using Woolgate.Platform;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// Under the success card: the spools the player holds, the Wool Power button, "LEVEL N" with its cost in
/// spools, pulsing with a green arrow while it can be bought, and what it does ("Damage ×1 → ×1.5"). Each won
/// level pays its spools before the row is seen.
/// </summary>
internal static class UpgradeRow
{
    public const string Name = "Upgrades";
    public const string SpoolsName = "SpoolCount";
    public const string ButtonName = "Wool Power upgrade";
    public const string LevelName = "Wool Power level";
    public const string CostName = "Wool Power cost";
    public const string ArrowName = "Wool Power arrow";
    public const string EffectName = "Wool Power effect";

    public static ElementUpgradeController Build(World world, Transform successRoot, GameAssets assets)
    {
        // Centred at -510 and 340 high, the row runs from -340 to -680. The success card ends at
        // 170 - 440 = -270, which leaves 70 between them.
        var row = Widgets.Element(world, Name, successRoot, ScreenParts.Centre, new Vector2(0f, -510f), new Vector2(860f, 340f));
        var spools = Widgets.Element(world, SpoolsName, row.Transform, ScreenParts.Top, Vector2.Zero, new Vector2(600f, 70f));
        Widgets.Text(spools, "Spools: 0", 50f, Palette.White, outline: 6f);
        spools.AddComponent<SubUIText>();
        // Reads the same TotalCurrency value that the controller gets as totalCoin, so the count
        // shown and the purchase work from one balance.
        spools.AddComponent(new IntValueTextSetter { prefix = "Spools: ", variable = assets.TotalCurrency });

        var button = Widgets.Element(world, ButtonName, row.Transform, ScreenParts.Bottom, new Vector2(0f, 80f), new Vector2(760f, 170f));
        Widgets.Panel(button, ScreenParts.Card);
        button.AddComponent<Button>();
        // The scaling sits on the button, so its picture, texts, pill and arrow scale with it,
        // while the spool count and effect line, children of the row, stay still.
        button.AddComponent(new TweenController { type = SequenceType.Scaling, strength = 4.32f, tweenInterval = 1.2f });

        var picture = Widgets.Element(world, "Picture", button.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(140f, 140f));
        Picture(picture, ShopPictures.WoolBall);
        // The text starts at 170, 10 after the picture (20 + 140), and ends at 500, 10 before the
        // cost pill (760 - 20 - 230 = 510).
        var title = Widgets.Element(world, "Name", button.Transform, new Vector2(0f, 0.5f), new Vector2(170f, 28f), new Vector2(330f, 60f));
        Widgets.Text(title, assets.WoolPower.displayName, 46f, Palette.Ink, outline: 0f);
        var level = Widgets.Element(world, LevelName, button.Transform, new Vector2(0f, 0.5f), new Vector2(170f, -34f), new Vector2(330f, 56f));
        var levelText = Widgets.Text(level, "LEVEL 1", 42f, Palette.White, outline: 5f);

        var cost = Widgets.Element(world, "Cost pill", button.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(230f, 110f));
        Widgets.Panel(cost, ScreenParts.Green).RaycastTarget = false;
        var spool = Widgets.Element(world, "Spool", cost.Transform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(96f, 96f));
        Picture(spool, ShopPictures.Spool);
        var costLabel = Widgets.Element(world, CostName, cost.Transform, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(120f, 100f));
        var costText = Widgets.Text(costLabel, "0", 56f, Palette.White, outline: 5f);
        var arrow = Widgets.Element(world, ArrowName, button.Transform, ScreenParts.TopRight, new Vector2(26f, 30f), new Vector2(100f, 100f));
        Picture(arrow, ShopPictures.Arrow);

        var controller = button.AddComponent(new ElementUpgradeController
        {
            element = assets.WoolPower,
            levelText = levelText,
            costText = costText,
            totalCoin = assets.TotalCurrency,
        });
        button.GetComponent<Button>()!.OnClick.Add(controller.UpgradeTouched);
        var effect = Widgets.Element(world, EffectName, row.Transform, ScreenParts.Bottom, Vector2.Zero, new Vector2(760f, 70f));
        var effectText = row.AddComponent(new UpgradeEffectText
        {
            element = assets.WoolPower,
            label = Widgets.Text(effect, "", 50f, Palette.White, outline: 6f),
            quantity = "Damage",
        });
        // Refreshed on both events, so the effect text follows the controller whether or not the
        // upgrade can be bought.
        controller.buttonBecameActive.Add(effectText.Refresh);
        controller.buttonBecamePassive.Add(effectText.Refresh);
        controller.buttonBecameActive.Add(() => arrow.SetActive(true));
        controller.buttonBecamePassive.Add(() => arrow.SetActive(false));

        // The amount comes from the same SpoolsPerLevelWon that the success card counts up, so the
        // two agree. The rewarded event tells the controller about a payment that came without a
        // press on its button.
        var reward = row.AddComponent(new LevelReward { coins = assets.Economy.SpoolsPerLevelWon });
        reward.rewarded.Add(controller.ReceivedExternalUpgrade);
        return controller;
    }

    /// <summary>
    /// Shows a sprite that ignores touches, so a press on it falls through to the button.
    /// </summary>
    private static void Picture(Platform.Scenes.SceneObject element, Sprite sprite)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }
}
