namespace Zarnquill.Online.Leaderboards;

/// <summary>One named integer statistic.</summary>
public sealed record StatisticValue(string Name, int Value);
