using System.Text;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>
/// The money counter's number. During a run the money of a coin picked up is counted up to in a few steps, while
/// the coin flies in; any other change, and the end of the run, shows the total at once. It shows the total of the
/// wallet it listens to, in that wallet's stead.
/// </summary>
public sealed class MoneyCountUp : Component
{
    public const float Duration = 0.45f;

    /// <summary>The count-up shows this many amounts on its way, the last being the total.</summary>
    public const int Steps = 5;

    public TextLabel moneyText = null!;
    public GameStateVariable gameState = null!;
    public MoneyManager moneyManager = null!;

    private readonly StringBuilder _builder = new();
    private RunWallet _wallet = null!;
    private bool _coinPicked;
    private int _from;
    private int _target;
    private int _step;
    private float _elapsed;

    /// <summary>The amount the counter shows now.</summary>
    public int Shown { get; private set; }

    public bool IsCounting => _step < Steps;

    /// <summary>Shows <paramref name="total"/>: counted up to when a coin's money raised it during a run, at once otherwise.</summary>
    public void Show(int total)
    {
        bool coin = _coinPicked;
        _coinPicked = false;
        if (coin && total > Shown && gameState.state == GameState.Ingame)
        {
            _from = Shown;
            _target = total;
            _step = 0;
            _elapsed = 0f;
            return;
        }

        _step = Steps;
        Write(total);
    }

    protected override void OnCreated()
    {
        _step = Steps;
        _wallet = RunState.Of(World).Wallet;
    }

    protected override void OnEnabled()
    {
        _wallet.CoinPicked += RunWallet_OnCoinPicked;
        moneyManager.TotalChanged += Show;
    }

    protected override void OnDisabled()
    {
        _wallet.CoinPicked -= RunWallet_OnCoinPicked;
        moneyManager.TotalChanged -= Show;
    }

    protected override void OnAfterUpdates()
    {
        if (!IsCounting)
        {
            return;
        }

        if (gameState.state != GameState.Ingame)
        {
            _step = Steps;
            Write(_target);
            return;
        }

        _elapsed += Clock.FrameTime;
        int due = Math.Min(Steps, (int)(_elapsed / (Duration / Steps)) + 1);
        if (due > _step)
        {
            _step = due;
            Write(_from + (int)((long)(_target - _from) * _step / Steps));
        }
    }

    private void RunWallet_OnCoinPicked(System.Numerics.Vector3 at) => _coinPicked = true;

    private void Write(int amount)
    {
        Shown = amount;
        moneyText.SetText(MoneyText.Write(_builder, amount));
    }
}
