using System.Globalization;
using Woolgate.Core;
using Woolgate.Platform.Scenes;
using Woolgate.Platform.UI;
using Woolgate.Prefabs;
using Transform = Woolgate.Platform.Scenes.Transform;

namespace Woolgate.Hud;

/// <summary>
/// The bar at the top of the run that fills as the runner goes from the start line to the finish, "Level N" at
/// its start and N + 1 at its end.
/// </summary>
public sealed class LevelProgressBar : Component
{
    public Image fill = null!;
    public TextLabel levelText = null!;
    public TextLabel nextLevelText = null!;
    public IntValue levelIndex = null!;

    private RunnerFinder _runner = null!;
    private Transform? _finish;
    private RunState _run = null!;
    private int _shownLevel = -1;

    /// <summary>The share of the level behind the runner, as the bar shows it.</summary>
    public float Fill => fill.FillAmount;

    protected override void OnCreated()
    {
        _runner = new RunnerFinder(World);
        _run = RunState.Of(World);
    }

    protected override void OnEnabled() => _run.Began += RunState_OnBegan;

    protected override void OnDisabled() => _run.Began -= RunState_OnBegan;

    protected override void OnFrame()
    {
        ShowLevel();
        var runner = _runner.Runner;
        if (_finish is null || !_finish.SceneObject.IsAlive)
        {
            _finish = World.FindObject(FinishPieces.Name)?.Transform;
        }

        fill.FillAmount = runner is null || _finish is null
            ? 0f
            : LevelProgress.Fill(RunnerPieces.StartPosition.Z, _finish.Position.Z, runner.Position.Z);
    }

    private void RunState_OnBegan()
    {
        _finish = null;
        fill.FillAmount = 0f;
    }

    /// <summary>The level numbers, written again only when the level changes.</summary>
    private void ShowLevel()
    {
        int level = levelIndex.Value;
        if (level == _shownLevel)
        {
            return;
        }

        _shownLevel = level;
        levelText.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        nextLevelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
