namespace Zarnquill.Services.Leaderboard;

/// <summary>The leaderboard manager in use: the local one until the online services connect theirs.</summary>
public static class LeaderboardServices
{
    private static ILeaderboardManager s_manager;
    static LeaderboardServices() => Zarnquill.Core.StaticState.Register(static () => { s_manager = null; Verified = null; });

    public static ILeaderboardManager Manager
    {
        get => s_manager ??= new LocalLeaderboardManager();
        set => s_manager = value;
    }

    /// <summary>Where won levels' move logs go to be replayed by the server; none without a server.</summary>
    public static VerifiedScores Verified { get; set; }
}
