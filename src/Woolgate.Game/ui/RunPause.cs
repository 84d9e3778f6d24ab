using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// The pause of a run. The pause button, P or a pad's Start, Esc (through <see cref="BackKey"/>) or the window going
/// away (it lost the focus or was minimised) stop the run under the "Paused" veil: game time stands still, so nothing
/// moves, and the sounds that were playing hold where they are. "Resume" (or P or Start again) goes on from exactly
/// where the run stood; "Quit" ends the game as closing the window does, saving on the way. Only during a run, and
/// not while the give-up question is asked: one of the two stops the run at a time, each putting back the time scale
/// it found.
/// </summary>
public sealed class RunPause : Component
{
    public required Canvas EnclosingCanvas { get; init; }
    public required GameStateVariable GameState { get; init; }
    public required GiveUpQuestion GiveUpQuestion { get; init; }

    private float _timeScaleBefore = 1f;

    public bool IsPaused => EnclosingCanvas.Enabled;

    public void Pause()
    {
        if (IsPaused || GiveUpQuestion.IsAsked || GameState.state != Core.GameState.Ingame)
        {
            return;
        }

        _timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
        World.HoldSounds();
        EnclosingCanvas.Enabled = true;
    }

    /// <summary>"Resume": the run goes on as it stood.</summary>
    public void Resume()
    {
        if (IsPaused)
        {
            Close();
        }
    }

    /// <summary>"Quit": the game ends after this frame, saved like a closed window; the run stays paused until then.</summary>
    public void QuitGame()
    {
        if (IsPaused)
        {
            World.RequestQuit();
        }
    }

    protected override void OnFrame()
    {
        if (IsPaused && GameState.state != Core.GameState.Ingame)
        {
            // The run ended under the veil (a designer's level file reloaded, say): nothing is left to resume.
            Close();
            return;
        }

        var controls = World.Controls;
        if (controls.IsPausePressed)
        {
            if (IsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
        else if (controls.WentAway)
        {
            Pause();
        }
    }

    protected override void OnDisabled()
    {
        if (IsPaused)
        {
            Close();
        }
    }

    private void Close()
    {
        EnclosingCanvas.Enabled = false;
        Clock.TimeScale = _timeScaleBefore;
        World.LetSoundsGo();
    }
}
