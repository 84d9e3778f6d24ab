using System.Text;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Economy;

/// <summary>
/// Pops up "+" and the amount earned near the money counter. Each earn hides the pop-up and shows it again,
/// so its motion starts over even while the last one is still on screen.
/// </summary>
public sealed class InGameFeedbackManager : Component
{
    public SceneObject earnMoneyUIObject = null!;

    /// <summary>The same bonus the wallet adds, so the pop-up shows what the total grew by.</summary>
    public IncomeBonus? incomeBonus;

    private readonly StringBuilder _builder = new();
    private TextLabel _earnMoneyValueText = null!;
    private RunShop _shop = null!;

    protected override void OnCreated() => _shop = RunState.Of(World).Shop;

    protected override void OnFirstFrame()
    {
        earnMoneyUIObject.SetActive(false);
        EventManager.Instance.OnEarnMoney += EventManager_OnEarnMoney;
        _earnMoneyValueText = earnMoneyUIObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnEarnMoney -= EventManager_OnEarnMoney;
        }
    }

    private void EventManager_OnEarnMoney(int value)
    {
        earnMoneyUIObject.SetActive(false);
        _earnMoneyValueText.SetText(_builder.Clear().Append('+').Append(incomeBonus?.Apply(value, _shop) ?? value));
        earnMoneyUIObject.SetActive(true);
    }
}
