/*
 * Drives the static AudioReactor inside a full SoundRig world and checks the outcome on the
 * world's audio sources, its play log and the store. The tests cover the stored sound switch, flat
 * and positioned voices and their reuse, distance fading, climbing pitch, and the way from the
 * popup's toggles to the switch. Most rigs leave the popup out; the tests that press a toggle need
 * it. The switch is static, so the class runs in the game collection, with a new rig for each
 * test.
 */
using System.Numerics;
using Woolgate.Audio;
using Woolgate.Game.Tests.Support;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Storage;
using Woolgate.Screens;

namespace Woolgate.Game.Tests.Audio;

[Collection(GameCollection.Name)]
public sealed class AudioReactorTests
{
    /// <summary>
    /// A missing entry counts as on, and of the stored values tried only 1 does. The state is
    /// written back as 1 or 0, so a stored 3 ends up as 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void The_sound_switch_starts_from_the_stored_entry_and_writes_it_back(int? stored, bool on)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } value)
        {
            store.SetInt(AudioReactor.SoundKey, value);
        }

        using var rig = new SoundRig(store, withPopup: false);

        Assert.Equal(on, AudioReactor.isSoundActive);
        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(on ? 1 : 0, store.GetInt(AudioReactor.SoundKey, -1));
        // The write at start-up must also have been saved, not just set.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_flat_sound_plays_a_clip_of_its_group_and_quick_repeats_overlap_on_reserved_sources_that_are_reused_afterwards()
    {
        using var rig = new SoundRig(withPopup: false);
        var click = rig.Library.UIclick!;

        // No frame runs between the two plays, so the first is still sounding and the second needs
        // a source of its own.
        AudioReactor.PlaySfx(click);
        AudioReactor.PlaySfx(click);
        var playing = rig.World.AudioSources.Where(s => s.IsPlaying).ToList();
        Assert.Equal(2, rig.World.AudioSources.Count);
        Assert.Equal(2, playing.Count);
        Assert.All(playing, s => Assert.Equal(0f, s.SpatialBlend));
        Assert.All(playing, s => Assert.Same(rig.Reactor.SceneObject, s.SceneObject));
        Assert.Equal(2, rig.PlaysOf(click));

        // Runs just past the clip's length so that both voices finish and return to the reserve.
        rig.RunSeconds(click.audio_clips[0].Length + 0.05f);
        Assert.Empty(rig.World.AudioSources);
        // Plays two more than the flat reserve holds, all within one frame. The voice count grows
        // by exactly those two, which holds only if the voices used earlier were taken again.
        for (int i = 0; i < AudioReactor.ReservedFlatVoices + 2; i++)
        {
            AudioReactor.PlaySfx(click);
        }

        Assert.Equal(AudioReactor.ReservedFlatVoices + AudioReactor.ReservedPositionedVoices + 2, rig.Reactor.VoiceCount);
    }

    [Fact]
    public void A_positioned_sound_plays_fully_three_dimensional_where_it_was_asked_and_is_freed_when_done()
    {
        using var rig = new SoundRig(withPopup: false);
        var at = new Vector3(3f, 1f, 40f);

        AudioReactor.PlaySfxOnPosition(rig.Library.keyEarned!, at);

        var source = Assert.Single(rig.World.AudioSources);
        Assert.Equal(AudioReactor.PositionedObjectName, source.Name);
        Assert.Equal(at, source.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.True(source.Spatialize);
        Assert.Equal(AudioRolloff.Linear, source.Rolloff);
        Assert.InRange(source.Volume, 0.5f, 0.6f);
        // After the clip has ended the object that carried the source is switched off, and this is
        // how the test sees that the voice was freed.
        rig.RunSeconds(source.Clip!.Length + 0.05f);
        Assert.False(source.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Between 1 and 500 the gain falls in a straight line: at 250.5 it is (500 − 250.5) / (500 −
    /// 1) = 0.5. The cases at 0 and 800 show that it stays level outside that range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(250.5f, 0.5f)]
    [InlineData(500f, 0f)]
    [InlineData(800f, 0f)]
    public void A_positioned_sound_is_at_full_volume_up_to_1_unit_and_fades_straight_to_silence_at_500(float distance, float share)
    {
        using var rig = new SoundRig(withPopup: false);
        AudioReactor.PlaySfxOnPosition(rig.Library.keyEarned!, Vector3.Zero);
        var source = Assert.Single(rig.World.AudioSources);

        // Compared with the source's own volume, since the group picks that from a range.
        Assert.Equal(source.Volume * share, source.GainAt(new Vector3(0f, 0f, distance)), 4);
    }

    [Fact]
    public void With_sound_off_nothing_starts_and_a_climbing_sound_keeps_its_step()
    {
        using var rig = new SoundRig(withPopup: false);
        var pop = rig.Library.playerBulletToEnemy!;
        // Two quick plays come first, so that the step and the play count recorded below are those
        // of a sound already in use.
        AudioReactor.PlaySfx(pop);
        AudioReactor.PlaySfx(pop);
        int step = pop.playCount;
        int plays = rig.World.AudioPlays.TotalCount;

        AudioReactor.SetSoundActive(false);
        // Each of the three ways to start a sound is tried, as each has to respect the switch.
        AudioReactor.PlaySfx(pop);
        AudioReactor.PlaySfxOnPosition(pop, Vector3.Zero);
        AudioReactor.PlaySfx(pop.audio_clips[0], 1f, 1f);

        Assert.Equal(plays, rig.World.AudioPlays.TotalCount);
        // A muted play must not move the climb on either.
        Assert.Equal(step, pop.playCount);
        Assert.Equal(0, rig.Store.GetInt(AudioReactor.SoundKey, -1));
    }

    [Fact]
    public void A_quick_run_of_gate_hits_climbs_in_pitch()
    {
        using var rig = new SoundRig(withPopup: false);
        var pop = rig.Library.playerBulletToEnemy!;
        // A second of silence takes the first hit out of the countdown that runs from time zero;
        // without it the climb would not start at pitch_min.
        rig.RunSeconds(1f);

        for (int i = 0; i < 4; i++)
        {
            Sfx.GateHit(Vector3.Zero);
            // A gap of 0.1 seconds is short enough for the next hit to count as a quick repeat.
            rig.RunSeconds(0.1f);
        }

        var log = rig.World.AudioPlays;
        // Recent(0) is the oldest play in the log, so the list reads in the order the hits were
        // made.
        var pitches = Enumerable.Range(0, log.RecentCount).Select(i => log.Recent(i).Pitch).ToList();
        Assert.Equal(4, pitches.Count);
        Assert.Equal(pop.pitch_min, pitches[0]);
        Assert.True(pitches[1] > pitches[0] && pitches[2] > pitches[1] && pitches[3] > pitches[2]);
    }

    [Fact]
    public void Switching_sound_off_in_the_popup_silences_later_sounds_at_once_before_it_is_stored()
    {
        using var rig = new SoundRig();
        var toggle = rig.Toggle(SettingsPopup.SoundToggleName);

        toggle.OnTouchOccured();
        int plays = rig.World.AudioPlays.TotalCount;
        Sfx.Click();
        Sfx.GateHit(Vector3.Zero);

        Assert.False(AudioReactor.isSoundActive);
        Assert.Equal(plays, rig.World.AudioPlays.TotalCount);
        // The store still holds 1 although the switch is already off, so the silence cannot have
        // come from reading the store.
        Assert.Equal(1, rig.Store.GetInt("Sound"));

        toggle.OnTouchOccured();
        Sfx.Click();
        // Exactly one more play: the sounds asked for while the switch was off are dropped, not
        // held back for later.
        Assert.Equal(plays + 1, rig.World.AudioPlays.TotalCount);
    }

    [Fact]
    public void The_vibration_setting_s_announcements_leave_the_sound_switch_alone()
    {
        using var rig = new SoundRig();

        // Both settings announce themselves through the same hub events and differ only by type,
        // so the reactor has to tell them apart.
        rig.Toggle(SettingsPopup.VibrationToggleName).OnTouchOccured();

        Assert.True(AudioReactor.isSoundActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_given_to_the_sound_and_haptic_manager_plays_only_while_the_sound_setting_is_on(bool on)
    {
        using var rig = new SoundRig();
        if (!on)
        {
            // The setting starts on, so one press turns it off; the other case needs no press.
            rig.Toggle(SettingsPopup.SoundToggleName).OnTouchOccured();
        }

        // The manager sits on the popup's own object, which is why this rig is built with the
        // popup.
        var manager = rig.World.FindObject(SettingsPopup.PopupName)!.GetComponent<SoundAndHapticManager>()!;
        var source = rig.World.CreateObject("Jingle").AddComponent<AudioSource>();
        source.Clip = rig.Library.keyEarned!.audio_clips[0];

        manager.PlaySoundIfEnabled(source);

        Assert.Equal(on, source.IsPlaying);
    }
}
