using System.Numerics;
using Woolgate.Platform;
using Woolgate.Prefabs;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Hud;

/// <summary>
/// The interface lives across level loads and the runner does not: this finds the loaded level's runner once
/// and finds it again after a load, so what answers the runner's doings can show them where it stands.
/// </summary>
public sealed class RunnerFinder(World world)
{
    /// <summary>How high above the runner's feet its pop-ups start.</summary>
    public const float HeadHeight = 2.3f;

    private Transform? _runner;

    /// <summary>The runner of the loaded level, or null while no level is loaded.</summary>
    public Transform? Runner
    {
        get
        {
            if (_runner is null || !_runner.SceneObject.IsAlive)
            {
                _runner = world.FindObject(RunnerPieces.PlayerName)?.Transform;
            }

            return _runner;
        }
    }

    /// <summary>Where the runner's head shows on the screen, as a share of it; the middle without a runner or camera.</summary>
    public Vector2 HeadOnScreen(float extraHeight = 0f)
    {
        var runner = Runner;
        var camera = world.MainCamera;
        if (runner is null || camera is null)
        {
            return new Vector2(0.5f);
        }

        float aspect = world.Screen.Width / (float)Math.Max(1, world.Screen.Height);
        return ScreenPoint.Viewport(camera, runner.Position + new Vector3(0f, HeadHeight + extraHeight, 0f), aspect);
    }
}
