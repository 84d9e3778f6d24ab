using System.Numerics;
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Woolgate.UI;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Screens;

/// <summary>
/// After a won run: confetti and a cheer first, then the card with what the level earned counting up (coins,
/// sewing, spools) and the control that goes on to the next level. Returns the part that waits for the hold,
/// where the permanent upgrades go.
/// </summary>
internal static class SuccessScreen
{
    public const string ProceedControlName = "Next";
    public const string CardHolderName = "Success card";
    public const string ConfettiName = "Confetti";
    public const string CoinsName = "Earned coins";
    public const string SewingName = "Earned sewing";
    public const string SpoolsName = "Earned spools";

    private static readonly Vector4[] ConfettiColours =
    [
        new(1f, 0.45f, 0.62f, 1f),
        new(1f, 0.84f, 0.3f, 1f),
        new(0.45f, 0.85f, 0.75f, 1f),
        new(0.62f, 0.55f, 1f, 1f),
    ];

    public static Transform Build(World world, Transform uiRoot, EventManager hub, GameAssets assets)
    {
        var root = ScreenParts.Root<SuccessUI>(world, "Success UI", uiRoot, GameState.Success);
        var holder = Widgets.Stretched(world, CardHolderName, root);
        var group = holder.AddComponent<CanvasGroup>();
        var card = ScreenParts.EndCard(world, holder.Transform, "Level Complete!", ScreenParts.Green, ProceedControlName, "Next", hub.ProceedLevel, height: 880f, raise: 170f);
        var coins = Row(world, card, CoinsName, -265f, ShopPictures.Coin, "Coins");
        var sewing = Row(world, card, SewingName, -370f, assets.Tools.toolsList[0].toolSprite!, "Sewing");
        var spools = Row(world, card, SpoolsName, -475f, ShopPictures.Spool, "Spools");

        var next = card.SceneObject.GetComponentInChildren<Button>()!;
        Widgets.PivotAtCentre(next.SceneObject);
        root.SceneObject.AddComponent(new SuccessCelebration
        {
            card = group,
            proceedButton = next,
            coinsText = coins,
            sewingText = sewing,
            spoolsText = spools,
            spoolsPaid = assets.Economy.SpoolsPerLevelWon,
            confetti = Confetti(world),
            moneyCounterName = MoneyCounter.CounterName,
        });
        return holder.Transform;
    }

    /// <summary>One line of the count: a picture, what was earned, and the amount counting up on the right.</summary>
    private static TextLabel Row(World world, Transform card, string name, float y, Sprite picture, string caption)
    {
        var icon = Widgets.Element(world, $"{caption} picture", card, ScreenParts.Top, new Vector2(-300f, y), new Vector2(100f, 100f));
        var image = icon.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        var label = Widgets.Element(world, $"{caption} caption", card, ScreenParts.Top, new Vector2(-60f, y), new Vector2(280f, 100f));
        Widgets.Text(label, caption, 62f, Palette.Ink, outline: 0f).Alignment = TextAlignment.Left;
        var amount = Widgets.Element(world, name, card, ScreenParts.Top, new Vector2(250f, y), new Vector2(280f, 100f));
        var text = Widgets.Text(amount, "+0", 70f, ShopPictures.Gold, outline: 6f);
        text.Alignment = TextAlignment.Right;
        return text;
    }

    /// <summary>Four bursts of confetti, one colour each, that live for the whole run and wait for a win.</summary>
    private static List<ParticleSystem> Confetti(World world)
    {
        var confetti = world.CreateObject(ConfettiName);
        confetti.AddComponent<DontDestroy>();
        var bursts = new List<ParticleSystem>();
        for (int i = 0; i < ConfettiColours.Length; i++)
        {
            var burst = world.CreateObject($"{ConfettiName} {i + 1}", confetti.Transform);
            bursts.Add(burst.AddComponent(new ParticleSystem
            {
                MaxParticles = 90,
                Duration = 0.5f,
                BurstCount = 45,
                RateOverTime = 60f,
                StartLifetime = new FloatRange(1.6f, 2.4f),
                StartSpeed = new FloatRange(5f, 7.5f),
                StartSize = new FloatRange(0.09f, 0.16f),
                StartColor = ConfettiColours[i],
                ConeAngle = 28f,
                GravityModifier = 0.5f,
                EndSizeScale = 0.7f,
            }));
        }

        return bursts;
    }
}
