namespace Zarnquill.Online.Leaderboards;

/// <summary>Several statistics of the signed-in player, written together or not at all.</summary>
public sealed record StatisticsUpdateRequest(List<StatisticValue> Statistics);
