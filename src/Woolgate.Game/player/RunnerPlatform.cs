using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Rendering;
using Woolgate.Platform.Scenes;

namespace Woolgate.Player;

/// <summary>
/// Scrolls the running platform's texture, one texture length per second, from the game's start until
/// it is won or failed. Every renderer sharing the material scrolls alike.
/// </summary>
public sealed class RunnerPlatform : Component
{
    public Material runnerVisual = null!;

    private float _offsetY;
    private Vector2 _tempOffset = new(0.5f, 0f);
    private bool _isGameStart;

    protected override void OnFirstFrame()
    {
        EventManager.Instance.JoinRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
        _offsetY = 0f;
    }

    protected override void OnDisabled()
    {
        EventManager.LeaveRunEvents(EventManager_OnGameStarted, EventManager_OnGameFailed, EventManager_OnGameSucceeded);
    }

    protected override void OnAfterUpdates()
    {
        if (!_isGameStart)
        {
            return;
        }

        _offsetY -= Clock.FrameTime;
        _tempOffset.Y = _offsetY;
        runnerVisual.MainTextureOffset = _tempOffset;
    }

    private void EventManager_OnGameStarted() => _isGameStart = true;

    private void EventManager_OnGameFailed() => _isGameStart = false;

    private void EventManager_OnGameSucceeded() => _isGameStart = false;
}
