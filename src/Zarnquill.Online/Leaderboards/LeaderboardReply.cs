namespace Zarnquill.Online.Leaderboards;

/// <summary>The top rows of one statistic, high to low.</summary>
public sealed record LeaderboardReply(string Statistic, List<LeaderboardEntry> Entries);
