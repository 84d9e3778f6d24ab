/*
 * Checks how a sound group chooses pitch, volume and clip, and how the library checks and lists
 * its groups. The group tests pass play times straight to PitchAt, so no frames have to run and
 * the results follow from the numbers given. Climbing builds the group they share: pitch 1 to 2 in
 * 4 steps, with a countdown of 0.3 seconds.
 */
using Woolgate.Audio;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Hosting;

namespace Woolgate.Game.Tests.Audio;

public sealed class AudioGroupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// started world, shut down in Dispose.
    /// </summary>
    private readonly HeadlessHost _host = BareWorld.Started();

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void Plays_quicker_than_the_countdown_climb_one_step_each_up_to_the_top_and_stay_there()
    {
        var group = Climbing();

        // The plays are 0.1 apart, inside the 0.3 countdown, and a step is (2 − 1) / 4 = 0.25. The
        // fifth play reaches 2, and the sixth stays there with the count held at 4.
        float[] pitches = [group.PitchAt(1f), group.PitchAt(1.1f), group.PitchAt(1.2f), group.PitchAt(1.3f), group.PitchAt(1.4f), group.PitchAt(1.5f)];

        Assert.Equal([1f, 1.25f, 1.5f, 1.75f, 2f, 2f], pitches);
        Assert.Equal(4, group.playCount);
    }

    [Fact]
    public void A_pause_exactly_as_long_as_the_countdown_starts_again_at_the_bottom()
    {
        var group = Climbing();
        // This play comes more than 0.3 after time zero and so starts at the bottom, which makes
        // the next one the first step up.
        group.PitchAt(0.4f);
        Assert.Equal(1.25f, group.PitchAt(0.5f));

        // 0.8f − 0.5f is exactly 0.3f.
        Assert.Equal(1f, group.PitchAt(0.8f));
        Assert.Equal(0, group.playCount);
    }

    [Fact]
    public void Plays_within_the_first_countdown_of_the_run_already_climb()
    {
        var group = Climbing();

        // Time 0.1 is less than one countdown from zero, so even the first play counts as a quick
        // repeat and gets 1 + 0.25.
        Assert.Equal(1.25f, group.PitchAt(0.1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_2_steps_every_pitch_is_random_within_the_bounds(int steps)
    {
        var group = Climbing();
        group.incrementalPitchSteps = steps;

        // The plays are 0.01 apart, quick enough to climb if steps were in use. More than 150
        // different values out of 200 rules out a fixed or stepped pitch and leaves room for
        // chance repeats.
        var pitches = Enumerable.Range(0, 200).Select(i => group.PitchAt(i * 0.01f)).ToList();

        Assert.All(pitches, p => Assert.InRange(p, 1f, 2f));
        Assert.True(pitches.Distinct().Count() > 150);
        Assert.Equal(0, group.playCount);
    }

    [Fact]
    public void Volumes_stay_within_the_bounds_and_a_single_clip_is_always_the_one()
    {
        var group = Climbing();

        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(group.Get_Vol(), 0.4f, 0.6f));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(group.audio_clips[0], group.Get_Clip()));
    }

    [Fact]
    public void A_sound_without_clips_is_refused_when_the_library_is_checked_naming_the_sound()
    {
        // The message must give the library's own name for the sound, keyEarned, and not just the
        // group's name, coin. UIclick has a clip and passes.
        var library = new AudioLibrary { Name = "Sounds", UIclick = Climbing(), keyEarned = new AudioGroup { Name = "coin" } };

        var error = Assert.Throws<InvalidDataException>(library.Validate);

        Assert.Contains("'Sounds'", error.Message);
        Assert.Contains("'keyEarned'", error.Message);
        Assert.Contains("no clips", error.Message);
    }

    [Fact]
    public void The_game_s_library_lists_its_26_sounds_in_order_and_every_sound_it_plays_has_clips()
    {
        var library = new AudioLibrary { Name = "Sounds" };
        SoundSet.FillIn(library);

        library.Validate();
        Assert.Equal(26, library.Groups.Count);
        Assert.Equal("playerBulletToEnemy", library.Groups[0].Name);
        Assert.Equal("UIclick", library.Groups[20].Name);
        Assert.Equal("negativeFeedback", library.Groups[25].Name);
        var clips = library.SetGroups().SelectMany(g => g.audio_clips).ToList();
        // No two clips may share a name, even across groups.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        Assert.All(clips, clip => Assert.InRange(clip.Length, 0.02f, 1.5f));
    }

    private AudioGroup Climbing() => _host.World.Assets.Add(new AudioGroup
    {
        Name = $"climbing {Guid.NewGuid()}",
        audio_clips = [Synth.Tone("blip", Waveform.Sine, 440f, 0.05f)],
        pitch_min = 1f,
        pitch_max = 2f,
        vol_min = 0.4f,
        vol_max = 0.6f,
        incrementalPitchSteps = 4,
        incrementalPitchCountdown = 0.3f,
    });
}
