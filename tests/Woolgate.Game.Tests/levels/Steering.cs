using System.Numerics;
using Woolgate.Platform.Hosting;
using Woolgate.Platform.Scenes;

namespace Woolgate.Game.Tests.Levels;

/// <summary>
/// A finger held on the screen that drags, frame by frame, so the runner walks towards a lane: each frame the
/// finger moves by a share of the way left, as a player nudging the character would.
/// </summary>
internal sealed class Steering(HeadlessHost host, Transform runner, float swerveSpeed)
{
    private const float Height = 1300f;
    private float _fingerX = 540f;
    private bool _down;

    public float TargetX { get; set; }

    /// <summary>Queues the finger's place for the next frame.</summary>
    public void Step()
    {
        // The step a drag of one pixel makes is swerveSpeed / 60 units; close half the gap each frame, gently.
        float pixels = Math.Clamp((TargetX - runner.Position.X) * 60f / swerveSpeed * 0.5f, -6f, 6f);
        if (!_down)
        {
            host.Pointer.Press(new Vector2(_fingerX, Height));
            _down = true;
            return;
        }

        _fingerX += pixels;
        host.Pointer.Hold(new Vector2(_fingerX, Height), 1);
    }

    /// <summary>Lifts the finger.</summary>
    public void Release()
    {
        host.Pointer.Release();
        _down = false;
    }
}
