namespace Zarnquill.Online.Analytics;

/// <summary>How many events of one name arrived on one day (UTC, yyyy-MM-dd).</summary>
public sealed record DailyCount(string Day, string Name, long Count);
