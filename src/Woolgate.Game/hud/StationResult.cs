using System.Numerics;
using System.Text;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;

namespace Woolgate.Hud;

/// <summary>
/// Beside the cheer when a posing character walks on: how much of the station's cloth was sewn ("SEWN 64 %")
/// and one to three stars for it, popping up with the cheer and fading with it.
/// </summary>
public sealed class StationResult : Component
{
    /// <summary>Letters the share's label keeps room for, so the station's result allocates nothing when shown.</summary>
    private const int ShareLetters = 16;

    public static readonly Vector4 StarLit = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 StarDim = new(0.22f, 0.2f, 0.33f, 0.35f);

    public TextLabel shareText = null!;
    public List<Image> stars = new();
    public float length = 1.6f;

    private readonly StringBuilder _text = new();
    private CanvasGroup _group = null!;
    private RunSewing _sewing = null!;
    private Tween _show;
    private Action<float> _step = null!;

    /// <summary>The stars shown last.</summary>
    public int ShownStars { get; private set; }

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.Alpha = 0f;
        shareText.ReserveLetters(ShareLetters);
        _sewing = RunState.Of(World).Sewing;
        _step = Step;
    }

    protected override void OnFirstFrame() => EventManager.Instance.OnOpenAffirmation += EventManager_OnOpenAffirmation;

    protected override void OnDisabled()
    {
        if (EventManager.HasInstance)
        {
            EventManager.Instance.OnOpenAffirmation -= EventManager_OnOpenAffirmation;
        }
    }

    private void EventManager_OnOpenAffirmation()
    {
        float share = _sewing.PaintedShare;
        shareText.SetText(SewnRating.Write(_text, share));
        ShownStars = SewnRating.Stars(share);
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Colour = i < ShownStars ? StarLit : StarDim;
        }

        _show.Kill();
        Step(0f);
        _show = World.Tweens.FromTo(0f, _step, length, length, SceneObject).SetEase(Ease.Linear);
    }

    private void Step(float time)
    {
        float pop = Math.Clamp(time / 0.18f, 0f, 1f);
        Transform.LocalScale = new Vector3(0.5f + 0.5f * pop);
        float fadeFrom = length * 0.7f;
        _group.Alpha = time < fadeFrom ? pop : Math.Clamp(1f - (time - fadeFrom) / (length - fadeFrom), 0f, 1f);
    }
}
