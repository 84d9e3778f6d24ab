using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// The game-wide event hub. A raise calls every subscribed handler synchronously, first subscribed
/// first; a handler that subscribes or unsubscribes during a raise changes the next raise, not this one.
/// Unsubscribing removes the last entry equal to the handler (same target, same operation). A handler that
/// throws is reported once, with the event and the handler, and the handlers after it still run.
/// A run ends once: from a success or failure until the next load, start, retry or proceed, another success or
/// failure is not raised, so two crates touched in one step, or the finish after a crate, win the level once.
/// </summary>
public sealed class EventManager : Component
{
    private static EventManager? _instance;

    private bool _runIsOver;

    private readonly HandlerList<Action> _onPlaymodeEntered = new(nameof(OnPlaymodeEntered));
    private readonly HandlerList<Action> _onPlaymodeExited = new(nameof(OnPlaymodeExited));
    private readonly HandlerList<Action> _onGameLoaded = new(nameof(OnGameLoaded));
    private readonly HandlerList<Action> _onGameStarted = new(nameof(OnGameStarted));
    private readonly HandlerList<Action> _onGameSucceeded = new(nameof(OnGameSucceeded));
    private readonly HandlerList<Action> _onGameFailed = new(nameof(OnGameFailed));
    private readonly HandlerList<Action<GameState>> _onGameStateChanged = new(nameof(OnGameStateChanged));
    private readonly HandlerList<Action<int>> _onEarnMoney = new(nameof(OnEarnMoney));
    private readonly HandlerList<Action<int>> _onLossMoney = new(nameof(OnLossMoney));
    private readonly HandlerList<Action> _onLevelProceeded = new(nameof(OnLevelProceeded));
    private readonly HandlerList<Action> _onOpenAffirmation = new(nameof(OnOpenAffirmation));
    private readonly HandlerList<Action> _onLevelRetried = new(nameof(OnLevelRetried));
    private readonly HandlerList<Action<SettingsElementType>> _onSettingsElementEnabled = new(nameof(OnSettingsElementEnabled));
    private readonly HandlerList<Action<SettingsElementType>> _onSettingsElementDisabled = new(nameof(OnSettingsElementDisabled));
    private readonly HandlerList<Action> _onSettingsPopupClosed = new(nameof(OnSettingsPopupClosed));
    private readonly HandlerList<Action<int, bool>> _onCurrencyIncreased = new(nameof(OnCurrencyIncreased));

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

    public void LoadGame() => RaiseRunBegins(_onGameLoaded);

    public void StartGame() => RaiseRunBegins(_onGameStarted);

    public void SucceedGame() => RaiseRunEnds(_onGameSucceeded);

    public void FailGame() => RaiseRunEnds(_onGameFailed);

    public void ChangeGameState(GameState state) => Raise(_onGameStateChanged, state);

    public void EarnMoney(int value) => Raise(_onEarnMoney, value);

    public void LossMoney(int value) => Raise(_onLossMoney, value);

    public void ProceedLevel() => RaiseRunBegins(_onLevelProceeded);

    public void OpenAffirmation() => Raise(_onOpenAffirmation);

    public void RetryLevel() => RaiseRunBegins(_onLevelRetried);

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

    private void RaiseRunBegins(HandlerList<Action> list)
    {
        _runIsOver = false;
        Raise(list);
    }

    // Marked over before the handlers run, so a handler that ends the run again is ignored as well.
    private void RaiseRunEnds(HandlerList<Action> list)
    {
        if (_runIsOver)
        {
            return;
        }

        _runIsOver = true;
        Raise(list);
    }

    // A handler that throws must not keep the handlers after it from hearing the event.
    private void Raise(HandlerList<Action> list)
    {
        using var handlers = list.BeginRaise();
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception exception)
            {
                ReportFailure(list, handlers[i], exception);
            }
        }
    }

    private void Raise<TArgument>(HandlerList<Action<TArgument>> list, TArgument argument)
    {
        using var handlers = list.BeginRaise();
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i](argument);
            }
            catch (Exception exception)
            {
                ReportFailure(list, handlers[i], exception);
            }
        }
    }

    private void Raise<TFirst, TSecond>(HandlerList<Action<TFirst, TSecond>> list, TFirst first, TSecond second)
    {
        using var handlers = list.BeginRaise();
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i](first, second);
            }
            catch (Exception exception)
            {
                ReportFailure(list, handlers[i], exception);
            }
        }
    }

    private void ReportFailure<T>(HandlerList<T> list, T handler, Exception exception) where T : Delegate
    {
        if (list.FirstFailureOf(handler))
        {
            Log.Error(HandlerFailure.Describe(list.EventName, handler, exception));
        }
    }
}
