using Woolgate.Platform.Assets;
using Woolgate.Platform.UI;

namespace Woolgate.Core;

/// <summary>
/// An on/off setting of the settings popup, stored as 1 or 0 under the asset's name; a missing entry gives
/// <see cref="IsOnByDefault"/> (on, for sound and vibration), and any stored value other than 1 is off.
/// </summary>
public sealed class SettingsBoolElement : DataAsset
{
    public bool currentValue;
    public Sprite onImage = null!;
    public Sprite offImage = null!;
    public SettingsElementType type;

    /// <summary>Whether the setting is on while the store holds nothing for it.</summary>
    public bool IsOnByDefault { get; init; } = true;

    /// <summary>Flips the setting and announces the new state at once; nothing is stored yet.</summary>
    public void InvertValue()
    {
        currentValue = !currentValue;
        SendCurrentEvent();
    }

    public void SendCurrentEvent()
    {
        if (currentValue)
        {
            EventManager.Instance.EnableSettingsElement(type);
        }
        else
        {
            EventManager.Instance.DisableSettingsElement(type);
        }
    }

    public Sprite GetSprite() => currentValue ? onImage : offImage;

    public void PersistValue()
    {
        World.Store.SetInt(Name, currentValue ? 1 : 0);
        World.Store.Save();
    }

    protected override void OnEnabled() => currentValue = World.Store.GetInt(Name, IsOnByDefault ? 1 : 0) == 1;
}
