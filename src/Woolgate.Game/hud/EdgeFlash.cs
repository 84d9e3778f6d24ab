using System.Numerics;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>
/// Bars along the four edges of the screen that light up in a colour and fade, leaving the middle clear; they stay
/// dark while the player asks for calmer motion.
/// </summary>
public sealed class EdgeFlash : Component
{
    public const float Duration = 0.45f;
    public const float Brightest = 0.7f;

    public List<Image> edges = new();

    private CanvasGroup _group = null!;
    private Tween _fade;
    private Action<float> _setAlpha = null!;

    /// <summary>The colour of the last flash.</summary>
    public Vector4 Colour { get; private set; }

    public float Alpha => _group.Alpha;

    public void Flash(Vector4 colour)
    {
        if (World.Motion.Reduced)
        {
            return;
        }

        Colour = colour;
        for (int i = 0; i < edges.Count; i++)
        {
            edges[i].Colour = colour;
        }

        _fade.Kill();
        _group.Alpha = Brightest;
        _fade = World.Tweens.FromTo(Brightest, _setAlpha, 0f, Duration, SceneObject);
    }

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.Alpha = 0f;
        _setAlpha = alpha => _group.Alpha = alpha;
    }
}
