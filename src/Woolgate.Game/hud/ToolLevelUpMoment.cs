using System.Numerics;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Woolgate.Platform.UI;
using Woolgate.Player;

namespace Woolgate.Hud;

/// <summary>
/// A tool level-up as a moment: the new tool springs up big in the middle of the screen with "LEVEL UP", holds,
/// and fades, in <see cref="Length"/> seconds. Its spring past full size is smaller while the player asks for
/// calmer motion.
/// </summary>
public sealed class ToolLevelUpMoment : Component
{
    public const float Length = 0.8f;
    public const float FadeFrom = 0.6f;

    /// <summary>How far past full size the picture springs.</summary>
    public const float Overshoot = 0.25f;

    public PlayerTools tools = null!;
    public Image picture = null!;

    private CanvasGroup _group = null!;
    private RunTool _tool = null!;
    private int _shownIndex;
    private Tween _moment;
    private Action<float> _step = null!;
    private float _overshoot = Overshoot;

    /// <summary>How many level-ups have been shown.</summary>
    public int Shown { get; private set; }

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.Alpha = 0f;
        _tool = RunState.Of(World).Tool;
        _step = Step;
    }

    protected override void OnEnabled() => _tool.Changed += RunTool_OnChanged;

    protected override void OnDisabled() => _tool.Changed -= RunTool_OnChanged;

    private void RunTool_OnChanged()
    {
        int index = _tool.Index;
        bool levelledUp = index > _shownIndex;
        _shownIndex = index;
        if (!levelledUp || index >= tools.toolsList.Count)
        {
            return;
        }

        picture.Sprite = tools.toolsList[index].toolSprite;
        Shown++;
        _overshoot = Overshoot * World.Motion.Swing;
        _moment.Kill();
        Step(0f);
        _moment = World.Tweens.FromTo(0f, _step, Length, Length, SceneObject).SetEase(Ease.Linear);
    }

    private void Step(float time)
    {
        float grow = Math.Clamp(time / 0.15f, 0f, 1f);
        float peak = 1f + _overshoot;
        float scale = time < 0.15f ? 0.4f + (peak - 0.4f) * grow : peak - _overshoot * Math.Clamp((time - 0.15f) / 0.15f, 0f, 1f);
        Transform.LocalScale = new Vector3(scale);
        _group.Alpha = time < FadeFrom ? 1f : Math.Clamp(1f - (time - FadeFrom) / (Length - FadeFrom), 0f, 1f);
    }
}
