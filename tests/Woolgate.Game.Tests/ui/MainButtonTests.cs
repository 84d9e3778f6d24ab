/*
 * Presses the main key on each screen of a real game and checks what it does, and when it is
 * refused. PressMain feeds the key down and up over two frames, and Win lets a started run play
 * itself to success. Between screens the tests run LookFrames, the time a screen must have been
 * shown before it takes a press; leaving that wait out is how they test the refusal.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Input;
using Woolgate.Platform.UI;
using Woolgate.Screens;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

/// <summary>Space or Enter (a pad's A) presses the main button of the screen in front, under the rules of a tap.</summary>
[Collection(GameCollection.Name)]
public sealed class MainButtonTests : IDisposable
{
    /// <summary>
    /// The settle time in frames of 1/60 s, rounded up so that the wait is never short: 0.26 s
    /// would be 15.6 frames and gives 16.
    /// </summary>
    private static readonly int LookFrames = (int)Math.Ceiling(UserInterface.DefaultPressSettleTime / (1f / 60f));

    private readonly PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_main_key_starts_the_run_retries_a_failed_level_and_goes_on_after_a_win()
    {
        PressMain();
        Assert.Equal(GameState.Ingame, _game.State);

        _game.GiveUp();
        Assert.Equal(GameState.Fail, _game.State);
        _game.Host.RunFrames(LookFrames);
        PressMain();
        Assert.Equal(GameState.Pregame, _game.State);

        _game.Host.RunFrames(LookFrames + 2);
        PressMain();
        Win();
        _game.WaitForNext();
        // Read before the press, because going on changes the level index.
        int level = _game.LevelIndex;
        PressMain();
        _game.Host.RunFrames(2);
        Assert.Equal(level + 1, _game.LevelIndex);
        Assert.Equal(GameState.Pregame, _game.State);
    }

    [Fact]
    public void A_screen_takes_the_main_key_only_once_it_has_been_shown_a_moment_and_Next_refuses_it_until_the_count_ends()
    {
        PressMain();
        _game.GiveUp();
        // Pressed at once, before the fail screen has stood for the settle time, so the state must
        // stay Fail.
        PressMain();
        Assert.Equal(GameState.Fail, _game.State);

        _game.Host.RunFrames(LookFrames);
        // After the wait the key retries the level, and the next press, after another wait, starts
        // the run that Win needs.
        PressMain();
        _game.Host.RunFrames(LookFrames);
        PressMain();
        Win();
        PressMain();
        Assert.Equal(GameState.Success, _game.State);
        _game.Host.RunUntil("the success card to show", () => _game.Celebration.IsCardShown, 3f);
        // Waiting out the settle time leaves the unfinished count as the only reason for the press
        // to be refused.
        _game.Host.RunFrames(LookFrames);
        PressMain();
        Assert.False(_game.Celebration.IsCountDone);
        Assert.Equal(GameState.Success, _game.State);
    }

    [Fact]
    public void On_the_give_up_question_the_main_key_answers_nothing_and_on_the_pause_veil_it_resumes()
    {
        PressMain();
        _game.Tap(IngameScreen.FailControlName);
        _game.Host.RunFrames(LookFrames);
        PressMain();
        var question = _game.World.FindComponent<GiveUpQuestion>()!;
        Assert.True(question.IsAsked);
        Assert.Equal(GameState.Ingame, _game.State);
        // Answered through the component because the key left the question open; the run has to go
        // on before it can be paused.
        question.KeepPlaying();

        _game.Tap(PauseVeil.PauseControlName);
        var pause = _game.World.FindComponent<RunPause>()!;
        Assert.True(pause.IsPaused);
        _game.Host.RunFrames(LookFrames);
        PressMain();
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void The_main_key_closes_the_settings_card_over_the_start_screen_instead_of_starting_the_run()
    {
        _game.Tap(PregameScreen.SettingsControlName);
        _game.Host.RunFrames(LookFrames);

        PressMain();
        _game.Host.RunFrames(40);

        Assert.False(_game.IsShown(SettingsPopup.PopupName));
        Assert.Equal(GameState.Pregame, _game.State);
    }

    /// <summary>The main key down for one frame and up the next.</summary>
    private void PressMain()
    {
        // Controls keep the state last fed, so the key is released with a second feed; otherwise
        // it would count as held down.
        _game.World.Controls.Feed(new ControlsState(0f, Main: true, Pause: false, Back: false, Away: false));
        _game.Host.RunFrame();
        _game.World.Controls.Feed(default);
        _game.Host.RunFrame();
    }

    private void Win()
    {
        // Fails at once if the press before it did not start the run, rather than after 60 seconds
        // of waiting.
        Assert.Equal(GameState.Ingame, _game.State);
        _game.Host.RunUntil("the level to be won", () => _game.State == GameState.Success, 60f);
    }
}
