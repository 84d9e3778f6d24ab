using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// The game-wide event hub. A raise calls every subscribed handler synchronously, first subscribed
/// first; a handler that subscribes or unsubscribes during a raise changes the next raise, not this one.
/// Unsubscribing removes the last entry equal to the handler (same target, same operation).
/// </summary>
public sealed class EventManager : Component
{
    private static EventManager? _instance;

    private readonly HandlerList<Action> _onPlaymodeEntered = new();
    private readonly HandlerList<Action> _onPlaymodeExited = new();
    private readonly HandlerList<Action> _onGameLoaded = new();
    private readonly HandlerList<Action> _onGameStarted = new();
    private readonly HandlerList<Action> _onGameSucceeded = new();
    private readonly HandlerList<Action> _onGameFailed = new();
    private readonly HandlerList<Action<GameState>> _onGameStateChanged = new();
    private readonly HandlerList<Action<int>> _onEarnMoney = new();
    private readonly HandlerList<Action<int>> _onLossMoney = new();
    private readonly HandlerList<Action> _onLevelProceeded = new();
    private readonly HandlerList<Action> _onOpenAffirmation = new();
    private readonly HandlerList<Action> _onLevelRetried = new();
    private readonly HandlerList<Action<SettingsElementType>> _onSettingsElementEnabled = new();
    private readonly HandlerList<Action<SettingsElementType>> _onSettingsElementDisabled = new();
    private readonly HandlerList<Action> _onSettingsPopupClosed = new();
    private readonly HandlerList<Action<int, bool>> _onCurrencyIncreased = new();

    /// <summary>The hub created last. Reading it before any hub was created is an error of the start-up scene.</summary>
    public static EventManager Instance =>
        _instance ?? throw new InvalidOperationException("No event hub exists yet: the start-up scene must create the EventManager first.");

    /// <summary>True once a hub has been created.</summary>
    public static bool HasInstance => _instance is not null;

    public event Action OnPlaymodeEntered { add => _onPlaymodeEntered.Add(value); remove => _onPlaymodeEntered.Remove(value); }

    public event Action OnPlaymodeExited { add => _onPlaymodeExited.Add(value); remove => _onPlaymodeExited.Remove(value); }

    public event Action OnGameLoaded { add => _onGameLoaded.Add(value); remove => _onGameLoaded.Remove(value); }

    public event Action OnGameStarted { add => _onGameStarted.Add(value); remove => _onGameStarted.Remove(value); }

    public event Action OnGameSucceeded { add => _onGameSucceeded.Add(value); remove => _onGameSucceeded.Remove(value); }

    public event Action OnGameFailed { add => _onGameFailed.Add(value); remove => _onGameFailed.Remove(value); }

    public event Action<GameState> OnGameStateChanged { add => _onGameStateChanged.Add(value); remove => _onGameStateChanged.Remove(value); }

    public event Action<int> OnEarnMoney { add => _onEarnMoney.Add(value); remove => _onEarnMoney.Remove(value); }

    public event Action<int> OnLossMoney { add => _onLossMoney.Add(value); remove => _onLossMoney.Remove(value); }

    public event Action OnLevelProceeded { add => _onLevelProceeded.Add(value); remove => _onLevelProceeded.Remove(value); }

    public event Action OnOpenAffirmation { add => _onOpenAffirmation.Add(value); remove => _onOpenAffirmation.Remove(value); }

    public event Action OnLevelRetried { add => _onLevelRetried.Add(value); remove => _onLevelRetried.Remove(value); }

    public event Action<SettingsElementType> OnSettingsElementEnabled { add => _onSettingsElementEnabled.Add(value); remove => _onSettingsElementEnabled.Remove(value); }

    public event Action<SettingsElementType> OnSettingsElementDisabled { add => _onSettingsElementDisabled.Add(value); remove => _onSettingsElementDisabled.Remove(value); }

    public event Action OnSettingsPopupClosed { add => _onSettingsPopupClosed.Add(value); remove => _onSettingsPopupClosed.Remove(value); }

    /// <summary>Arguments: the amount, and whether the gain should be animated.</summary>
    public event Action<int, bool> OnCurrencyIncreased { add => _onCurrencyIncreased.Add(value); remove => _onCurrencyIncreased.Remove(value); }

    public void LoadGame() => Raise(_onGameLoaded);

    public void StartGame() => Raise(_onGameStarted);

    public void SucceedGame() => Raise(_onGameSucceeded);

    public void FailGame() => Raise(_onGameFailed);

    public void ChangeGameState(GameState state) => Raise(_onGameStateChanged, state);

    public void EarnMoney(int value) => Raise(_onEarnMoney, value);

    public void LossMoney(int value) => Raise(_onLossMoney, value);

    public void ProceedLevel() => Raise(_onLevelProceeded);

    public void OpenAffirmation() => Raise(_onOpenAffirmation);

    public void RetryLevel() => Raise(_onLevelRetried);

    public void EnableSettingsElement(SettingsElementType type) => Raise(_onSettingsElementEnabled, type);

    public void DisableSettingsElement(SettingsElementType type) => Raise(_onSettingsElementDisabled, type);

    public void CloseSettingsPopup() => Raise(_onSettingsPopupClosed);

    public void IncreaseCurrency(int byAmount, bool isAnimated) => Raise(_onCurrencyIncreased, byAmount, isAnimated);

    /// <summary>Joins the three events that start and end a run, for a component that follows all three.</summary>
    public void JoinRunEvents(Action started, Action failed, Action succeeded)
    {
        OnGameStarted += started;
        OnGameFailed += failed;
        OnGameSucceeded += succeeded;
    }

    /// <summary>Leaves what <see cref="JoinRunEvents"/> joined; nothing to leave once the hub itself is gone.</summary>
    public static void LeaveRunEvents(Action started, Action failed, Action succeeded)
    {
        if (!HasInstance)
        {
            return;
        }

        var hub = Instance;
        hub.OnGameStarted -= started;
        hub.OnGameFailed -= failed;
        hub.OnGameSucceeded -= succeeded;
    }

    /// <summary>How many handlers each event holds, named after the event.</summary>
    internal (string Event, int Count)[] SubscriberCounts() =>
    [
        (nameof(OnPlaymodeEntered), _onPlaymodeEntered.Count),
        (nameof(OnPlaymodeExited), _onPlaymodeExited.Count),
        (nameof(OnGameLoaded), _onGameLoaded.Count),
        (nameof(OnGameStarted), _onGameStarted.Count),
        (nameof(OnGameSucceeded), _onGameSucceeded.Count),
        (nameof(OnGameFailed), _onGameFailed.Count),
        (nameof(OnGameStateChanged), _onGameStateChanged.Count),
        (nameof(OnEarnMoney), _onEarnMoney.Count),
        (nameof(OnLossMoney), _onLossMoney.Count),
        (nameof(OnLevelProceeded), _onLevelProceeded.Count),
        (nameof(OnOpenAffirmation), _onOpenAffirmation.Count),
        (nameof(OnLevelRetried), _onLevelRetried.Count),
        (nameof(OnSettingsElementEnabled), _onSettingsElementEnabled.Count),
        (nameof(OnSettingsElementDisabled), _onSettingsElementDisabled.Count),
        (nameof(OnSettingsPopupClosed), _onSettingsPopupClosed.Count),
        (nameof(OnCurrencyIncreased), _onCurrencyIncreased.Count),
    ];

    protected override void OnCreated() => _instance = this;

    private static void Raise(HandlerList<Action> list)
    {
        var handlers = list.Current;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i]();
        }
    }

    private static void Raise<TArgument>(HandlerList<Action<TArgument>> list, TArgument argument)
    {
        var handlers = list.Current;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i](argument);
        }
    }

    private static void Raise<TFirst, TSecond>(HandlerList<Action<TFirst, TSecond>> list, TFirst first, TSecond second)
    {
        var handlers = list.Current;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i](first, second);
        }
    }
}
