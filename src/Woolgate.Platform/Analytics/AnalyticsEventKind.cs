/*
 * Tags each AnalyticsRecord; AnalyticsRecorder's EventName throws for unmapped values.
 */
namespace Woolgate.Platform.Analytics;

public enum AnalyticsEventKind
{
    Initialized,
    MissionStarted,
    MissionCompleted,
    MissionFailed,
}
