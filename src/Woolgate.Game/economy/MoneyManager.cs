using System.Text;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Economy;

/// <summary>
/// The wallet: the player's total money across levels and runs. Every earn (with the income bonus) and every
/// loss changes the total, which stops at the largest whole number rather than wrapping round, is shown in money
/// text and written to the key-value store under <see cref="TotalMoneyKey"/>. The store is saved
/// <see cref="SaveDelay"/> seconds after the first change not yet saved, so a crash in the middle of a level loses
/// at most that much, and a hail of earns makes one save. What this run earned and spent is the run's
/// (<see cref="RunWallet"/>).
/// </summary>
public sealed class MoneyManager : Component
{
    public const string TotalMoneyKey = "totalMoney";

    /// <summary>How long after a change the store is saved, in real seconds.</summary>
    public const float SaveDelay = 1f;

    private static MoneyManager? _instance;

    public TextLabel moneyText = null!;

    /// <summary>Raises what is earned; a wallet without one adds amounts as they come.</summary>
    public IncomeBonus? incomeBonus;

    public int totalMoney;

    private readonly StringBuilder _builder = new();
    private RunState _run = null!;
    private bool _isSaveDue;
    private double _saveDueAt;

    /// <summary>The wallet created last. Reading it before one was created is an error of the start-up scene.</summary>
    public static MoneyManager Instance =>
        _instance ?? throw new InvalidOperationException("No wallet exists yet: the start-up scene must create the MoneyManager.");

    /// <summary>
    /// Argument: the total, each time it is to be shown. While something listens (the counter's count-up), that
    /// shows it; a wallet nobody listens to writes the total into its money text.
    /// </summary>
    public event Action<int>? TotalChanged;

    public int GetTotalMoney() => totalMoney;

    protected override void OnCreated()
    {
        _instance = this;
        _run = RunState.Of(World);
        totalMoney = World.Store.GetInt(TotalMoneyKey, 0);
    }

    protected override void OnFirstFrame()
    {
        var hub = EventManager.Instance;
        hub.OnEarnMoney += EventManager_OnEarnMoney;
        hub.OnLossMoney += EventManager_OnLossMoney;
        StoreTotal();
        SetText();
    }

    protected override void OnDisabled()
    {
        if (!EventManager.HasInstance)
        {
            return;
        }

        var hub = EventManager.Instance;
        hub.OnEarnMoney -= EventManager_OnEarnMoney;
        hub.OnLossMoney -= EventManager_OnLossMoney;
    }

    protected override void OnFrame()
    {
        if (_isSaveDue && Clock.RealTime >= _saveDueAt)
        {
            _isSaveDue = false;
            if (World.Store.HasUnsavedChanges)
            {
                World.Store.Save();
            }
        }
    }

    private void EventManager_OnEarnMoney(int value)
    {
        int earned = incomeBonus?.Apply(value, _run.Shop) ?? value;
        totalMoney = Saturating.Add(totalMoney, earned);
        _run.Wallet.Earn(earned, _run.Sewing.IsSewing);
        StoreTotal();
        SetText();
        SaveSoon();
    }

    private void EventManager_OnLossMoney(int value)
    {
        totalMoney = Saturating.Subtract(totalMoney, value);
        _run.Wallet.Spend(value);
        StoreTotal();
        SetText();
        SaveSoon();
    }

    private void SaveSoon()
    {
        if (!_isSaveDue)
        {
            _isSaveDue = true;
            _saveDueAt = Clock.RealTime + SaveDelay;
        }
    }

    private void StoreTotal() => World.Store.SetInt(TotalMoneyKey, totalMoney);

    private void SetText()
    {
        if (TotalChanged is { } show)
        {
            show(totalMoney);
            return;
        }

        moneyText.SetText(MoneyText.Write(_builder, totalMoney));
    }

    /// <summary>How many handlers <see cref="TotalChanged"/> has.</summary>
    internal int TotalChangedSubscribers => Subscribers.Of(TotalChanged);
}
