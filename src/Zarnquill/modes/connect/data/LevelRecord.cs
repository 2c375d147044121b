using Zarnquill.Core;
using Zarnquill.Data;

namespace Zarnquill.Modes.Connect.Data;

/// <summary>The stored result of a level with its top-player table, kept in the preferences per level.</summary>
[Serializable]
public sealed class LevelRecord
{
    public int Star;
    public int BestScore;
    public List<GMScoreLeaderboardModel> TopPlayer = new();

    public static string PreferenceKey(int level) => GlobalGameConfig.KEY_LEVEL_TOP_PLAYER_SAVED + level;

    /// <summary>The record of a level, or nothing when it is missing, empty or not valid JSON.</summary>
    public static LevelRecord Load(int level)
    {
        var record = PlayerPrefsHelper.Deserialize<LevelRecord>(PreferenceKey(level));
        if (record != null) record.TopPlayer ??= new List<GMScoreLeaderboardModel>();
        return record;
    }

    public bool Save(int level) => PlayerPrefsHelper.Serialize(PreferenceKey(level), this);
}
