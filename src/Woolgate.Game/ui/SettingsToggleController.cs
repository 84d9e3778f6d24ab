using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// A toggle button of the settings popup: a touch flips its setting and shows the setting's on or off picture;
/// the setting is stored when the settings popup has finished closing.
/// </summary>
public sealed class SettingsToggleController : Component
{
    public SettingsBoolElement element = null!;
    public Image activeImage = null!;

    /// <summary>Bound to the toggle button's click.</summary>
    public void OnTouchOccured()
    {
        element.InvertValue();
        activeImage.Sprite = element.GetSprite();
    }

    /// <summary>Shows and announces the stored state, so listeners learn it at start; stays subscribed for good.</summary>
    protected override void OnFirstFrame()
    {
        activeImage.Sprite = element.GetSprite();
        element.SendCurrentEvent();
        EventManager.Instance.OnSettingsPopupClosed += PersistCurrent;
    }

    private void PersistCurrent() => element.PersistValue();
}
