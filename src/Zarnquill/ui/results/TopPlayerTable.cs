using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>
/// The local table of twenty around the player's score on one level: kept while the player does not
/// beat the stored score, generated again (and stored) when they do.
/// </summary>
public static class TopPlayerTable
{
    public static int Size => GlobalGameConfig.TopPlayerNum;

    /// <summary>The stored record of <paramref name="level"/> if the player's row in it holds at least <paramref name="score"/>, else a new one.</summary>
    public static LevelRecord CreateRecordLevel(int level, int score, int goal, IReadOnlyList<int> stars, List<string> names)
    {
        var stored = LevelRecord.Load(level);
        string me = PlayerId;
        var mine = stored?.TopPlayer.FirstOrDefault(r => r.PlayerId == me);
        if (mine != null && mine.PlayerScore >= score) return stored;
        return CreateTopPlayer(level, score, goal, stars, names);
    }

    public static LevelRecord CreateTopPlayer(int level, int score, int goal, IReadOnlyList<int> stars, List<string> names)
    {
        int n = Size;
        int position = score < goal ? RandomUtil.Range(n / 2, n) : RandomUtil.Range(1, 6);
        var profile = GMData.PlayerData?.myPlayerInfo ?? new BasePlayerData();
        var player = new GMScoreLeaderboardModel
        {
            Id = profile.PlayerId, PlayerId = profile.PlayerId, PlayerName = profile.PlayerName,
            FacebookId = profile.FacebookId, PlayerAvatar = profile.PlayerAvatar, PlayerScore = score, Rank = 0,
        };
        var record = new LevelRecord { BestScore = score, Star = LevelStars.GetStarByScore(stars, score) };
        names.Clear();
        names.AddRange(TopPlayerNames.All);
        RandomUtil.Shuffle(names);
        float step = (goal + Math.Min(score, goal)) / n;
        int avatars = Math.Max(1, CommonResource.Default?.AvatarCount ?? 1);
        for (int k = position - 1, i = n - 1; i >= 0; k--, i--)
        {
            if (k == 0) { record.TopPlayer.Add(player); continue; }
            string name = names[0];
            names.RemoveAt(0);
            record.TopPlayer.Add(new GMScoreLeaderboardModel
            {
                Id = name, PlayerId = name, PlayerName = name, FacebookId = profile.FacebookId,
                PlayerAvatar = RandomUtil.Range(0, avatars), PlayerFrame = 0, Rank = 0,
                // Rows below a low score would go under zero; nobody scores less than nothing.
                PlayerScore = Math.Max(0, score + k * (int)((float)i / n * step) + RandomUtil.Range(-3, 3)),
            });
        }
        var sorted = record.TopPlayer.OrderByDescending(r => r.PlayerScore).ToList();
        for (int r = 0; r < sorted.Count; r++) sorted[r].Rank = r + 1;
        record.TopPlayer = sorted;
        record.Save(level);
        return record;
    }

    public static string PlayerId => GMData.PlayerData?.myPlayerInfo.PlayerId ?? "";
}
