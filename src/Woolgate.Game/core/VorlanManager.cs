using System.Globalization;
using Woolgate.Platform.Analytics;
using Woolgate.Platform.Scenes;

namespace Woolgate.Core;

/// <summary>
/// Owns the publisher's analytics kit: sets it up once and turns a level number into its start, win
/// and fail reports. Only the enabled manager that became <see cref="instance"/> sets the kit up.
/// </summary>
public sealed class VorlanManager : Component
{
    /// <summary>Master switch: when off the kit is neither set up nor sent anything.</summary>
    public bool useVorlan;

    /// <summary>The analytics kit the reports go to, set by the start-up scene.</summary>
    public AnalyticsRecorder kit = null!;

    /// <summary>The active manager, or null while none is enabled.</summary>
    public static VorlanManager? instance { get; private set; }

    public void CallVorlanEventGameStart(int p_level)
    {
        if (useVorlan)
        {
            kit.ReportMissionStarted(LevelNumber(p_level), Report(p_level, " start"));
        }
    }

    public void CallVorlanEventGameWin(int p_level)
    {
        if (useVorlan)
        {
            kit.ReportMissionCompleted(LevelNumber(p_level), Report(p_level, " Victory"));
        }
    }

    public void CallVorlanEventGameLose(int p_level)
    {
        if (useVorlan)
        {
            kit.ReportMissionFailed(LevelNumber(p_level), Report(p_level, " Fails"));
        }
    }

    protected override void OnEnabled()
    {
        instance ??= this;
    }

    protected override void OnFirstFrame()
    {
        if (useVorlan && instance == this)
        {
            kit.Initialize();
        }
    }

    protected override void OnDisabled()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static string LevelNumber(int level) => level.ToString(CultureInfo.InvariantCulture);

    // One entry whose key differs per level, so each level is a separate key in the publisher's reports.
    private static Dictionary<string, object> Report(int level, string suffix)
    {
        var number = LevelNumber(level);
        return new Dictionary<string, object> { ["Game " + number + suffix] = "Level " + number };
    }
}
