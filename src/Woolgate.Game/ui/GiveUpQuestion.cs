using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// "Give up this level?", asked by the give-up control before the run is given up. While it is asked the run
/// stands still (game time stops), so "No" goes back to exactly the run that was left; "Yes" fails the level,
/// once. It is asked only during a run.
/// </summary>
public sealed class GiveUpQuestion : Component
{
    public Canvas enclosingCanvas = null!;
    public GameStateVariable gameState = null!;

    private float _timeScaleBefore = 1f;

    public bool IsAsked => enclosingCanvas.Enabled;

    public void Ask()
    {
        if (IsAsked || gameState.state != GameState.Ingame)
        {
            return;
        }

        _timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
        enclosingCanvas.Enabled = true;
    }

    /// <summary>"No": back to the run as it was.</summary>
    public void KeepPlaying()
    {
        if (IsAsked)
        {
            Close();
        }
    }

    /// <summary>"Yes": the level is failed.</summary>
    public void GiveUp()
    {
        if (IsAsked)
        {
            Close();
            EventManager.Instance.FailGame();
        }
    }

    protected override void OnDisabled()
    {
        if (IsAsked)
        {
            Close();
        }
    }

    private void Close()
    {
        enclosingCanvas.Enabled = false;
        Clock.TimeScale = _timeScaleBefore;
    }
}
