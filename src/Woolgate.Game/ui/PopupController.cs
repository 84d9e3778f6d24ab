using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// A popup panel that opens by growing from nothing to full size and closes by shrinking away; its canvas shows
/// while it is open or closing. When the settings popup has finished closing, the hub is told, so the settings
/// are stored. Opening or closing while the popup is still moving takes over from where it stands.
/// </summary>
public sealed class PopupController : Component
{
    public const float MotionDuration = 0.4f;

    public PopupType type;
    public Canvas enclosingCanvas = null!;

    private RectTransform _rectTransform = null!;
    private Tween _motion;

    /// <summary>On screen: open, opening or closing.</summary>
    public bool IsOpen => enclosingCanvas.Enabled;

    public void OpenPopup()
    {
        _motion.Kill();
        enclosingCanvas.Enabled = true;
        _motion = _rectTransform.Transform.ScaleTo(Vector3.One, MotionDuration).SetEase(Ease.OutExpo);
    }

    public void ClosePopup()
    {
        _motion.Kill();
        _motion = _rectTransform.Transform.ScaleTo(Vector3.Zero, MotionDuration).SetEase(Ease.OutExpo).OnComplete(OnClosed);
    }

    protected override void OnFirstFrame()
    {
        _rectTransform = GetComponent<RectTransform>()!;
        _rectTransform.LocalScale = Vector3.Zero;
    }

    private void OnClosed()
    {
        enclosingCanvas.Enabled = false;
        if (type == PopupType.Settings)
        {
            EventManager.Instance.CloseSettingsPopup();
        }
    }
}
