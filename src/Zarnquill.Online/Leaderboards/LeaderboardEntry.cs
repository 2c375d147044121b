namespace Zarnquill.Online.Leaderboards;

/// <summary>One row of a leaderboard: 1-based rank, player, value and the profile statistics (avatar, frame).</summary>
public sealed record LeaderboardEntry(int Rank, string PlayerId, string DisplayName, int Value, List<StatisticValue> Profile);
