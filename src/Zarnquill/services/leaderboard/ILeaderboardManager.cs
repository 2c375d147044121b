namespace Zarnquill.Services.Leaderboard;

/// <summary>What the game asks of the leaderboards: write one statistic, optionally with the avatar and frame.</summary>
public interface ILeaderboardManager
{
    void WriteToLeaderboard(string label, int value, bool updateAvatar, Action onSuccess, Action onFail);
}
