using System.Numerics;
using System.Text;
using Woolgate.Audio;
using Woolgate.Core;
using Woolgate.Economy;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// What a won level looks and sounds like, in three beats. First the hold: the runner has stopped, confetti
/// bursts up in front of the camera and a crowd cheers, with nothing over the scene. After
/// <see cref="HoldSeconds"/> the card comes in, and over <see cref="CountSeconds"/> it counts up what the level
/// earned: the coins (money earned while walking), the sewing (money earned while sewing) and the spools the win
/// paid, each tick punching the money counter. Only when the count has ended does "Next" become pressable.
/// </summary>
public sealed class SuccessCelebration : Component
{
    public const float HoldSeconds = 1f;
    public const float CountSeconds = 1.2f;
    public const float CardGrowSeconds = 0.35f;
    public const float ConfettiDistance = 10f;
    public const float ConfettiSpread = 3.4f;
    public const int CountTicks = 10;

    /// <summary>Letters a counted row keeps room for ("+$999.9M" and then some), so counting allocates nothing.</summary>
    private const int CountedLetters = 16;

    /// <summary>The veil, the card and everything else that waits for the hold to end.</summary>
    public CanvasGroup card = null!;
    public Button proceedButton = null!;
    public TextLabel coinsText = null!;
    public TextLabel sewingText = null!;
    public TextLabel spoolsText = null!;

    /// <summary>The spools a won level pays, counted up on the card.</summary>
    public int spoolsPaid;

    /// <summary>The bursts, each on an object of its own; placed in front of the camera at the win.</summary>
    public List<ParticleSystem> confetti = new();

    /// <summary>The name of the money counter, punched at every tick of the count; none when the scene has no counter.</summary>
    public string moneyCounterName = "";

    private readonly StringBuilder _builder = new();
    private Phase _phase;
    private float _elapsed;
    private int _ticks;
    private (int Target, int Shown) _coins;
    private (int Target, int Shown) _sewing;
    private (int Target, int Shown) _spools;
    private Transform? _moneyCounter;
    private Tween _grow;
    private Tween _counterPunch;
    private RunWallet _wallet = null!;

    private enum Phase
    {
        Idle,
        Holding,
        Counting,
        Done,
    }

    /// <summary>The card is up (the hold is over).</summary>
    public bool IsCardShown => _phase is Phase.Counting or Phase.Done;

    /// <summary>The count has reached what the level earned and "Next" can be pressed.</summary>
    public bool IsCountDone => _phase == Phase.Done;

    /// <summary>The money the card shows as counted so far: coins and sewing.</summary>
    public int CountedMoney => _coins.Shown + _sewing.Shown;

    public int CountedSpools => _spools.Shown;

    protected override void OnCreated()
    {
        _wallet = RunState.Of(World).Wallet;
        coinsText.ReserveLetters(CountedLetters);
        sewingText.ReserveLetters(CountedLetters);
        spoolsText.ReserveLetters(CountedLetters);
        Hide();
    }

    protected override void OnFirstFrame()
    {
        var hub = EventManager.Instance;
        hub.OnGameSucceeded += EventManager_OnGameSucceeded;
        hub.OnGameStateChanged += EventManager_OnGameStateChanged;
        _moneyCounter = moneyCounterName.Length > 0 ? World.FindObject(moneyCounterName)?.Transform : null;
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameSucceeded -= EventManager_OnGameSucceeded;
            EventManager.Instance.OnGameStateChanged -= EventManager_OnGameStateChanged;
        }
    }

    protected override void OnFrame()
    {
        if (_phase is Phase.Idle or Phase.Done)
        {
            return;
        }

        _elapsed += Clock.FrameTime;
        if (_phase == Phase.Holding)
        {
            if (_elapsed >= HoldSeconds)
            {
                ShowCard();
            }

            return;
        }

        float progress = Math.Clamp((_elapsed - HoldSeconds) / CountSeconds, 0f, 1f);
        float eased = 1f - (1f - progress) * (1f - progress);
        Count(ref _coins, coinsText, eased, money: true);
        Count(ref _sewing, sewingText, eased, money: true);
        Count(ref _spools, spoolsText, eased, money: false);
        Tick(progress);
        if (progress >= 1f)
        {
            _phase = Phase.Done;
            proceedButton.Interactable = true;
            proceedButton.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0f), 0.35f, vibrato: 8);
        }
    }

    private void EventManager_OnGameSucceeded()
    {
        Hide();
        _phase = Phase.Holding;
        _elapsed = 0f;
        _ticks = 0;
        PlayConfetti();
        Sfx.Cheer();
    }

    private void EventManager_OnGameStateChanged(GameState state)
    {
        if (state != GameState.Success && _phase != Phase.Idle)
        {
            Hide();
            foreach (var burst in confetti)
            {
                burst.Stop();
                burst.Clear();
            }
        }
    }

    private void Hide()
    {
        _phase = Phase.Idle;
        _grow.Kill();
        card.Alpha = 0f;
        card.BlocksRaycasts = false;
        card.Interactable = false;
        card.Transform.LocalScale = Vector3.One;
        proceedButton.Interactable = false;
    }

    private void ShowCard()
    {
        _phase = Phase.Counting;
        card.Alpha = 1f;
        card.BlocksRaycasts = true;
        card.Interactable = true;
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        _grow = card.Transform.ScaleTo(Vector3.One, CardGrowSeconds).SetEase(Ease.OutExpo);
        _coins = (_wallet.EarnedWalking, 0);
        _sewing = (_wallet.EarnedSewing, 0);
        _spools = (spoolsPaid, 0);
        Write(coinsText, 0, money: true);
        Write(sewingText, 0, money: true);
        Write(spoolsText, 0, money: false);
    }

    private void Count(ref (int Target, int Shown) row, TextLabel label, float eased, bool money)
    {
        int shown = eased >= 1f ? row.Target : (int)(row.Target * eased);
        if (shown != row.Shown)
        {
            row.Shown = shown;
            Write(label, shown, money);
        }
    }

    private void Write(TextLabel label, int amount, bool money)
    {
        if (money)
        {
            MoneyText.Write(_builder, amount).Insert(0, '+');
        }
        else
        {
            _builder.Clear().Append('+').Append(amount);
        }

        label.SetText(_builder);
    }

    private void Tick(float progress)
    {
        int due = (int)(progress * CountTicks);
        if (due <= _ticks || CountedMoney + CountedSpools == 0)
        {
            return;
        }

        _ticks = due;
        Sfx.MoneyTick();
        if (_moneyCounter is not null)
        {
            _counterPunch.Kill();
            _moneyCounter.LocalScale = Vector3.One;
            _counterPunch = _moneyCounter.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.2f, vibrato: 6);
        }
    }

    /// <summary>The rotation that turns forward (+z) onto <paramref name="direction"/>.</summary>
    private static Quaternion Aim(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitZ, direction);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, direction), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    private void PlayConfetti()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }

        var view = camera.Transform;
        var centre = view.Position + view.Forward * ConfettiDistance - view.Up * 1.5f;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        for (int i = 0; i < confetti.Count; i++)
        {
            var burst = confetti[i];
            float side = i % 2 == 0 ? -1f : 1f;
            // Two cannons each side, low and a little higher, aimed up and in towards the middle.
            burst.Transform.Position = centre + right * (side * ConfettiSpread * (1f - 0.3f * (i / 2)));
            burst.Transform.Rotation = Aim(Vector3.Normalize(Vector3.UnitY - right * (side * 0.35f)));
            burst.Clear();
            burst.Play();
        }
    }
}
