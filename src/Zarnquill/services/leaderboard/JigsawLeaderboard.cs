using Zarnquill.Modes.Connect.Data;

namespace Zarnquill.Services.Leaderboard;

/// <summary>The local view of one leaderboard: its rows in the server's order and the player's own row.</summary>
public sealed class JigsawLeaderboard
{
    public string Label = "";
    public List<GMScoreLeaderboardModel> Datas = new();
    public GMScoreLeaderboardModel UserData = new();
}
