using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.Player;

/// <summary>
/// Shows the percentage panel only while the runner sews. The panel outlives the level, so every level load hides
/// it too: a run given up at a station never hands its panel to the next one.
/// </summary>
public sealed class ClothesPercentageController : Component
{
    public CanvasGroup percentageCanvasGroup = null!;

    protected override void OnFirstFrame()
    {
        InGameEventManager.OnStateChanged += InGameEventManager_OnStateChanged;
        EventManager.Instance.OnGameLoaded += EventManager_OnGameLoaded;
    }

    protected override void OnDisabled()
    {
        InGameEventManager.OnStateChanged -= InGameEventManager_OnStateChanged;
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnGameLoaded -= EventManager_OnGameLoaded;
        }
    }

    private void InGameEventManager_OnStateChanged(bool isSewing) => percentageCanvasGroup.Alpha = isSewing ? 1f : 0f;

    private void EventManager_OnGameLoaded() => percentageCanvasGroup.Alpha = 0f;
}
