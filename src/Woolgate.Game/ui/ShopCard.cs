using System.Numerics;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// How one shop card answers the player. While its improvement cannot be bought the price pill greys and the
/// price turns red (a card at its cap keeps a white "MAX"); a press on it then shakes the card from side to side
/// with a soft "uh-uh", buying nothing. Each purchase pops the card and sends "+1 Lv" rising from its level.
/// </summary>
public sealed class ShopCard : Component, IRefusedPressHandler
{
    public const float ShakeDistance = 34f;
    public const float ShakeDuration = 0.4f;
    public const float PopStrength = 0.14f;
    public const float PopDuration = 0.3f;

    public static readonly Vector4 PriceColour = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 UnaffordablePriceColour = new(1f, 0.36f, 0.36f, 1f);
    public static readonly Vector4 PillColour = new(0.35f, 0.8f, 0.45f, 1f);
    public static readonly Vector4 UnaffordablePillColour = new(0.72f, 0.7f, 0.78f, 1f);

    public ImprovementsSO improvement = null!;
    public Image pricePill = null!;
    public TextLabel priceText = null!;

    /// <summary>The "+1 Lv" that rises on a purchase; shown again for each one.</summary>
    public SceneObject levelUpPopUp = null!;

    private Button _button = null!;
    private RectTransform _rect = null!;
    private RunShop _shop = null!;
    private Tween _shake;
    private Tween _pop;
    private Vector2 _restingPosition;
    private Func<Vector3> _readPosition = null!;
    private Action<Vector3> _writePosition = null!;
    private Action<ImprovementType> _onBought = null!;

    /// <summary>Shakes and plays "no"; the press buys nothing, since the card's button refused it.</summary>
    public void OnPressRefused(PointerPress press)
    {
        _shake.Kill();
        _rect.AnchoredPosition = _restingPosition;
        _shake = World.Tweens.Punch(_readPosition, _writePosition, new Vector3(ShakeDistance, 0f, 0f), ShakeDuration, vibrato: 12, target: SceneObject);
        Sfx.NotEnough();
    }

    /// <summary>Greys the price while the card cannot be bought; called each time the shop judges its cards.</summary>
    public void Refresh()
    {
        bool affordable = _button.Interactable;
        bool capped = _shop.LevelOf(improvement.improvementType) >= improvement.maxLevel;
        pricePill.Colour = affordable ? PillColour : UnaffordablePillColour;
        priceText.Colour = affordable || capped ? PriceColour : UnaffordablePriceColour;
    }

    protected override void OnCreated()
    {
        _button = GetComponent<Button>()!;
        _rect = GetComponent<RectTransform>()!;
        _shop = RunState.Of(World).Shop;
        _restingPosition = _rect.AnchoredPosition;
        _readPosition = () => new Vector3(_rect.AnchoredPosition, 0f);
        _writePosition = position => _rect.AnchoredPosition = new Vector2(position.X, position.Y);
        _onBought = RunShop_OnChanged;
    }

    protected override void OnEnabled() => _shop.Changed += _onBought;

    protected override void OnDisabled()
    {
        _shop.Changed -= _onBought;
        _shake.Kill();
        _pop.Kill();
        _rect.AnchoredPosition = _restingPosition;
        Transform.LocalScale = Vector3.One;
    }

    private void RunShop_OnChanged(ImprovementType type)
    {
        if (type != improvement.improvementType)
        {
            return;
        }

        _pop.Kill();
        Transform.LocalScale = Vector3.One;
        _pop = Transform.PunchScale(new Vector3(PopStrength, PopStrength, 0f), PopDuration, vibrato: 8);
        levelUpPopUp.SetActive(false);
        levelUpPopUp.SetActive(true);
    }
}
