namespace Woolgate.Audio;

/// <summary>The kind of vibration a haptic request asks for.</summary>
public enum HapticType
{
    Single = 0,
    Light = 1,
    Warning = 2,
    ButtonClick = 3,
    Heavy = 4,
}
