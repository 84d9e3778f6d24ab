/*
 * Checks the audio source's arithmetic and its playback state without any sound being heard. The
 * gain and pan tests set up a source and ask it directly for a value at a given listener position,
 * with no frame run. The playback tests call Play, Stop, HoldSounds or LetSoundsGo and then run
 * frames of 1/60 s, since a source's Time moves on with the host's frames. The Source helper gives
 * each of them a clip whose length in seconds is known, from which the expected frame counts
 * follow.
 */
using System.Numerics;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Diagnostics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Mathematics;
using Woolgate.Platform.Tests.Support;

namespace Woolgate.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = TestWorlds.Started();

    /// <summary>
    /// The clip is silent and has 1000 samples a second, so the default 0.5 s makes 500 samples.
    /// Each call creates a new scene object, all named "sfx", which is the name the warnings are
    /// searched for.
    /// </summary>
    private AudioSource Source(float clipSeconds = 0.5f)
    {
        var clip = new AudioClip("beep", new float[(int)(clipSeconds * 1000)], 1000);
        return _host.World.CreateObject("sfx").AddComponent(new AudioSource { Clip = clip });
    }

    /// <summary>
    /// Between the two distances the gain is (maximum − distance) / (maximum − minimum): at 250.5
    /// that is 249.5 / 499 = 0.5. The listener shares the source's x of 10, so the z given is the
    /// whole distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(250.5f, 0.5f)]
    [InlineData(375.25f, 0.25f)]
    [InlineData(500f, 0f)]
    [InlineData(900f, 0f)]
    public void A_three_dimensional_sound_with_linear_rolloff_is_full_up_to_the_minimum_and_silent_from_the_maximum(float distance, float gain)
    {
        var source = Source();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 500f;
        source.Rolloff = AudioRolloff.Linear;
        source.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Equal(gain, source.GainAt(new Vector3(10f, 0f, distance)), 4);
    }

    /// <summary>
    /// The gain is volume × ((1 − blend) + blend × faded). In the second case 200 of 400 units
    /// fades to 0.5, giving 0.5 + 0.5 × 0.5 = 0.75; in the third a blend of 0 keeps the full volume
    /// even beyond the maximum distance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 200f, 0.5f * 0.5f)]
    [InlineData(1f, 0.5f, 200f, 0.5f + 0.5f * 0.5f)]
    [InlineData(0.8f, 0f, 1000f, 0.8f)]
    public void The_gain_is_the_volume_times_a_blend_of_flat_and_faded(float volume, float blend, float distance, float gain)
    {
        var source = Source();
        source.Volume = volume;
        source.SpatialBlend = blend;
        source.MinDistance = 0f;
        source.MaxDistance = 400f;
        source.Rolloff = AudioRolloff.Linear;

        Assert.Equal(gain, source.GainAt(new Vector3(0f, 0f, distance)), 4);
    }

    /// <summary>
    /// Neither the rolloff nor the minimum is set, so the cases also pin the defaults: logarithmic,
    /// with a minimum of 1. The distance is capped at the maximum before dividing, so 20 counts as
    /// 10 and gives 1 / 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.25f)]
    [InlineData(20f, 0.1f)]
    public void Logarithmic_rolloff_falls_as_minimum_over_distance_and_levels_off_at_the_maximum(float distance, float gain)
    {
        var source = Source();
        source.MaxDistance = 10f;
        Assert.Equal(gain, source.DistanceGain(distance), 4);
    }

    [Fact]
    public void A_sound_plays_for_its_length_divided_by_its_pitch_in_real_time()
    {
        var source = Source(clipSeconds: 0.5f);
        source.Pitch = 2f;
        _host.World.Clock.TimeScale = 0f;
        source.Play();

        // 0.25 s of real time: 15 frames of 1/60 s, the time scale notwithstanding.
        _host.RunFrames(14);
        Assert.True(source.IsPlaying);
        // Time is a position in the clip, not time elapsed, so it advances by the pitch: 14 frames
        // at pitch 2 reach 0.467 s of the 0.5 s clip.
        Assert.Equal(14 * 2f / 60f, source.Time, 4);
        _host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_sound_wraps_round_and_keeps_playing()
    {
        var source = Source(clipSeconds: 0.1f);
        source.Loop = true;
        source.Play();
        _host.RunFrames(13);
        Assert.True(source.IsPlaying);
        // 13 frames are 0.2167 s, which wraps twice round the 0.1 s clip and leaves 0.0167 s.
        Assert.Equal(13f / 60f % 0.1f, source.Time, 3);
    }

    [Fact]
    public void Play_starts_over_and_counts_so_the_host_restarts_the_sound_and_stop_and_disable_silence_it()
    {
        var source = Source();
        source.Play();
        _host.RunFrames(5);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlayCount);
        Assert.Contains(source, _host.World.AudioSources);

        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, _host.World.AudioSources);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_does_nothing_but_log()
    {
        var source = Source();
        source.Enabled = false;
        source.Play();
        // Enabling the source again before its clip is taken away leaves the missing clip as the
        // one reason for the second refusal, so each of the two warnings has its own cause.
        source.Enabled = true;
        source.Clip = null;
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);
        Assert.Equal(2, _host.LogLines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("'sfx'")));
    }

    /// <summary>
    /// The source lies 5 units along +x. Unturned, the listener has it fully to the right; a
    /// quarter turn puts it on the listener's forward axis, so the pan is 0; a half turn puts it on
    /// the left, where a blend of 0.5 halves the pan to −0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 1f)]
    [InlineData(true, 1f, 90f, 0f)]
    [InlineData(true, 0.5f, 180f, -0.5f)]
    [InlineData(false, 1f, 0f, 0f)]
    public void A_spatialised_sound_pans_to_the_side_of_the_listener_it_comes_from(bool spatialize, float blend, float listenerYaw, float pan)
    {
        var source = Source();
        source.Spatialize = spatialize;
        source.SpatialBlend = blend;
        source.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(pan, source.PanAt(Vector3.Zero, Angles.FromEuler(0f, listenerYaw, 0f)), 4);
    }

    [Fact]
    public void The_main_listener_is_an_enabled_one()
    {
        Assert.Null(_host.World.MainListener);
        var listener = _host.World.CreateObject("camera").AddComponent<AudioListener>();
        Assert.Same(listener, _host.World.MainListener);
        listener.SceneObject.SetActive(false);
        Assert.Null(_host.World.MainListener);
    }

    [Fact]
    public void A_held_sound_keeps_its_place_until_let_go_and_one_started_while_held_plays_on()
    {
        var held = Source(clipSeconds: 1f);
        held.Play();
        _host.RunFrames(12);
        float at = held.Time;

        _host.World.HoldSounds();
        // The hold applies to the sounds playing when it was called, so this later one runs on and
        // its 1 s is over well within the 120 frames, or 2 s.
        var later = Source(clipSeconds: 1f);
        later.Play();
        _host.RunFrames(120);
        Assert.True(held.IsPlaying && held.IsHeld);
        Assert.Equal(at, held.Time);
        Assert.False(later.IsHeld);
        Assert.False(later.IsPlaying, "a sound started during the hold plays out");

        _host.World.LetSoundsGo();
        _host.RunFrames(6);
        Assert.False(held.IsHeld);
        Assert.Equal(at + 0.1f, held.Time, 4);
        // The time allowed is what was left when the hold began, 0.8 s; six frames of it have been
        // played since, so the sound must end within the limit if the hold cost it nothing.
        _host.RunUntil("the held sound to end", () => !held.IsPlaying, 1f - at);
    }

    [Fact]
    public void A_held_sound_played_again_or_stopped_is_no_longer_held()
    {
        var replayed = Source();
        var stopped = Source();
        replayed.Play();
        stopped.Play();
        _host.World.HoldSounds();

        replayed.Play();
        stopped.Stop();
        _host.RunFrame();

        Assert.Equal((true, false), (replayed.IsPlaying, replayed.IsHeld));
        Assert.Equal((false, false), (stopped.IsPlaying, stopped.IsHeld));
    }
}
