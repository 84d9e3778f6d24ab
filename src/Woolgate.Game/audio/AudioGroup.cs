using Woolgate.Platform.Assets;
using Woolgate.Platform.Audio;

namespace Woolgate.Audio;

/// <summary>
/// One sound effect: a random clip of several, a random volume, and either a random pitch or, with
/// <see cref="incrementalPitchSteps"/> of 2 or more, a pitch that climbs one step each time the sound follows the
/// previous one within <see cref="incrementalPitchCountdown"/> seconds, so a quick series rises.
/// </summary>
public sealed class AudioGroup : DataAsset
{
    public AudioClip[] audio_clips = [];
    public float pitch_min = 1f;
    public float pitch_max = 1f;
    public float vol_min = 1f;
    public float vol_max = 1f;
    public int incrementalPitchSteps;
    public float incrementalPitchCountdown;
    public int playCount;

    private float _lastPlaytime;

    public AudioClip Get_Clip() => audio_clips[World.Random.Range(0, audio_clips.Length)];

    public float Get_Vol() => World.Random.Range(vol_min, vol_max);

    /// <summary>The pitch for a play now, in game time since the start; a climbing group moves its step.</summary>
    public float Get_Pitch() => PitchAt(World.Clock.Time);

    /// <summary>The pitch for a play at <paramref name="now"/> seconds of game time.</summary>
    public float PitchAt(float now)
    {
        if (incrementalPitchSteps < 2)
        {
            return World.Random.Range(pitch_min, pitch_max);
        }

        float elapsed = now - _lastPlaytime;
        _lastPlaytime = now;
        if (elapsed < incrementalPitchCountdown)
        {
            playCount = Math.Min(playCount + 1, incrementalPitchSteps);
            return pitch_min + (pitch_max - pitch_min) / incrementalPitchSteps * playCount;
        }

        playCount = 0;
        return pitch_min;
    }

    /// <summary>The step state starts afresh with every run; it is never stored.</summary>
    protected override void OnEnabled()
    {
        _lastPlaytime = 0f;
        playCount = 0;
    }
}
