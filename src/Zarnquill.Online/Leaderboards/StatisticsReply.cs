namespace Zarnquill.Online.Leaderboards;

/// <summary>The player's stored statistics after a write.</summary>
public sealed record StatisticsReply(List<StatisticValue> Statistics);
