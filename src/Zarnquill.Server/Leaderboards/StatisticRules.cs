using Zarnquill.Modes.Connect.Data;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Leaderboards;

/// <summary>
/// What a player's statistics can plausibly be, judged from the game's tables: the level cannot
/// pass the level count or go down, and the accumulated score cannot rise by more than the levels
/// won since its last write can give (at least one level's worth per write, as every win writes).
/// </summary>
public sealed class StatisticRules
{
    /// <summary>Largest avatar or frame index accepted; 999 stands for the social-network picture.</summary>
    public const int MaxPictureIndex = 999;

    /// <summary>Level count, or 0 when no level table is known (then the level is not capped).</summary>
    public int LevelCount { get; }

    /// <summary>Most points one won level can give: every pair on the longest path, plus the whole clock as bonus.</summary>
    public long MaxScorePerLevel { get; }

    public StatisticRules(int levelCount, long maxScorePerLevel)
    {
        LevelCount = levelCount;
        MaxScorePerLevel = maxScorePerLevel;
    }

    public static StatisticRules From(IReadOnlyList<LevelData> levels, IReadOnlyList<ShapeData> shapes)
    {
        var byId = new Dictionary<string, ShapeData>();
        foreach (var s in shapes) byId.TryAdd(s.Id ?? "", s);
        // A level whose board is missing plays a random one, so it is judged by the largest.
        long largest = shapes.Count == 0 ? 0 : shapes.Max(BoardScore);
        long most = 0;
        foreach (var level in levels)
        {
            long board = byId.TryGetValue(level.BoardId ?? "", out var shape) ? BoardScore(shape) : largest;
            most = Math.Max(most, board * Math.Max(1, level.Repeat) + Math.Max(0, level.Time));
        }
        return new StatisticRules(levels.Count, most > 0 ? most : long.MaxValue / 4);
    }

    // A pair scores the cells its path covers: at most three straight runs across the board and its ring.
    private static long BoardScore(ShapeData shape)
    {
        long tiles = shape.GetCells().Count(c => c.Code != 0);
        return tiles / 2 * 2L * (shape.Row + shape.Col + 4);
    }

    /// <summary>Why the batch cannot be stored, or null when it is plausible.</summary>
    public string? Refuse(IReadOnlyList<(string Name, int Value)> updates, IReadOnlyDictionary<string, StoredStatistic> stored)
    {
        int storedLevel = stored.TryGetValue(StatisticNames.Level, out var l) ? l.Value : 0;
        int newLevel = storedLevel;
        foreach (var (name, value) in updates) if (name == StatisticNames.Level) newLevel = value;

        foreach (var (name, value) in updates)
        {
            if (value < 0) return $"{name} cannot be negative.";
            switch (name)
            {
                case StatisticNames.Level:
                    if (value < 1) return $"{name} starts at 1.";
                    if (LevelCount > 0 && value > LevelCount) return $"{name} {value} is past the last level ({LevelCount}).";
                    if (value < storedLevel) return $"{name} cannot go down (stored {storedLevel}, sent {value}).";
                    break;
                case StatisticNames.Score:
                    if (stored.TryGetValue(name, out var score))
                    {
                        long levelsWon = Math.Max(1, newLevel - score.LevelAtWrite);
                        long allowed = score.Value + levelsWon * MaxScorePerLevel;
                        if (value > allowed)
                            return $"{name} rose from {score.Value} to {value}; {levelsWon} level(s) allow at most {allowed}.";
                    }
                    else if (value > (long)Math.Max(1, newLevel) * MaxScorePerLevel)
                        return $"{name} {value} is more than {Math.Max(1, newLevel)} level(s) can give.";
                    break;
                case StatisticNames.Avatar:
                case StatisticNames.AvatarFrame:
                    if (value > MaxPictureIndex) return $"{name} {value} is not a picture index.";
                    break;
            }
        }
        return null;
    }
}
