using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// Stands in for the online boards: keeps each statistic written on this machine, in the stored
/// preferences under "LocalLeaderboard." + statistic name, with the avatar and frame beside it.
/// </summary>
public sealed class LocalLeaderboardManager : ILeaderboardManager
{
    public const string Prefix = "LocalLeaderboard.";

    public void WriteToLeaderboard(string label, int value, bool updateAvatar, Action onSuccess, Action onFail)
    {
        if (string.IsNullOrEmpty(label)) { onFail?.Invoke(); return; }
        PlayerPrefs.SetInt(Prefix + label, value);
        if (updateAvatar)
        {
            var (avatar, frame) = LeaderboardManager.Look();
            PlayerPrefs.SetInt(Prefix + GlobalGameConfig.KEY_LEADERBOARD_AVATAR, avatar);
            PlayerPrefs.SetInt(Prefix + GlobalGameConfig.KEY_LEADERBOARD_FRAME, frame);
        }
        onSuccess?.Invoke();
    }

    /// <summary>The last value written for a statistic, or <paramref name="missing"/>.</summary>
    public static int Read(string label, int missing = -1) => PlayerPrefs.GetInt(Prefix + label, missing);
}
