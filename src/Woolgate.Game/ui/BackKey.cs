using Woolgate.Core;
using Woolgate.Platform.Scenes;

namespace Woolgate.UI;

/// <summary>
/// Esc: steps back out of what is open, or pauses a run. Paused, it resumes; with the give-up question asked, it
/// answers "No"; during a run, it pauses; with the settings card open, it closes the card. With nothing to step back
/// from, it quits the game, as closing the window does.
/// </summary>
public sealed class BackKey : Component
{
    public required RunPause RunPause { get; init; }
    public required GiveUpQuestion GiveUpQuestion { get; init; }
    public required GameStateVariable GameState { get; init; }

    /// <summary>The settings card of the start screen; none in a scene without one.</summary>
    public PopupController? SettingsPopup { get; init; }

    protected override void OnFrame()
    {
        if (!World.Controls.IsBackPressed)
        {
            return;
        }

        if (RunPause.IsPaused)
        {
            RunPause.Resume();
        }
        else if (GiveUpQuestion.IsAsked)
        {
            GiveUpQuestion.KeepPlaying();
        }
        else if (GameState.state == Core.GameState.Ingame)
        {
            RunPause.Pause();
        }
        else if (SettingsPopup is { IsOpen: true })
        {
            SettingsPopup.ClosePopup();
        }
        else
        {
            World.RequestQuit();
        }
    }
}
