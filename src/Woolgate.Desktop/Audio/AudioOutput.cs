/*
 * Mirrors the state of the world's audio sources onto raylib sounds. Each call of Play compares a
 * source with the voice remembered for it and issues only the start, stop, pause or resume that
 * the difference calls for, then StopUnseen releases the voices whose source was not visited.
 * SoundOf loads one sound per clip, and voices are aliases that share its samples, so aliases must
 * be unloaded before the sound they come from; SoundOf and Dispose keep that order. If the device
 * did not open, Play and Dispose return at once.
 */
using System.Numerics;
using Raylib_cs;
using Woolgate.Desktop.Windowing;
using Woolgate.Platform;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Diagnostics;

namespace Woolgate.Desktop.Audio;

/// <summary>
/// Plays the world's audio sources through the sound device: each source gets its own voice of its clip,
/// started afresh whenever the source's play count changes and kept at the source's volume (faded and
/// panned from the listener), pitch and looping, and paused where it is while the world holds the source. Without a
/// sound device everything stays silent.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>
    /// An entry lasts until Dispose and is replaced when the clip's Version moves on.
    /// </summary>
    private readonly Dictionary<AudioClip, (Sound Sound, int Version)> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly bool _ready;

    public AudioOutput(Log log)
    {
        // Both guards end with this block, so they cover only the opening of the device and not
        // the warning logged below.
        using (LibraryLog.ShowOnlyErrors())
        using (SoundSystemMessages.Silenced())
        {
            Raylib.InitAudioDevice();
        }

        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Warning("No sound device: the game runs silent.");
        }
    }

    public void Play(World world)
    {
        if (!_ready)
        {
            return;
        }

        var listener = world.MainListener;
        Vector3? ears = listener?.Transform.Position;
        var earsRotation = listener?.Transform.Rotation ?? Quaternion.Identity;
        foreach (var source in world.AudioSources)
        {
            // A source without a clip is not marked as seen, so StopUnseen releases any voice it
            // still has.
            if (source.Clip is not { } clip)
            {
                continue;
            }

            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = new SourceVoice();
                _voices.Add(source, voice);
            }

            voice.Seen = true;
            // Must come before the test below: a reload clears Clip on the voices of the old
            // sound, perhaps this one, and the call guarantees the _clips entry read next.
            var baseSound = SoundOf(clip);
            if (voice.Clip != clip || voice.ClipVersion != _clips[clip].Version)
            {
                voice.Release();
                voice.Sound = Raylib.LoadSoundAlias(baseSound);
                voice.Clip = clip;
                voice.ClipVersion = _clips[clip].Version;
            }

            var mix = SourceMix.For(source, ears, earsRotation);
            Raylib.SetSoundVolume(voice.Sound, mix.Volume);
            // The floor keeps a zero or negative pitch from reaching the library.
            Raylib.SetSoundPitch(voice.Sound, MathF.Max(mix.Pitch, 0.01f));
            Raylib.SetSoundPan(voice.Sound, mix.Pan);
            // A new voice holds count 0, so a playing source with count 1 starts on its first
            // visit. The count is taken over even when the source is not playing, so a play
            // already stopped is not started by a later call.
            bool restarted = voice.PlayCount != source.PlayCount;
            voice.PlayCount = source.PlayCount;
            if (!source.IsPlaying)
            {
                // A paused sound does not report itself as playing, so it needs its own test to be
                // stopped.
                if (voice.IsPaused || Raylib.IsSoundPlaying(voice.Sound))
                {
                    Raylib.StopSound(voice.Sound);
                }

                voice.IsPaused = false;
            }
            else if (restarted)
            {
                Raylib.PlaySound(voice.Sound);
                voice.IsPaused = false;
            }
            else if (source.IsHeld != voice.IsPaused)
            {
                HoldOrLetGo(voice, source.IsHeld);
            }
            else if (source.Loop && !voice.IsPaused && !Raylib.IsSoundPlaying(voice.Sound))
            {
                // A raylib sound plays once, so looping means starting it again on the first call
                // that finds it ended.
                Raylib.PlaySound(voice.Sound);
            }
        }

        StopUnseen();
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        foreach (var voice in _voices.Values)
        {
            voice.Release();
        }

        foreach (var (sound, _) in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A held source's sound pauses where it is and goes on from there when the source is let go.</summary>
    private static void HoldOrLetGo(SourceVoice voice, bool hold)
    {
        if (hold)
        {
            Raylib.PauseSound(voice.Sound);
        }
        else
        {
            Raylib.ResumeSound(voice.Sound);
        }

        voice.IsPaused = hold;
    }

    /// <summary>Sources that left the world (disabled or destroyed) fall silent and give their voice back.</summary>
    private void StopUnseen()
    {
        foreach (var (source, voice) in _voices)
        {
            if (!voice.Seen)
            {
                voice.Release();
                _gone.Add(source);
            }

            voice.Seen = false;
        }

        // Removal waits until the walk over _voices is done.
        foreach (var source in _gone)
        {
            _voices.Remove(source);
        }

        _gone.Clear();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var loaded))
        {
            if (loaded.Version == clip.Version)
            {
                return loaded.Sound;
            }

            // When a clip goes from version 3 to 4, its aliases go first because they share the
            // old samples; each voice gets a new alias when Play next reaches it.
            foreach (var voice in _voices.Values)
            {
                if (voice.Clip == clip)
                {
                    voice.Release();
                }
            }

            Raylib.UnloadSound(loaded.Sound);
        }

        Sound sound;
        // The pin need only last for the load, which copies the samples. With one channel, the
        // array length is also the frame count.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _clips[clip] = (sound, clip.Version);
        return sound;
    }

    private sealed class SourceVoice
    {
        public Sound Sound;
        public AudioClip? Clip;
        public int ClipVersion = -1;
        public int PlayCount;
        public bool Seen;
        public bool IsPaused;

        /// <summary>
        /// A null Clip means no alias is held, so a second call does nothing. PlayCount is kept, so
        /// a replacement alias is not mistaken for a new play.
        /// </summary>
        public void Release()
        {
            if (Clip is not null)
            {
                Raylib.UnloadSoundAlias(Sound);
                Clip = null;
                IsPaused = false;
                ClipVersion = -1;
            }
        }
    }
}
