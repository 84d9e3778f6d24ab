using System.Numerics;
using System.Text;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.Tweening;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Hud;

/// <summary>
/// Answers a wool stacker walked through: wool bursts from the runner with "+N", the progress it gave, and the
/// tool bar swells as it fills.
/// </summary>
public sealed class CatchFeedback : Component
{
    public static readonly Vector3 BarPunch = new(0.18f, 0.5f, 0f);

    public PopUpPool popUps = null!;
    public WoolBurst burst = null!;
    public Transform toolBar = null!;

    private readonly StringBuilder _text = new();
    private RunnerFinder _runner = null!;
    private RunTool _tool = null!;
    private Tween _punch;

    protected override void OnCreated()
    {
        _runner = new RunnerFinder(World);
        _tool = RunState.Of(World).Tool;
    }

    protected override void OnEnabled() => _tool.Caught += RunTool_OnCaught;

    protected override void OnDisabled() => _tool.Caught -= RunTool_OnCaught;

    private void RunTool_OnCaught(float points)
    {
        var at = _runner.HeadOnScreen(-0.8f);
        burst.Play(at);
        popUps.Show(PopUpTexts.WriteCatch(_text, points), PopUpTexts.Catch, at);
        if (_punch.IsActive)
        {
            _punch.Kill();
            toolBar.LocalScale = Vector3.One;
        }

        _punch = toolBar.PunchScale(BarPunch, 0.45f, 8, 0.6f);
    }
}
