namespace Woolgate.Platform.Analytics;

/// <summary>One call to the analytics kit. <see cref="Mission"/> is null for the set-up call.</summary>
public sealed record AnalyticsRecord(
    AnalyticsEventKind Kind,
    string? Mission,
    IReadOnlyDictionary<string, object> Parameters);
