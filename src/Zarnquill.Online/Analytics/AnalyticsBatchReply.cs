namespace Zarnquill.Online.Analytics;

/// <summary>How many events of a batch were stored.</summary>
public sealed record AnalyticsBatchReply(int Accepted);
