/*
 * Checks a feedback player that runs a shake, a flash and a scale punch as one sequence. The
 * constructor builds the same player for each test: the shake lasts 0.5 s, the flash runs from 0.1
 * to 0.3 s and the punch lasts 0.3 s on a widget of its own. Tests call Play, run a counted number
 * of frames, and read the results from the world's ScreenEffects, where the players' shakes and
 * flashes are combined, and from the widget's scale. Expected values follow from the fade of each
 * effect at that frame's time.
 */
using System.Numerics;
using Woolgate.Platform.Feedback;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Feedback;

/// <summary>Frames are exactly 1/60 s, so frame n of a sequence that was started before it ends at n/60 s.</summary>
public class FeedbackPlayerTests
{
    private readonly HeadlessHost _host = TestWorlds.Started();
    private readonly Transform _widget;
    private readonly FeedbackPlayer _player;
    private readonly CameraShakeEffect _shake = new() { Duration = 0.5f, Amount = 0.4f, Frequency = 20f };
    private readonly ScreenFlashEffect _flash = new() { Delay = 0.1f, Duration = 0.2f, Colour = new Vector4(1f, 0.5f, 0f, 0.8f) };
    /// <summary>
    /// Set in the constructor rather than here, because it needs the widget, which exists only once
    /// the host has created it.
    /// </summary>
    private readonly ScalePunchEffect _punch;

    public FeedbackPlayerTests()
    {
        _widget = _host.World.CreateObject("money counter").Transform;
        _punch = new ScalePunchEffect { Duration = 0.3f, Punch = new Vector3(0.5f), Vibrato = 0f, Target = _widget };
        _player = _host.World.CreateObject("earn feedback").AddComponent<FeedbackPlayer>();
        _player.Add(_shake).Add(_flash).Add(_punch);
    }

    private ScreenEffects Screen => _host.World.ScreenEffects;

    [Fact]
    public void Each_effect_runs_from_its_delay_for_its_duration_and_leaves_nothing_behind()
    {
        // The sequence is as long as its latest-ending effect: the shake at 0.5 s, against 0.1 +
        // 0.2 s for the flash and 0.3 s for the punch.
        Assert.Equal(0.5f, _player.Duration);
        _player.Play();

        _host.RunFrames(3); // 0.05 s: the flash has not begun.
        Assert.Equal(Vector4.Zero, Screen.FlashColour);
        Assert.NotEqual(Vector3.Zero, Screen.CameraShakeOffset);

        _host.RunFrames(6); // 0.15 s: half-way through the single half-swing of the punch.
        // With no vibrato the punch is one half-swing. At its middle the swing is at its peak
        // while the fade has come down to a half, so 0.5 × 0.5 = 0.25 is added to the resting
        // scale of 1.
        AssertNear(new Vector3(1.25f), _widget.LocalScale);

        _host.RunFrames(3); // 0.2 s: half-way through the flash, whose opacity fades from 0.8.
        AssertNear(new Vector4(1f, 0.5f, 0f, 0.4f), Screen.FlashColour);

        _host.RunFrames(7); // 0.3167 s: flash and punch are over.
        Assert.Equal(Vector4.Zero, Screen.FlashColour);
        Assert.Equal(Vector3.One, _widget.LocalScale);
        Assert.True(_player.IsPlaying);

        _host.RunFrames(12); // 0.5167 s: the shake is over too.
        Assert.Equal(Vector3.Zero, Screen.CameraShakeOffset);
        Assert.False(_player.IsPlaying);
    }

    /// <summary>
    /// Checks the offset in each frame while the shake lasts, then that it moved to both sides on
    /// both axes; a shake stuck in one direction would satisfy the reach check alone.
    /// </summary>
    [Fact]
    public void The_shake_stays_within_its_fading_reach_and_changes_direction()
    {
        _player.Play();
        var offsets = new List<Vector3>();
        while (true)
        {
            _host.RunFrame();
            // The frame that ends the sequence has already cleared the offset, so it is left out
            // of the list and checked after the loop.
            if (!_player.IsPlaying)
            {
                break;
            }

            // Each straight stretch starts at a point whose reach has faded to the start of that stretch.
            float fadedReach = _shake.Amount * (1f - _player.Elapsed / _shake.Duration) + _shake.Amount / (_shake.Frequency * _shake.Duration);
            var offset = Screen.CameraShakeOffset;
            Assert.True(offset.Length() <= fadedReach + 1e-4f, $"{offset} too far at {_player.Elapsed} s");
            Assert.Equal(0f, offset.Z);
            offsets.Add(offset);
        }

        // 0.5 s are 30 frames, and rounding in the summed frame times decides whether the 30th
        // still counts as playing.
        Assert.InRange(offsets.Count, 29, 30);
        Assert.Equal(Vector3.Zero, Screen.CameraShakeOffset);
        Assert.Contains(offsets, o => o.X > 0.05f);
        Assert.Contains(offsets, o => o.X < -0.05f);
        Assert.Contains(offsets, o => o.Y > 0.05f);
        Assert.Contains(offsets, o => o.Y < -0.05f);
    }

    [Fact]
    public void Playing_again_mid_punch_starts_over_from_the_resting_scale()
    {
        _widget.LocalScale = new Vector3(2f);
        _player.Play();
        _host.RunFrames(9);
        // The punch is added to the resting scale, not multiplied with it: 2 + 0.25, where a
        // proportional punch would give 2.5.
        AssertNear(new Vector3(2.25f), _widget.LocalScale);

        _player.Play();
        // Play has to put the scale back at once, before a frame runs. Otherwise the second punch
        // would take 2.25 as its resting scale and leave the widget too large at the end.
        Assert.Equal(new Vector3(2f), _widget.LocalScale);
        _host.RunFrames(9);
        AssertNear(new Vector3(2.25f), _widget.LocalScale);

        _host.RunUntil("the feedback to end", () => !_player.IsPlaying, 1f);
        Assert.Equal(new Vector3(2f), _widget.LocalScale);
    }

    [Fact]
    public void Disabling_the_player_stops_it_and_puts_everything_back()
    {
        _player.Play();
        // At 0.2 s all three effects are under way, so there is something of each to put back.
        _host.RunFrames(12);
        Assert.NotEqual(Vector4.Zero, Screen.FlashColour);

        _player.Enabled = false;

        Assert.False(_player.IsPlaying);
        Assert.Equal(Vector3.One, _widget.LocalScale);
        Assert.Equal(Vector4.Zero, Screen.FlashColour);
        Assert.Equal(Vector3.Zero, Screen.CameraShakeOffset);
        _player.Play();
        Assert.False(_player.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f / 60f)]
    public void Frozen_game_time_freezes_the_sequence_unless_it_runs_on_real_time(bool useRealTime, float expectedElapsed)
    {
        _player.UseRealTime = useRealTime;
        _host.World.Clock.TimeScale = 0f;
        _player.Play();
        _host.RunFrames(10);
        Assert.Equal(expectedElapsed, _player.Elapsed, 0.0001f);
    }

    [Fact]
    public void Players_add_their_shakes_and_lay_their_flashes_over_one_another()
    {
        var other = _host.World.CreateObject("hit feedback").AddComponent<FeedbackPlayer>();
        other.Add(new ScreenFlashEffect { Duration = 1f, Colour = new Vector4(0f, 0f, 1f, 0.5f) });
        other.Add(new CameraShakeEffect { Duration = 1f, Amount = 0.1f });
        _player.Play();
        other.Play();
        _host.RunFrames(12);

        AssertNear(_player.CameraShakeOffset + other.CameraShakeOffset, Screen.CameraShakeOffset);
        // At 0.2 s the orange flash is at 0.4 opacity and the blue one, fading from 0.5 over a second, at 0.4 too;
        // the later-enabled blue lies on top.
        AssertNear(new Vector4(0.375f, 0.1875f, 0.625f, 0.64f), Screen.FlashColour);
    }

    [Fact]
    public void With_motion_reduced_the_sequence_runs_its_course_without_shake_or_flash_and_punches_less_far()
    {
        _host.World.Motion.Reduced = true;
        _player.Play();
        var shakes = new List<Vector3>();
        var flashes = new List<Vector4>();
        for (int frame = 0; frame < 19; frame++)
        {
            _host.RunFrame();
            shakes.Add(Screen.CameraShakeOffset);
            flashes.Add(Screen.FlashColour);
            // The count starts at 0, so frame 8 is the ninth frame run since Play.
            if (frame == 8)
            {
                // 0.15 s: half-way through the punch's single half-swing, which keeps its reduced share of 0.5.
                AssertNear(new Vector3(1f + 0.5f * MotionPreference.ReducedSwing * 0.5f), _widget.LocalScale);
            }
        }

        Assert.All(shakes, shake => Assert.Equal(Vector3.Zero, shake));
        Assert.All(flashes, flash => Assert.Equal(Vector4.Zero, flash));
        Assert.Equal(Vector3.One, _widget.LocalScale);
        // After 19 frames the punch is over but the shake's 0.5 s are not. The player must still
        // run its full length, so code that waits for it to end keeps the same timing with motion
        // reduced.
        Assert.True(_player.IsPlaying);
        _host.RunFrames(12);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void A_punch_whose_target_was_destroyed_ends_quietly()
    {
        _player.Play();
        _host.RunFrames(2);
        // Two frames in, the punch is in mid-swing and would still have to write to the widget's
        // scale in the frames that follow.
        _widget.SceneObject.Destroy();
        _host.RunUntil("the feedback to end", () => !_player.IsPlaying, 1f);
        Assert.DoesNotContain(_host.LogLines, line => line.Level == Diagnostics.LogLevel.Error);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
