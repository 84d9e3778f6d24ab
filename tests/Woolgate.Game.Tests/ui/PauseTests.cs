/*
 * Pauses and resumes a real run in each way a player can and checks that nothing moves meanwhile
 * and nothing is lost afterwards. StartAndRun brings the game into a run, Press feeds a control
 * state for two frames, and PauseBy and ResumeBy turn a theory's words into the matching action.
 * Stillness is judged by the game clock, a hash of the run's state and the list from Everything; a
 * clean resume is judged against a recording of a run never paused. Other tests cover how the
 * pause shares the stopped time with the give-up question, a reload, quitting and sounds.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Input;
using Woolgate.Platform.Rendering;
using Woolgate.Replay;
using Woolgate.Screens;
using Woolgate.Track;
using Woolgate.UI;

namespace Woolgate.Game.Tests.UI;

/// <summary>The pause of a run, driven as a player does: the keys, the pause button, the window going away.</summary>
[Collection(GameCollection.Name)]
public sealed class PauseTests : IDisposable
{
    private static readonly ControlsState PauseKey = new(0f, Main: false, Pause: true, Back: false, Away: false);
    private static readonly ControlsState EscKey = new(0f, Main: false, Pause: false, Back: true, Away: false);
    /// <summary>
    /// Unlike the keys, this one lasts: Press lets go of Main, Pause and Back but keeps Away, so
    /// the window stays away until Press(default).
    /// </summary>
    private static readonly ControlsState Away = new(0f, Main: false, Pause: false, Back: false, Away: true);

    // The game's single instances are static, so one game at a time: a test that compares two plays them in turn.
    private PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each use, because a test may replace the game or reload its level.
    /// </summary>
    private RunPause Pause => _game.World.FindComponent<RunPause>()!;

    private GiveUpQuestion Question => _game.World.FindComponent<GiveUpQuestion>()!;

    [Theory]
    [InlineData("the pause button")]
    [InlineData("P")]
    [InlineData("Esc")]
    [InlineData("the window going away")]
    public void Paused_nothing_moves_over_many_frames_and_the_veil_shows(string how)
    {
        StartAndRun(frames: 80);
        // With no bullets flying, the comparison below would say nothing about them.
        Assert.True(ActiveBullets() > 0, "bullets are in the air before the pause");

        PauseBy(how);
        // Everything turns values into text, so this list keeps the state of this moment while the
        // 300 frames, five seconds, go by.
        var before = Everything();
        double gameTime = _game.World.Clock.GameTime;
        ulong hash = RunStateHash.Of(_game.World);
        _game.Host.RunFrames(300);

        Assert.True(Pause.IsPaused);
        Assert.True(_game.IsShown(PauseVeil.PopupName));
        Assert.Equal(GameState.Ingame, _game.State);
        Assert.Equal(gameTime, _game.World.Clock.GameTime);
        Assert.Equal(hash, RunStateHash.Of(_game.World));
        Assert.Equal(before, Everything());
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("P")]
    [InlineData("Esc")]
    public void Resumed_the_run_goes_on_from_the_same_state_as_a_run_never_paused(string how)
    {
        // A run never paused, frame by frame (one game at a time: the game's single instances are static).
        _game.Dispose();
        var unpaused = new List<(ulong Hash, string Runner)>();
        using (var game = new PlayedGame())
        {
            StartAndRun(game, frames: 0);
            for (int frame = 0; frame < 600; frame++)
            {
                // Recorded before the frame runs, so entry 0 is the start of the run and entry n
                // is the state after n moving frames.
                unpaused.Add(StateOf(game));
                game.Host.RunFrame();
            }
        }

        _game = new PlayedGame();
        StartAndRun(frames: 100);
        // The clock reading at the run's start, found by taking off the 100 frames played, so that
        // moving frames can be counted from it.
        double startedAt = _game.World.Clock.GameTime - 100 / 60.0;
        Press(PauseKey);
        _game.Host.RunFrames(200);
        ResumeBy(how);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, _game.World.Clock.TimeScale);

        // Every frame between the pause and the resume stood still: the run is where the unpaused one was after as many moving frames.
        int moved = (int)Math.Round((_game.World.Clock.GameTime - startedAt) * 60.0);
        // A few frames move around the two key presses, hence more than 100. Had the 200 paused
        // frames moved as well, the count would be past 300. For example, 103 moving frames add
        // 103/60 = 1.717 s to the clock, and the run must then equal entry 103.
        Assert.InRange(moved, 101, 110);
        Assert.Equal(unpaused[moved], StateOf(_game));
        _game.Host.RunFrames(240);
        // At most entry 110 + 240 = 350, well inside the 600 recorded. This shows that the runs
        // stay equal and do not merely meet at the resume.
        Assert.Equal(unpaused[moved + 240], StateOf(_game));
    }

    private static (ulong Hash, string Runner) StateOf(PlayedGame game) => (RunStateHash.Of(game.World), game.Player.Transform.Position.ToString());

    [Fact]
    public void Esc_opens_the_pause_during_a_run_and_closes_it_but_quits_outside_a_run()
    {
        StartAndRun(frames: 30);
        Press(EscKey);
        Assert.True(Pause.IsPaused);
        Press(EscKey);
        Assert.False(Pause.IsPaused);
        // Esc also means quit, so neither of the two presses during the run may have asked for it.
        Assert.False(_game.World.IsQuitRequested);

        _game.GiveUp();
        _game.Host.RunFrames(20);
        Press(EscKey);
        Assert.True(_game.World.IsQuitRequested, "Esc outside a run quits");
    }

    [Fact]
    public void The_window_going_away_pauses_only_a_run_and_coming_back_does_not_resume_it()
    {
        Press(Away);
        Assert.False(Pause.IsPaused, "nothing to pause on the start screen");
        // Brings the window back, so that going away later is a new change and not a state still
        // held.
        Press(default);

        StartAndRun(frames: 30);
        Press(Away);
        Assert.True(Pause.IsPaused);
        Press(default);
        _game.Host.RunFrames(10);
        Assert.True(Pause.IsPaused, "back at the window, the player resumes when ready");
    }

    [Fact]
    public void The_pause_and_the_give_up_question_take_turns_and_each_puts_back_the_time_it_found()
    {
        StartAndRun(frames: 30);
        _game.Tap(IngameScreen.FailControlName);
        Assert.True(Question.IsAsked);

        // Both the key and the window going away are tried while the question has stopped the
        // time. A pause on top of it could remember the stopped time as the one to put back.
        Press(PauseKey);
        Press(Away);
        Assert.False(Pause.IsPaused, "the question already holds the run");
        Press(EscKey);
        Assert.False(Question.IsAsked, "Esc answers No");
        Assert.Equal(1f, _game.World.Clock.TimeScale);

        Press(PauseKey);
        Assert.True(Pause.IsPaused);
        // The tap lands under the veil and must not open the question.
        _game.Tap(IngameScreen.FailControlName);
        Assert.False(Question.IsAsked, "the veil holds the give-up control back");
        Press(PauseKey);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
        Assert.Equal(GameState.Ingame, _game.State);
    }

    [Fact]
    public void A_run_started_again_under_the_veil_as_a_reloaded_level_file_does_leaves_no_pause_behind()
    {
        StartAndRun(frames: 30);
        Press(PauseKey);

        // Raised while paused, so the stopped time could carry over into the new run; the scale of
        // 1 below shows that it does not.
        EventManager.Instance.RetryLevel();
        _game.Host.RunFrames(3);

        Assert.Equal(GameState.Pregame, _game.State);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, _game.World.Clock.TimeScale);
    }

    [Fact]
    public void Quit_on_the_veil_asks_the_host_to_quit_with_the_run_still_paused()
    {
        StartAndRun(frames: 30);
        _game.Tap(PauseVeil.PauseControlName);
        Assert.True(Pause.IsPaused);

        _game.Tap(PauseVeil.QuitControlName);

        Assert.True(_game.World.IsQuitRequested);
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void A_sound_playing_at_the_pause_holds_its_place_and_plays_out_after_the_resume()
    {
        StartAndRun(frames: 0);
        AudioSource? playing = null;
        // The condition also stores the source it finds, so the one seen at the moment the wait
        // ends is followed from here on.
        _game.Host.RunUntil("a sound of the run", () => (playing = LongestLeft()) is not null, 20f);
        float at = playing!.Time;

        Press(PauseKey);
        _game.Host.RunFrames(240);
        Assert.True(playing.IsPlaying, "not cut off");
        Assert.True(playing.IsHeld);
        // The tolerance of 0.02 s allows for the little that may play before the hold takes
        // effect.
        Assert.Equal(at, playing.Time, 0.02f);

        Press(PauseKey);
        // Being released is not enough: the time must also pass the point where it was held.
        _game.Host.RunUntil("the held sound to go on", () => !playing.IsHeld && playing.Time > at + 0.01f, 1f);
        // Allows the clip's whole length and half a second more, which covers whatever was left of
        // it.
        _game.Host.RunUntil("the held sound to play out", () => !playing.IsPlaying, playing.Clip!.Length + 0.5f);
    }

    /// <summary>
    /// Picks the playing source with the most time left, or null if none has over 0.1 s. A sound
    /// near its end could finish before the pause reaches it: one of 0.4 s at 0.35 s has 0.05 s
    /// left and is passed over.
    /// </summary>
    private AudioSource? LongestLeft()
    {
        AudioSource? best = null;
        foreach (var source in _game.World.AudioSources)
        {
            if (source.IsPlaying && source.Clip!.Length - source.Time > 0.1f && (best is null || source.Clip.Length - source.Time > best.Clip!.Length - best.Time))
            {
                best = source;
            }
        }

        return best;
    }

    private void StartAndRun(int frames) => StartAndRun(_game, frames);

    private static void StartAndRun(PlayedGame game, int frames)
    {
        game.Tap(PregameScreen.StartControlName);
        // Checked here so that a start that failed is reported as such and not as a fault of the
        // pause.
        Assert.Equal(GameState.Ingame, game.State);
        game.Host.RunFrames(frames);
    }

    private void PauseBy(string how)
    {
        switch (how)
        {
            case "the pause button":
                _game.Tap(PauseVeil.PauseControlName);
                break;
            case "P":
                Press(PauseKey);
                break;
            case "Esc":
                Press(EscKey);
                break;
            // Any other text means the window going away, so a misspelt way would test that
            // instead. ResumeBy falls back on Esc in the same manner.
            default:
                Press(Away);
                break;
        }

        Assert.True(Pause.IsPaused, $"paused by {how}");
    }

    private void ResumeBy(string how)
    {
        switch (how)
        {
            case "Resume":
                _game.Tap(PauseVeil.ResumeControlName);
                break;
            case "P":
                Press(PauseKey);
                break;
            default:
                Press(EscKey);
                break;
        }
    }

    private void Press(ControlsState state) => Press(_game, state);

    /// <summary>Holds the keys for one frame and lets them go for the next.</summary>
    private static void Press(PlayedGame game, ControlsState state)
    {
        game.World.Controls.Feed(state);
        game.Host.RunFrame();
        // Lets the keys go but leaves Away as it was. Without the release, a second Press of the
        // same key would not be a new press.
        game.World.Controls.Feed(state with { Main = false, Pause = false, Back = false });
        game.Host.RunFrame();
    }

    /// <summary>
    /// The pattern matches only objects that have a Bullet, and of those only the ones out of the
    /// queue, which are in flight.
    /// </summary>
    private int ActiveBullets() => _game.World.Objects.Count(o => o.GetComponent<Bullet>() is { isBulletInQueue: false });

    /// <summary>
    /// Where every live object stands, turns and how big it is (what tweens move included), how far each animator has
    /// played and where each particle flies.
    /// </summary>
    private List<string> Everything()
    {
        var seen = new List<string>();
        // Objects are listed in the world's own order, so two lists are equal only if the same
        // objects stand in the same order too.
        foreach (var o in _game.World.Objects.Where(o => o.IsAlive))
        {
            seen.Add($"{o.Name} {o.ActiveInHierarchy} {o.Transform.Position} {o.Transform.Rotation} {o.Transform.LocalScale}");
            if (o.GetComponent<Animator>() is { } animator)
            {
                seen.Add($"{o.Name} animator {animator.StateTime}");
            }

            if (o.GetComponent<ParticleSystem>() is { } particles)
            {
                foreach (var particle in particles.Particles)
                {
                    seen.Add($"{o.Name} particle {particle.Position}");
                }
            }
        }

        return seen;
    }
}
