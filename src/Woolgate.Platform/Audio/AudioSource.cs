using System.Numerics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Platform.Audio;

/// <summary>
/// Plays a clip at its transform. The platform keeps the play position: it advances in real time (the game's time
/// scale does not slow sound) multiplied by <see cref="Pitch"/>, and a clip that is not looping stops at its end.
/// The host plays what the enabled sources say, starting a sound afresh whenever <see cref="PlayCount"/> changes.
/// A source held by the world (<see cref="World.HoldSounds"/>) keeps its place and the host pauses its sound there.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    // Double, so a run of fixed frames reaches the clip's end on the frame it should.
    private double _time;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, which also raises or lowers the sound: 2 plays an octave up in half the time. Never below 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>0 plays flat, the same everywhere; 1 is fully three-dimensional, fading with distance from the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When set, the host pans the sound to the side of the listener it comes from (see <see cref="PanAt"/>).</summary>
    public bool Spatialize { get; set; }

    /// <summary>Up to this distance a three-dimensional sound plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, but held where it is until the world lets its sounds go on.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)_time;

    /// <summary>Goes up by one at every <see cref="Play"/>.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from its beginning, also when it is already playing; the world's play log records it.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' cannot play while it is disabled or its object is inactive.");
            return;
        }

        _time = 0d;
        IsPlaying = true;
        IsHeld = false;
        PlayCount++;
        World.AudioPlays.Record(new AudioPlay(Clip, _volume, _pitch, _spatialBlend, Transform.Position, Clock.GameTime));
    }

    public void Stop()
    {
        IsPlaying = false;
        IsHeld = false;
        _time = 0d;
    }

    /// <summary>How loud the source is for a listener at <paramref name="listenerPosition"/>: the volume, faded with distance as far as the source is three-dimensional.</summary>
    public float GainAt(Vector3 listenerPosition)
    {
        float distanceGain = DistanceGain(Vector3.Distance(Transform.Position, listenerPosition));
        return _volume * (1f - _spatialBlend + _spatialBlend * distanceGain);
    }

    /// <summary>
    /// Where the sound sits between the listener's left (−1) and right (1) ears, as far as it is three-dimensional;
    /// 0 when <see cref="Spatialize"/> is off or the source is where the listener is.
    /// </summary>
    public float PanAt(Vector3 listenerPosition, Quaternion listenerRotation)
    {
        var toSource = Transform.Position - listenerPosition;
        float distance = toSource.Length();
        if (!Spatialize || distance < 1e-6f)
        {
            return 0f;
        }

        var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        return _spatialBlend * Math.Clamp(Vector3.Dot(toSource / distance, right), -1f, 1f);
    }

    /// <summary>The fade of a fully three-dimensional sound at this distance, from 1 down.</summary>
    public float DistanceGain(float distance)
    {
        if (distance <= MinDistance)
        {
            return 1f;
        }

        if (Rolloff == AudioRolloff.Linear)
        {
            return distance >= MaxDistance ? 0f : (MaxDistance - distance) / (MaxDistance - MinDistance);
        }

        return MinDistance / Math.Min(distance, MaxDistance);
    }

    protected internal override void OnEnabled() => World.AudioSources.Add(this);

    /// <summary>A disabled source falls silent.</summary>
    protected internal override void OnDisabled()
    {
        World.AudioSources.Remove(this);
        Stop();
    }

    internal void Hold() => IsHeld = IsPlaying;

    internal void LetGo() => IsHeld = false;

    protected internal override void OnFrame()
    {
        if (!IsPlaying || IsHeld || Clip is null)
        {
            return;
        }

        float length = Clip.Length;
        _time += Clock.UnscaledFrameTime * (double)_pitch;
        if (_time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            _time %= length;
        }
        else
        {
            Stop();
        }
    }
}
