using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// Reports every level start, win and failure with the level index of the level being played.
/// Subscribes at its first frame and unsubscribes when disabled; without an active
/// <see cref="VorlanManager"/> there is no kit to report to, and the event goes unreported.
/// </summary>
public sealed class VORLANManagerMine : Component
{
    /// <summary>The level index asset, the one the level manager advances; set by the scene.</summary>
    internal IntValue levelIndex = null!;

    protected override void OnFirstFrame()
    {
        var hub = EventManager.Instance;
        hub.OnGameStarted += EventManager_OnGameStarted;
        hub.OnGameSucceeded += EventManager_OnGameSucceeded;
        hub.OnGameFailed += EventManager_OnGameFailed;
    }

    protected override void OnDisabled()
    {
        var hub = EventManager.Instance;
        hub.OnGameStarted -= EventManager_OnGameStarted;
        hub.OnGameSucceeded -= EventManager_OnGameSucceeded;
        hub.OnGameFailed -= EventManager_OnGameFailed;
    }

    private void EventManager_OnGameStarted() => VorlanManager.instance?.CallVorlanEventGameStart(levelIndex.Value);

    private void EventManager_OnGameSucceeded() => VorlanManager.instance?.CallVorlanEventGameWin(levelIndex.Value);

    private void EventManager_OnGameFailed() => VorlanManager.instance?.CallVorlanEventGameLose(levelIndex.Value);
}
