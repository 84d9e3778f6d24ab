using System.Text;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Economy;

/// <summary>
/// The shop before a level: one card each for fire rate, tool level and income, showing price and level, with
/// an arrow and the active background while the improvement can be bought. A card's button is interactable
/// exactly then, and pressing it pays the shown price, raises price and level and tells the character. Shown
/// from each load or retry, where every improvement starts again at level 1 and its default price, until the
/// level starts. A level label reads "MAX" when no level of the type is left to buy, and a price label "MAX"
/// once its improvement has reached the cap. The fire-rate card tells how much faster the next purchase makes the
/// shots, from the run's interval now and <see cref="fireRateStepPerLevel"/>.
/// </summary>
public sealed class ImprovementsManager : Component
{
    public const string LevelPrefix = "Lv. ";
    public const string NoMoreText = "MAX";
    public const string FastestText = "Fastest shots";

    public List<ImprovementsSO> improvementList = new();
    public Sprite activeSpriteBackground = null!;
    public Sprite deActiveSpriteBackground = null!;
    public SceneObject fireRateUI = null!;
    public SceneObject toolLevelUI = null!;
    public SceneObject incomeUI = null!;
    public TextLabel fireRatePriceText = null!;
    public TextLabel toolLevelPriceText = null!;
    public TextLabel incomePriceText = null!;
    public TextLabel fireRateLevelText = null!;
    public TextLabel toolLevelLevelText = null!;
    public TextLabel incomeLevelText = null!;
    public SceneObject fireRateArrow = null!;
    public SceneObject toolLevelArrow = null!;
    public SceneObject incomeArrow = null!;
    public TextLabel fireRateHintText = null!;

    /// <summary>Seconds a fire-rate purchase takes off the interval per shop level it reaches.</summary>
    public float fireRateStepPerLevel;

    /// <summary>Invoked each time the cards have been judged again, for whatever else shows whether they can be bought.</summary>
    public readonly SceneEventList cardsJudged = new();

    private readonly StringBuilder _builder = new();
    private Button _fireRateButton = null!;
    private Button _toolLevelButton = null!;
    private Button _incomeButton = null!;
    private Image _fireRateImage = null!;
    private Image _toolLevelImage = null!;
    private Image _incomeImage = null!;
    private RunState _run = null!;

    public void LevelUpFireRate()
    {
        LevelUp(ImprovementType.FireRate, fireRatePriceText, fireRateLevelText);
        InGameEventManager.FireRateUpgraded(GateType.FireRate, GetLevel(ImprovementType.FireRate));
    }

    public void LevelUpToolLevel()
    {
        LevelUp(ImprovementType.ToolLevel, toolLevelPriceText, toolLevelLevelText);
        InGameEventManager.ToolUpgraded();
    }

    public void LevelUpIncome() => LevelUp(ImprovementType.Income, incomePriceText, incomeLevelText);

    protected override void OnCreated() => _run = RunState.Of(World);

    /// <summary>
    /// How much faster, in whole percent, the shots come after the next fire-rate purchase: the rate of fire after it
    /// over the rate now, the interval held at the fastest. 0 when no purchase is left.
    /// </summary>
    public int NextFireRateGainPercent()
    {
        if (First(ImprovementType.FireRate) is not { } entry || _run.Shop.LevelOf(ImprovementType.FireRate) >= entry.maxLevel)
        {
            return 0;
        }

        float interval = _run.Shooting.Interval;
        float after = ShootingLimits.Hold(ShootingStat.Interval, interval - (_run.Shop.LevelOf(ImprovementType.FireRate) + 1) * fireRateStepPerLevel);
        return (int)MathF.Round((interval / after - 1f) * 100f, MidpointRounding.AwayFromZero);
    }

    protected override void OnFirstFrame()
    {
        _run.Began += RunState_OnBegan;
        _run.Shooting.Changed += RunShooting_OnChanged;
        var hub = EventManager.Instance;
        hub.OnLevelRetried += EventManager_OnLevelRetried;
        hub.OnGameLoaded += EventManager_OnGameLoaded;
        hub.OnGameStarted += EventManager_OnGameStarted;
        _fireRateButton = fireRateUI.GetComponent<Button>()!;
        _toolLevelButton = toolLevelUI.GetComponent<Button>()!;
        _incomeButton = incomeUI.GetComponent<Button>()!;
        _fireRateImage = fireRateUI.GetComponent<Image>()!;
        _toolLevelImage = toolLevelUI.GetComponent<Image>()!;
        _incomeImage = incomeUI.GetComponent<Image>()!;
        ResetImprovements();
        SetPrices();
        SetVisualUI();
    }

    protected override void OnDisabled()
    {
        _run.Began -= RunState_OnBegan;
        _run.Shooting.Changed -= RunShooting_OnChanged;
        if (!EventManager.HasInstance)
        {
            return;
        }

        var hub = EventManager.Instance;
        hub.OnLevelRetried -= EventManager_OnLevelRetried;
        hub.OnGameLoaded -= EventManager_OnGameLoaded;
        hub.OnGameStarted -= EventManager_OnGameStarted;
    }

    // The price shown is charged first; only then do price and level grow and the cards get judged again. The
    // level grows before the price label is written, so a purchase that reaches the cap shows "MAX" at once.
    private void LevelUp(ImprovementType type, TextLabel priceText, TextLabel levelText)
    {
        UpdateTotalCurrency(type);
        SetLevelText(levelText, CalculateNewLevel(type, true));
        SetText(type, priceText);
        SetVisualUI();
    }

    private int GetLevel(ImprovementType type) => First(type) is not null ? _run.Shop.LevelOf(type) : -1;

    private int PriceOf(ImprovementsSO entry) => _run.Shop.PriceOf(entry.improvementType, entry.defaultPrice);

    private bool CheckEnable(ImprovementType type) =>
        First(type) is { } entry && _run.Shop.LevelOf(type) < entry.maxLevel && MoneyManager.Instance.GetTotalMoney() >= PriceOf(entry);

    // One purchase in the run's shop: the level rises and the price grows by its rate, cut to whole money and
    // stopping at the largest whole number.
    private int CalculateNewLevel(ImprovementType type, bool isLevelUp)
    {
        foreach (var entry in improvementList)
        {
            if (entry.improvementType == type && _run.Shop.LevelOf(type) < entry.maxLevel)
            {
                if (isLevelUp)
                {
                    int price = PriceOf(entry);
                    _run.Shop.Bought(type, Saturating.Clamp(price + Saturating.Whole(entry.increaseRate * (float)price)));
                }

                return _run.Shop.LevelOf(type);
            }
        }

        return -1;
    }

    private void SetText(ImprovementType type, TextLabel label)
    {
        foreach (var entry in improvementList)
        {
            if (entry.improvementType == type)
            {
                label.SetText(_run.Shop.LevelOf(type) >= entry.maxLevel ? _builder.Clear().Append(NoMoreText) : MoneyText.Write(_builder, PriceOf(entry)));
            }
        }
    }

    private void SetPrices()
    {
        foreach (var entry in improvementList)
        {
            SetText(entry.improvementType, PriceTextOf(entry.improvementType));
        }
    }

    private void SetLevelText()
    {
        SetLevelText(incomeLevelText, CalculateNewLevel(ImprovementType.Income, false));
        SetLevelText(fireRateLevelText, CalculateNewLevel(ImprovementType.FireRate, false));
        SetLevelText(toolLevelLevelText, CalculateNewLevel(ImprovementType.ToolLevel, false));
    }

    private void SetLevelText(TextLabel label, int level) =>
        label.SetText(level < 0 ? _builder.Clear().Append(NoMoreText) : _builder.Clear().Append(LevelPrefix).Append(level));

    private void SetVisualUI()
    {
        _fireRateButton.Interactable = CheckEnable(ImprovementType.FireRate);
        _toolLevelButton.Interactable = CheckEnable(ImprovementType.ToolLevel);
        _incomeButton.Interactable = CheckEnable(ImprovementType.Income);

        fireRateArrow.SetActive(CheckEnable(ImprovementType.FireRate));
        toolLevelArrow.SetActive(CheckEnable(ImprovementType.ToolLevel));
        incomeArrow.SetActive(CheckEnable(ImprovementType.Income));

        _fireRateImage.Sprite = BackgroundFor(ImprovementType.FireRate);
        _toolLevelImage.Sprite = BackgroundFor(ImprovementType.ToolLevel);
        _incomeImage.Sprite = BackgroundFor(ImprovementType.Income);
        cardsJudged.Invoke();
    }

    private void UpdateTotalCurrency(ImprovementType type)
    {
        foreach (var entry in improvementList)
        {
            if (entry.improvementType == type)
            {
                EventManager.Instance.LossMoney(PriceOf(entry));
                Sfx.Purchase();
            }
        }
    }

    private void RunState_OnBegan() => ShowCards();

    // A purchase (of fire rate or of a tool) changes the interval after the card has been written.
    private void RunShooting_OnChanged() => SetFireRateHint();

    private void SetFireRateHint()
    {
        int gain = NextFireRateGainPercent();
        fireRateHintText.SetText(gain <= 0 ? _builder.Clear().Append(FastestText) : _builder.Clear().Append("Shots ").Append(gain).Append(" % faster"));
    }

    private void EventManager_OnLevelRetried() => ResetImprovements();

    private void EventManager_OnGameLoaded() => ResetImprovements();

    private void EventManager_OnGameStarted() => GetComponent<Canvas>()!.Enabled = false;

    private void ResetImprovements()
    {
        GetComponent<Canvas>()!.Enabled = true;
        ShowCards();
    }

    private void ShowCards()
    {
        SetPrices();
        SetVisualUI();
        SetLevelText();
        SetFireRateHint();
    }

    private ImprovementsSO? First(ImprovementType type)
    {
        foreach (var entry in improvementList)
        {
            if (entry.improvementType == type)
            {
                return entry;
            }
        }

        return null;
    }

    private TextLabel PriceTextOf(ImprovementType type) => type switch
    {
        ImprovementType.FireRate => fireRatePriceText,
        ImprovementType.ToolLevel => toolLevelPriceText,
        _ => incomePriceText,
    };

    private Sprite BackgroundFor(ImprovementType type) => CheckEnable(type) ? activeSpriteBackground : deActiveSpriteBackground;
}
