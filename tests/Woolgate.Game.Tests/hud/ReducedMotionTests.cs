/*
 * Plays the same three events in two games, one with reduced motion off and one with it on, and
 * compares the strongest effects seen. Answers owns its game and returns only the peaks, so both
 * games are finished before anything is compared. Flashes and camera shake must vanish in the calm
 * game, while swelling is only scaled down.
 */
using Woolgate.Core;
using Woolgate.Game.Tests.Levels;
using Woolgate.Game.Tests.Support;
using Woolgate.Hud;
using Woolgate.Levels;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.Storage;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Hud;

[Collection(GameCollection.Name)]
public class ReducedMotionTests
{
    [Fact]
    public void With_reduced_motion_a_gate_pass_a_catch_and_an_earn_neither_shake_the_camera_nor_flash_and_punch_less_far()
    {
        var full = Answers(reducedMotion: false);
        var calm = Answers(reducedMotion: true);

        // The full game must show clear effects first, or the zeros expected of the calm game
        // would prove nothing.
        Assert.True(full.EdgeFlash > 0.5f, $"edge flash {full.EdgeFlash}");
        Assert.True(full.Shake > 0.02f, $"shake {full.Shake}");
        Assert.True(full.BarSwell > 0.1f, $"bar swell {full.BarSwell}");
        Assert.Equal(0f, calm.EdgeFlash);
        Assert.Equal(0f, calm.Shake);
        Assert.Equal(0f, calm.ScreenFlash);
        // Compared as a ratio to three decimals, so the check holds if the size of the full swell
        // is changed.
        Assert.Equal(full.BarSwell * MotionPreference.ReducedSwing, calm.BarSwell, 3);
        Assert.Equal(full.CounterSwell * MotionPreference.ReducedSwing, calm.CounterSwell, 3);
    }

    /// <summary>The strongest answer seen to a gate passed, a basket caught and an earn, one after another, each given a second.</summary>
    private static Seen Answers(bool reducedMotion)
    {
        var store = new MemoryKeyValueStore();
        // Written before the game is built, since the setting is read from the store; the check on
        // Motion.Reduced confirms it was taken up.
        store.SetInt(AssetNames.ReducedMotionSetting, reducedMotion ? 1 : 0);
        using var game = new PlayedGame(store: store);
        Assert.Equal(reducedMotion, game.World.Motion.Reduced);
        var edges = game.World.FindComponent<EdgeFlash>()!;
        var bar = game.World.FindComponent<CatchFeedback>()!.toolBar;
        var counter = game.World.FindObject(MoneyCounter.CounterName)!.Transform;
        game.Tap(PregameScreen.StartControlName);
        var run = RunState.Of(game.World);
        var seen = new Seen();

        foreach (var answerTo in new Action[]
        {
            () => run.Shooting.TellGatePassed(GateType.FireRate, 6),
            () => run.Tool.TellCatch(5f),
            () => EventManager.Instance.EarnMoney(100),
        })
        {
            answerTo();

            // One second of frames per event. The peaks are not reset between events, so each is
            // the highest over all three.
            for (int frame = 0; frame < 60; frame++)
            {
                game.Host.RunFrame();
                var screen = game.World.ScreenEffects;
                seen.EdgeFlash = MathF.Max(seen.EdgeFlash, edges.Alpha);
                seen.Shake = MathF.Max(seen.Shake, screen.CameraShakeOffset.Length());
                seen.ScreenFlash = MathF.Max(seen.ScreenFlash, screen.FlashColour.W);
                // A resting scale is 1, so the swell is what lies above it: a scale of 1.15 counts
                // as 0.15.
                seen.BarSwell = MathF.Max(seen.BarSwell, bar.LocalScale.Y - 1f);
                seen.CounterSwell = MathF.Max(seen.CounterSwell, counter.LocalScale.X - 1f);
            }
        }

        return seen;
    }

    /// <summary>
    /// Peaks start at 0 and are only raised, so a scale that dips below its resting size leaves no
    /// trace.
    /// </summary>
    private sealed class Seen
    {
        public float EdgeFlash { get; set; }

        public float Shake { get; set; }

        public float ScreenFlash { get; set; }

        public float BarSwell { get; set; }

        public float CounterSwell { get; set; }
    }
}
