using Woolgate.Core;
using Woolgate.Platform.Audio;
using Woolgate.Platform.Scenes;

namespace Woolgate.Audio;

/// <summary>Plays a given source only while sound is on, and passes vibration requests on only while vibration is on.</summary>
public sealed class SoundAndHapticManager : Component
{
    public SettingsBoolElement soundElement = null!;
    public SettingsBoolElement hapticElement = null!;

    public void PlaySoundIfEnabled(AudioSource source)
    {
        if (soundElement.currentValue)
        {
            source.Play();
        }
    }

    /// <summary>Asks the device to vibrate; a desktop has no motor, so there the request is only counted.</summary>
    public void PlayHapticIfEnabled(HapticType hapticType)
    {
        if (hapticElement.currentValue)
        {
            World.Haptics.Request((int)hapticType);
        }
    }
}
