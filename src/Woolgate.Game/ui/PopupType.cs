namespace Woolgate.UI;

/// <summary>Whether a popup is the settings popup, whose closing stores the settings, or any other.</summary>
public enum PopupType
{
    Settings = 0,
    Ordinary = 1,
}
