using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Track;

namespace Woolgate.Player;

/// <summary>Shows the percentage panel only while the runner sews.</summary>
public sealed class ClothesPercentageController : Component
{
    public CanvasGroup percentageCanvasGroup = null!;

    protected override void OnFirstFrame() => InGameEventManager.OnStateChanged += InGameEventManager_OnStateChanged;

    protected override void OnDisabled() => InGameEventManager.OnStateChanged -= InGameEventManager_OnStateChanged;

    private void InGameEventManager_OnStateChanged(bool isSewing) => percentageCanvasGroup.Alpha = isSewing ? 1f : 0f;
}
