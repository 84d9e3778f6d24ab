using System.Text;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// The button that sells one permanent upgrade: "LEVEL N" and the cost, interactable and pulsing while the coins
/// cover the cost (equal coins are enough), still at its resting pose otherwise. A touch with enough coins pays
/// the cost and upgrades. It looks at the coins only when it refreshes: at its first frame, after a purchase, and
/// when told with <see cref="ReceivedExternalUpgrade"/>.
/// </summary>
public sealed class ElementUpgradeController : Component
{
    public const string LevelPrefix = "LEVEL ";

    /// <summary>Letters the level and cost labels keep room for, so a purchase's new numbers allocate nothing.</summary>
    private const int NumberLetters = 24;

    public UpgradeElement element = null!;
    public TextLabel levelText = null!;
    public TextLabel costText = null!;
    public IntValue totalCoin = null!;

    /// <summary>Invoked at every refresh that finds the upgrade affordable.</summary>
    public readonly SceneEventList buttonBecameActive = new();

    /// <summary>Invoked at every refresh that finds it not affordable.</summary>
    public readonly SceneEventList buttonBecamePassive = new();

    private Button _button = null!;
    private TweenController _tweenController = null!;
    private StringBuilder _builder = null!;

    public void UpgradeTouched()
    {
        if (totalCoin.Value < element.upgradeCost)
        {
            return;
        }

        // One save holds both the coins paid and the upgrade bought: a crash can lose the purchase, never half of it.
        int coinsLeft = Math.Max(0, totalCoin.Value - element.upgradeCost);
        element.Grow();
        totalCoin.Value = coinsLeft;
        if (!totalCoin.ShouldPersist())
        {
            World.Store.Save();
        }

        Sfx.Purchase();
        SynchronizeElementWithUI();
    }

    public void ReceivedExternalUpgrade() => SynchronizeElementWithUI();

    protected override void OnCreated()
    {
        _button = GetComponent<Button>()!;
        _tweenController = GetComponent<TweenController>()!;
        levelText.ReserveLetters(NumberLetters);
        costText.ReserveLetters(NumberLetters);
    }

    protected override void OnFirstFrame()
    {
        _builder = new StringBuilder();
        SynchronizeElementWithUI();
    }

    private void SynchronizeElementWithUI()
    {
        levelText.SetText(_builder.Clear().Append(LevelPrefix).Append(element.level));
        costText.SetText(_builder.Clear().Append(element.upgradeCost));
        if (totalCoin.Value < element.upgradeCost)
        {
            _button.Interactable = false;
            _tweenController.PauseTween();
            buttonBecamePassive.Invoke();
        }
        else
        {
            _button.Interactable = true;
            _tweenController.ResumeTween();
            buttonBecameActive.Invoke();
        }
    }
}
