namespace Zarnquill.Online.Leaderboards;

/// <summary>The player's own row (none when they have no value) and the rows around it.</summary>
public sealed record AroundMeReply(string Statistic, LeaderboardEntry? Me, List<LeaderboardEntry> Entries);
