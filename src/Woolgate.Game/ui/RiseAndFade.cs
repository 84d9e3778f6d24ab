using System.Numerics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.UI;

/// <summary>
/// Each time the widget is shown it starts again from where it was placed: it rises by <see cref="rise"/> canvas
/// units over <see cref="duration"/> seconds, easing out, and fades away over the second half.
/// </summary>
public sealed class RiseAndFade : Component
{
    public float rise = 90f;
    public float duration = 0.9f;

    private RectTransform _rect = null!;
    private CanvasGroup _group = null!;
    private Vector2 _start;
    private Tween _tween;
    private Action<float> _step = null!;

    protected override void OnCreated()
    {
        _rect = GetComponent<RectTransform>()!;
        _group = GetComponent<CanvasGroup>()!;
        _start = _rect.AnchoredPosition;
        _step = Step;
    }

    protected override void OnEnabled()
    {
        _tween.Kill();
        Step(0f);
        _tween = World.Tweens.FromTo(0f, _step, 1f, duration, SceneObject);
    }

    protected override void OnDisabled() => _tween.Kill();

    private void Step(float progress)
    {
        _rect.AnchoredPosition = _start + new Vector2(0f, rise * progress);
        _group.Alpha = progress < 0.5f ? 1f : 2f * (1f - progress);
    }
}
