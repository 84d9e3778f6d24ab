/*
 * Triggers the figure's run animation when the game starts and its idle one when the game is
 * failed or won, listening from the first frame until disabled.
 */
using Woolgate.Content;
using Woolgate.Core;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>Makes the runner's figure stride while the run is on and stand still before and after it.</summary>
public sealed class RunnerStride : Component
{
    private static readonly int IdleId = Animator.StringToId(RunnerAnimations.Idle);
    private static readonly int RunId = Animator.StringToId(RunnerAnimations.Run);

    public Animator figure = null!;

    protected override void OnFirstFrame()
    {
        // The order is started, failed, succeeded. The handlers share one signature, so swapping
        // the first with another would still compile but play the wrong animation.
        EventManager.Instance.JoinRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    protected override void OnDisabled()
    {
        EventManager.LeaveRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    private void EventManager_OnGameStarted() => figure.SetTrigger(RunId);

    private void EventManager_OnGameFailed() => figure.SetTrigger(IdleId);

    private void EventManager_OnGameSucceeded() => figure.SetTrigger(IdleId);
}
