using System.Collections;
using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Routines;
using Woolgate.Platform.Scenes;

namespace Woolgate.Audio;

/// <summary>
/// The one sound player: plays sound effects flat or at a place in the world, each on a source of its own that
/// is freed when the clip has played out, and nothing while sound is switched off. The switch starts from the
/// store's "Sound" entry and follows the sound setting's announcements at once.
/// Sources are made up front and reused rather than made for every play, so a steady stream of sounds allocates nothing.
/// </summary>
public sealed class AudioReactor : Component
{
    public const string SoundKey = "Sound";
    public const string PositionedObjectName = "sfx";
    public const float PositionedMinDistance = 1f;
    public const float PositionedMaxDistance = 500f;

    /// <summary>Sources made up front, enough for the busiest moments, so play never has to make one.</summary>
    public const int ReservedFlatVoices = 8;

    public const int ReservedPositionedVoices = 24;

    private static AudioReactor? _instance;

    public SettingsBoolElement sound = null!;

    /// <summary>The game's sound effects, for the parts of the game that play them.</summary>
    public AudioLibrary library = null!;

    private readonly Stack<SoundVoice> _freeFlat = new();
    private readonly Stack<SoundVoice> _freePositioned = new();

    /// <summary>The sound switch; on until a sound player says otherwise.</summary>
    public static bool isSoundActive { get; private set; } = true;

    /// <summary>The library of the live sound player; none when there is no sound player.</summary>
    public static AudioLibrary? Library => Exists(_instance) ? _instance!.library : null;

    /// <summary>Sources playing or waiting to be reused; for tests.</summary>
    public int VoiceCount { get; private set; }

    public static void SetSoundActive(bool value)
    {
        isSoundActive = value;
        if (Exists(_instance))
        {
            var store = _instance!.World.Store;
            store.SetInt(SoundKey, value ? 1 : 0);
            store.Save();
        }
    }

    /// <summary>Plays a random clip of the group flat, at a random volume and the group's pitch.</summary>
    public static void PlaySfx(AudioGroup audioGroup)
    {
        if (!CanPlay())
        {
            return;
        }

        var clip = audioGroup.Get_Clip();
        float volume = audioGroup.Get_Vol();
        float pitch = audioGroup.Get_Pitch();
        _instance!.StartRoutine(_instance.PlayAudio(clip, volume, pitch));
    }

    /// <summary>Plays a random clip of the group at <paramref name="targetPosition"/>, fading with distance from the listener.</summary>
    public static void PlaySfxOnPosition(AudioGroup audioGroup, Vector3 targetPosition)
    {
        if (!CanPlay())
        {
            return;
        }

        var clip = audioGroup.Get_Clip();
        float volume = audioGroup.Get_Vol();
        float pitch = audioGroup.Get_Pitch();
        _instance!.StartRoutine(_instance.PlayAudio(clip, volume, pitch, targetPosition));
    }

    public static void PlaySfx(AudioClip audioClip, float volume, float pitch)
    {
        if (CanPlay())
        {
            _instance!.StartRoutine(_instance.PlayAudio(audioClip, volume, pitch));
        }
    }

    /// <summary>Plays the clip on a flat source of the player's own object, freed once the clip has played out.</summary>
    public IEnumerator PlayAudio(AudioClip clip, float volume, float pitch)
    {
        var voice = _freeFlat.Count > 0 ? _freeFlat.Pop() : NewFlatVoice();
        return voice.Begin(clip, volume, pitch, null);
    }

    /// <summary>Plays the clip fully three-dimensional at <paramref name="targetPosition"/>: full volume within 1 unit, fading straight to silence at 500.</summary>
    public IEnumerator PlayAudio(AudioClip clip, float volume, float pitch, Vector3 targetPosition)
    {
        var voice = _freePositioned.Count > 0 ? _freePositioned.Pop() : NewPositionedVoice();
        return voice.Begin(clip, volume, pitch, targetPosition);
    }

    protected override void OnCreated()
    {
        _instance = this;
        SetSoundActive(World.Store.GetInt(SoundKey, 1) == 1);
        for (int i = 0; i < ReservedFlatVoices; i++)
        {
            _freeFlat.Push(NewFlatVoice());
        }

        for (int i = 0; i < ReservedPositionedVoices; i++)
        {
            _freePositioned.Push(NewPositionedVoice());
        }

        // Each sound playing is an enabled source running its clean-up routine: room for all of them at once, made now.
        World.Routines.Reserve(ReservedFlatVoices + ReservedPositionedVoices);
        World.AudioSources.Reserve(ReservedFlatVoices + ReservedPositionedVoices);
    }

    protected override void OnEnabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnSettingsElementEnabled += OnSettingsElementEnabledHandler;
            EventManager.Instance.OnSettingsElementDisabled += OnSettingsElementDisabledHandler;
        }
    }

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnSettingsElementEnabled -= OnSettingsElementEnabledHandler;
            EventManager.Instance.OnSettingsElementDisabled -= OnSettingsElementDisabledHandler;
        }
    }

    /// <summary>Nothing plays while sound is off, nor before a sound player exists or after it has gone with its world.</summary>
    private static bool CanPlay() => isSoundActive && Exists(_instance) && _instance!.IsActiveAndEnabled;

    private void OnSettingsElementEnabledHandler(SettingsElementType type)
    {
        if (type == sound.type)
        {
            isSoundActive = true;
        }
    }

    private void OnSettingsElementDisabledHandler(SettingsElementType type)
    {
        if (type == sound.type)
        {
            isSoundActive = false;
        }
    }

    private SoundVoice NewFlatVoice()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Enabled = false;
        VoiceCount++;
        return new SoundVoice(this, source, null);
    }

    private SoundVoice NewPositionedVoice()
    {
        var holder = World.CreateObject(PositionedObjectName, Transform);
        var source = holder.AddComponent<AudioSource>();
        source.Spatialize = true;
        source.SpatialBlend = 1f;
        source.MinDistance = PositionedMinDistance;
        source.MaxDistance = PositionedMaxDistance;
        source.Rolloff = AudioRolloff.Linear;
        holder.SetActive(false);
        VoiceCount++;
        return new SoundVoice(this, source, holder);
    }

    private void Release(SoundVoice voice)
    {
        voice.Source.Stop();
        if (voice.Holder is { } holder)
        {
            holder.SetActive(false);
            _freePositioned.Push(voice);
        }
        else
        {
            voice.Source.Enabled = false;
            _freeFlat.Push(voice);
        }
    }

    /// <summary>
    /// A source and its routine: play, wait the clip's length and one frame in real time, then give the source back,
    /// unless it still plays (a pause held it), in which case it waits for the rest.
    /// </summary>
    private sealed class SoundVoice(AudioReactor reactor, AudioSource source, SceneObject? holder) : IEnumerator
    {
        private readonly WaitRealSeconds _wait = new(0f);
        private int _step;

        public AudioSource Source => source;

        public SceneObject? Holder => holder;

        public object Current => _wait;

        public SoundVoice Begin(AudioClip clip, float volume, float pitch, Vector3? position)
        {
            if (holder is not null)
            {
                holder.Transform.Position = position!.Value;
                holder.SetActive(true);
            }
            else
            {
                source.Enabled = true;
            }

            source.Volume = volume;
            source.Pitch = pitch;
            source.Clip = clip;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    source.Play();
                    _wait.Seconds = source.Clip!.Length + reactor.Clock.FrameTime;
                    return true;
                case 1 when source.IsPlaying:
                    // Held by a pause, the clip did not get to its end: wait for what is left of it.
                    _step = 1;
                    _wait.Seconds = (source.Clip!.Length - source.Time) / MathF.Max(source.Pitch, 0.01f) + reactor.Clock.UnscaledFrameTime;
                    return true;
                case 1:
                    reactor.Release(this);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
