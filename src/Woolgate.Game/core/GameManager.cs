using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// Turns the hub's life-cycle events into the current <see cref="GameState"/>: records each change in
/// <see cref="stateVariable"/> and then broadcasts it. Proceeding claims the level currency, retrying
/// takes it back. Subscribes when created and never unsubscribes.
/// </summary>
public sealed class GameManager : Component
{
    public GameStateVariable stateVariable = null!;

    /// <summary>The level index asset, kept here for the scene; the game manager does not read it.</summary>
    public IntValue levelIndexValue = null!;

    protected override void OnCreated()
    {
        var hub = EventManager.Instance;
        hub.OnGameLoaded += OnGameLoadedHandler;
        hub.OnGameStarted += OnGameStartedHandler;
        hub.OnGameSucceeded += OnGameSucceededHandler;
        hub.OnGameFailed += OnGameFailedHandler;
        hub.OnLevelProceeded += OnLevelProceededHandler;
        hub.OnLevelRetried += OnLevelRetriedHandler;
        hub.OnCurrencyIncreased += IncreaseCurrency;
    }

    private void OnGameLoadedHandler() => BroadcastChange(GameState.Pregame);

    private void OnGameStartedHandler() => BroadcastChange(GameState.Ingame);

    private void OnGameSucceededHandler() => BroadcastChange(GameState.Success);

    private void OnGameFailedHandler() => BroadcastChange(GameState.Fail);

    private void OnLevelProceededHandler()
    {
        CurrencyManager.Instance.ClaimCurrencyForLevel(false);
        BroadcastChange(GameState.Pregame);
    }

    private void OnLevelRetriedHandler()
    {
        CurrencyManager.Instance.ResetCurrencyForLevel();
        BroadcastChange(GameState.Pregame);
    }

    private void IncreaseCurrency(int amount, bool isAnimated) => CurrencyManager.Instance.IncreaseCurrency(amount, false);

    private void BroadcastChange(GameState state)
    {
        stateVariable.ChangeStateTo(state);
        EventManager.Instance.ChangeGameState(state);
    }
}
