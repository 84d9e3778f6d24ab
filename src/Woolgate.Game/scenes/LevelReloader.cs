using Woolgate.Core;
using Woolgate.Levels.Files;
using Woolgate.Platform.Scenes;
using Woolgate.UI;

namespace Woolgate.Scenes;

/// <summary>
/// Looks at the watched level file every <see cref="PollInterval"/> seconds of real time. A good new version
/// restarts the run on it through the usual retry (the level scene is built again from the new data between two
/// frames); a version with a mistake shows the reader's message on the problem panel and leaves the last good level
/// running, until a good version clears it.
/// </summary>
public sealed class LevelReloader : Component
{
    public const double PollInterval = 0.3;

    public LevelFileWatch watch = null!;

    public LevelProblemPanel problemPanel = null!;

    private double _nextLook;

    protected override void OnFrame()
    {
        if (Clock.RealTime < _nextLook)
        {
            return;
        }

        _nextLook = Clock.RealTime + PollInterval;
        switch (watch.Poll())
        {
            case LevelFileChange.Reloaded:
                problemPanel.Hide();
                Log.Info($"{watch.Current.File}: reloaded; the run starts again");
                EventManager.Instance.RetryLevel();
                break;
            case LevelFileChange.Broken:
                problemPanel.Show(watch.Problem!);
                Log.Warning(watch.Problem!);
                break;
        }
    }
}
