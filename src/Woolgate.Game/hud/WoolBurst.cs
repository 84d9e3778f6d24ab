/*
 * Each dot gets a fixed direction at creation, and every play restarts one tween whose progress
 * moves, shrinks and fades the dots together. The dots must be listed before OnCreated runs,
 * because Step looks up directions by dot index.
 */
using System.Numerics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>A ring of wool dots, made up front, that bursts out from a place on the screen and fades.</summary>
public sealed class WoolBurst : Component
{
    public const float Duration = 0.5f;
    public const float Reach = 260f;

    public List<RectTransform> dots = new();

    private readonly List<Vector2> _directions = new();
    private CanvasGroup _group = null!;
    private Tween _burst;
    private Action<float> _step = null!;

    public void Play(Vector2 viewport)
    {
        for (int i = 0; i < dots.Count; i++)
        {
            dots[i].SetAnchors(viewport, viewport);
        }

        // Stops an unfinished burst, which would otherwise keep calling Step against the new one.
        _burst.Kill();
        Step(0f);
        _burst = World.Tweens.FromTo(0f, _step, 1f, Duration, SceneObject).SetEase(Ease.Linear);
    }

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.Alpha = 0f;
        for (int i = 0; i < dots.Count; i++)
        {
            // Spaces the dots evenly: with 8, dot 2 points at a quarter turn.
            float angle = i * MathF.Tau / dots.Count;
            _directions.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        _step = Step;
    }

    private void Step(float progress)
    {
        // Fast start, slow end: progress 0.5 gives 0.75, so 195 of the 260 units.
        float eased = 1f - (1f - progress) * (1f - progress);
        for (int i = 0; i < dots.Count; i++)
        {
            dots[i].AnchoredPosition = _directions[i] * (Reach * eased);
            dots[i].Transform.LocalScale = new Vector3(1.2f - 0.8f * progress);
        }

        _group.Alpha = progress < 1f ? 1f - progress * progress : 0f;
    }
}
