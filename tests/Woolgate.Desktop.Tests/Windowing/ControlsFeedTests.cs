/*
 * Runs key and pad readings through ControlsFeed.Translate and checks the result in two ways: as
 * plain values, and by how far it moves the runner in a live game. For the movement tests,
 * RunnerMoveBy builds a world, starts a run, lets the caller feed input and run frames, and
 * returns the sideways distance. Input has to be fed before each RunFrame, since that frame is
 * what acts on it. A drag of the pointer serves as the measure for the keys and the pad.
 */
using System.Numerics;
using Woolgate.Core;
using Woolgate.Desktop.Tests.Support;
using Woolgate.Desktop.Windowing;
using Woolgate.Levels.Files;
using Woolgate.Platform;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Input;
using Woolgate.Platform.Storage;
using Woolgate.Prefabs;
using Woolgate.Scenes;

namespace Woolgate.Desktop.Tests.Windowing;

/// <summary>The host's translation of keys, a pad and the window's focus into the game's controls, and on into the runner.</summary>
[Collection(GameCollection.Name)]
public sealed class ControlsFeedTests
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Half a second at FrameTime, which with DragPixelsPerFrame makes a full drag of 300 pixels.
    /// </summary>
    private const int SteerFrames = 30;

    // A steady drag as a comfortable finger makes it, in pixels a frame at 60 frames a second.
    private const float DragPixelsPerFrame = 10f;

    private static readonly KeyReadings NoKeys = new(Left: false, Right: false, Main: false, Pause: false, Back: false);
    private static readonly PadReadings NoPad = new(Available: false, StickX: 0f, DpadLeft: false, DpadRight: false, A: false, Start: false);
    private static readonly PadReadings RestingPad = NoPad with { Available = true };

    /// <summary>
    /// Each row holds a label for failure messages, the readings and the controls they should give.
    /// The stick's lean counts from the edge of its dead zone: 0.625 giving 0.5 fits an edge at
    /// 0.25, as (0.625 - 0.25) / (1 - 0.25) = 0.5. Sources add up but stay within -1 to 1: the left
    /// key and that stick give -1 + 0.5 = -0.5, while a key and the d-pad both pointing right give
    /// 1, not 2.
    /// </summary>
    public static TheoryData<string, KeyReadings, PadReadings, ControlsState> Readings => new()
    {
        { "nothing", NoKeys, NoPad, default },
        { "right arrow or D", NoKeys with { Right = true }, NoPad, default(ControlsState) with { Steer = 1f } },
        { "left arrow or A", NoKeys with { Left = true }, NoPad, default(ControlsState) with { Steer = -1f } },
        { "both ways at once", NoKeys with { Left = true, Right = true }, NoPad, default },
        { "Space or Enter", NoKeys with { Main = true }, NoPad, default(ControlsState) with { Main = true } },
        { "P", NoKeys with { Pause = true }, NoPad, default(ControlsState) with { Pause = true } },
        { "Esc", NoKeys with { Back = true }, NoPad, default(ControlsState) with { Back = true } },
        { "a stick resting in its dead zone", NoKeys, RestingPad with { StickX = -0.2f }, default },
        { "a stick leaning half way past the dead zone", NoKeys, RestingPad with { StickX = 0.625f }, default(ControlsState) with { Steer = 0.5f } },
        { "a stick fully left", NoKeys, RestingPad with { StickX = -1f }, default(ControlsState) with { Steer = -1f } },
        { "the d-pad right", NoKeys, RestingPad with { DpadRight = true }, default(ControlsState) with { Steer = 1f } },
        { "the d-pad and a key the same way", NoKeys with { Right = true }, RestingPad with { DpadRight = true }, default(ControlsState) with { Steer = 1f } },
        { "a key against the stick", NoKeys with { Left = true }, RestingPad with { StickX = 0.625f }, default(ControlsState) with { Steer = -0.5f } },
        { "the pad's A", NoKeys, RestingPad with { A = true }, default(ControlsState) with { Main = true } },
        { "the pad's Start", NoKeys, RestingPad with { Start = true }, default(ControlsState) with { Pause = true } },
        { "readings of a pad the library does not see", NoKeys, NoPad with { StickX = 1f, A = true, Start = true }, default },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Keys_and_a_pad_translate_into_the_controls_they_stand_for(string what, KeyReadings keys, PadReadings pad, ControlsState expected)
    {
        var controls = ControlsFeed.Translate(keys, pad, away: false);

        // Steer comes from float arithmetic, so it is compared with a tolerance; the next
        // assertion overwrites it with the expected value to compare the remaining fields exactly.
        Assert.True(MathF.Abs(expected.Steer - controls.Steer) < 1e-5f, $"{what}: steers {controls.Steer}");
        Assert.Equal(expected, controls with { Steer = expected.Steer });
    }

    [Fact]
    public void A_window_that_lost_the_focus_or_was_minimised_is_away()
    {
        Assert.True(ControlsFeed.Translate(NoKeys, NoPad, away: true).Away);
        Assert.False(ControlsFeed.Translate(NoKeys, NoPad, away: false).Away);
    }

    /// <summary>
    /// The last value is the share of a full steer, with right as positive; it scales the drag that
    /// the reading is compared with.
    /// </summary>
    public static TheoryData<string, KeyReadings, PadReadings, float> Steers => new()
    {
        { "the right arrow", NoKeys with { Right = true }, NoPad, 1f },
        { "the left arrow", NoKeys with { Left = true }, NoPad, -1f },
        { "a stick fully right", NoKeys, RestingPad with { StickX = 1f }, 1f },
        { "the d-pad left", NoKeys, RestingPad with { DpadLeft = true }, -1f },
        { "a stick leaning half way past the dead zone", NoKeys, RestingPad with { StickX = 0.625f }, 0.5f },
        { "a stick resting in its dead zone", NoKeys, RestingPad with { StickX = 0.2f }, 0f },
    };

    [Theory]
    [MemberData(nameof(Steers))]
    public void A_held_key_or_pad_moves_the_runner_as_far_as_a_steady_drag_of_the_same_duration(string what, KeyReadings keys, PadReadings pad, float share)
    {
        float dragged = RunnerMoveBy(world =>
        {
            // The finger goes down, then drags steadily, in the direction the key would steer.
            float x = 360f;
            // Puts the finger down without moving it, so the loop's 30 steps are the whole drag:
            // 300 pixels at share 1, 150 at 0.5.
            world.Pointer.Feed(true, new Vector2(x, 1100f));
            world.RunFrame(FrameTime);
            for (int frame = 0; frame < SteerFrames; frame++)
            {
                x += DragPixelsPerFrame * share;
                world.Pointer.Feed(true, new Vector2(x, 1100f));
                world.RunFrame(FrameTime);
            }

            world.Pointer.Feed(false, new Vector2(x, 1100f));
        });
        float steered = RunnerMoveBy(world =>
        {
            for (int frame = 0; frame < SteerFrames; frame++)
            {
                world.Controls.Feed(ControlsFeed.Translate(keys, pad, away: false));
                world.RunFrame(FrameTime);
            }

            world.Controls.Feed(ControlsFeed.Translate(NoKeys, pad with { StickX = 0f, DpadLeft = false, DpadRight = false }, away: false));
        });

        // A drag at 600 pixels a second moves the runner 1.25 % of its swerve speed a pixel: 3.75 units in half a second.
        Assert.Equal(3.75f * share, dragged, 0.01f);
        Assert.True(MathF.Abs(steered - dragged) <= 0.05f, $"{what}: the keys moved the runner {steered}, the drag {dragged}");
    }

    [Fact]
    public void A_drag_wins_over_a_key_held_the_other_way()
    {
        void Drag(World world, bool keyHeld)
        {
            float x = 500f;
            // The extra pass sets the finger down at 500, leaving 30 moves that end at 200; the
            // key is fed in the same frames, so both inputs compete from the first one.
            for (int frame = 0; frame <= SteerFrames; frame++)
            {
                world.Controls.Feed(ControlsFeed.Translate(NoKeys with { Right = keyHeld }, NoPad, away: false));
                world.Pointer.Feed(true, new System.Numerics.Vector2(x, 1100f));
                world.RunFrame(FrameTime);
                x -= DragPixelsPerFrame;
            }

            world.Controls.Feed(default);
            world.Pointer.Feed(false, new System.Numerics.Vector2(x, 1100f));
        }

        float alone = RunnerMoveBy(world => Drag(world, keyHeld: false));
        float against = RunnerMoveBy(world => Drag(world, keyHeld: true));

        // Rules out a pass in which neither run moved: 300 pixels at 0.0125 units each should give
        // about -3.75.
        Assert.True(alone < -3f, $"the drag moved the runner {alone}");
        // Exact equality can be asked for because both runs use the same seed, frame time and
        // drag, so any pull from the key would show.
        Assert.Equal(alone, against);
    }

    /// <summary>How far sideways the runner goes while <paramref name="steer"/> plays its frames in a fresh run, and once it has settled.</summary>
    private static float RunnerMoveBy(Action<World> steer)
    {
        var setup = new GameSetup(LevelCatalog.Load(LevelCatalog.DefaultFolder), new AnalyticsRecorder());
        var world = new World(setup.Options(new MemoryKeyValueStore(), new Log(), seed: 1));
        setup.Prepare(world);
        world.Start();
        try
        {
            // The start screen settles, then the main key starts the run.
            for (int frame = 0; frame < 20; frame++)
            {
                world.RunFrame(FrameTime);
            }

            // The main key is held for one frame and released in the next, so it is no longer down
            // when the steering starts.
            world.Controls.Feed(ControlsFeed.Translate(NoKeys with { Main = true }, NoPad, away: false));
            world.RunFrame(FrameTime);
            world.Controls.Feed(default);
            world.RunFrame(FrameTime);
            // Stops here if the run did not start, as the distance would then say nothing about
            // steering.
            Assert.Equal(GameState.Ingame, setup.Assets.GameState.state);

            var runner = world.FindObject(RunnerPieces.PlayerName)!.Transform;
            float start = runner.Position.X;
            steer(world);
            // The caller's last feed has had no frame yet, so these frames carry out the release
            // and any sideways motion that remains.
            for (int frame = 0; frame < 3; frame++)
            {
                world.RunFrame(FrameTime);
            }

            return runner.Position.X - start;
        }
        finally
        {
            world.Shutdown();
        }
    }
}
