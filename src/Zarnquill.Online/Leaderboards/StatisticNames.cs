namespace Zarnquill.Online.Leaderboards;

/// <summary>The statistics the server keeps; the last two are profile values shown beside every row.</summary>
public static class StatisticNames
{
    public const string Level = "LeaderboardLevel";
    public const string Score = "LeaderboardScore";
    public const string Game = "LeaderboardGame";
    public const string Gold = "LeaderboardGold";
    public const string Avatar = "PlayerAvatar";
    public const string AvatarFrame = "PlayerAvatarFrame";

    public static readonly IReadOnlyList<string> All = new[] { Level, Score, Game, Gold, Avatar, AvatarFrame };
}
