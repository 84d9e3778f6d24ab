using System.Text;
using Woolgate.Core;
using Woolgate.Levels;
using Woolgate.Platform.Scenes;

namespace Woolgate.Hud;

/// <summary>
/// Answers every gate the runner walks through: its number and word ("+14 RATE", "-4 RATE") float up from the
/// runner in green or red, and the screen's edges flash the same colour.
/// </summary>
public sealed class GateFeedback : Component
{
    public PopUpPool popUps = null!;
    public EdgeFlash edgeFlash = null!;

    private readonly StringBuilder _text = new();
    private RunnerFinder _runner = null!;
    private RunShooting _shooting = null!;

    protected override void OnCreated()
    {
        _runner = new RunnerFinder(World);
        _shooting = RunState.Of(World).Shooting;
    }

    protected override void OnEnabled() => _shooting.GatePassed += RunShooting_OnGatePassed;

    protected override void OnDisabled() => _shooting.GatePassed -= RunShooting_OnGatePassed;

    private void RunShooting_OnGatePassed(GateType type, int number)
    {
        var colour = PopUpTexts.GateColour(number);
        popUps.Show(PopUpTexts.WriteGate(_text, type, number), colour, _runner.HeadOnScreen());
        edgeFlash.Flash(colour);
    }
}
