namespace Zarnquill.Online.Analytics;

/// <summary>A batch of events sent together.</summary>
public sealed record AnalyticsBatchRequest(List<AnalyticsEvent> Events);
