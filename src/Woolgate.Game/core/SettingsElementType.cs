namespace Woolgate.Core;

/// <summary>Which on/off setting of the settings popup is meant.</summary>
public enum SettingsElementType
{
    Sound = 0,
    Vibration = 1,
    ReducedMotion = 2,
    LargerText = 3,
}
