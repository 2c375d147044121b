namespace Zarnquill.Modes.Connect.Data;

/// <summary>One leaderboard row, shared by the online boards and the per-level top-player tables.</summary>
[Serializable]
public sealed class GMScoreLeaderboardModel
{
    public string Id = "";
    public int Rank;
    public string PlayerName = "";
    public string PlayerId = "";
    public string FacebookId = "";
    /// <summary>999 stands for the player's social-network picture.</summary>
    public int PlayerAvatar;
    /// <summary>Where the social picture of avatar 999 is downloaded from; empty for the others.</summary>
    public string PictureUrl = "";
    public int PlayerFrame;
    public int PlayerScore;
    /// <summary>The server replayed this row's game itself and computed its score.</summary>
    public bool Verified;
    /// <summary>The verified board the row was read from (its game can be watched); empty for the statistic boards.</summary>
    public string VerifiedBoard = "";
}
