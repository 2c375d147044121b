using Zarnquill.Modes.Connect.Data;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Leaderboards;

/// <summary>
/// What a player's statistics can plausibly be, judged from the game's tables and the time the
/// account has existed: the level cannot pass the level count, go down, or pass what playing every
/// level before it at its quickest takes; the accumulated score cannot rise by more than the levels
/// won since its last write can give (at least one level's worth per write, as every win writes),
/// nor pass what the wins that fit in the account's time can give. The game writes only the
/// level, the score and the two profile pictures: the other boards take no writes from players.
/// A value not above the stored one is never refused by the time bounds (a restore).
/// </summary>
public sealed class StatisticRules
{
    /// <summary>Largest avatar or frame index accepted; 999 stands for the social-network picture.</summary>
    public const int MaxPictureIndex = 999;

    /// <summary>Level count, or 0 when no level table is known (then the level is not capped).</summary>
    public int LevelCount { get; }

    /// <summary>Most points one won level can give: every pair on the longest path, plus the whole clock as bonus.</summary>
    public long MaxScorePerLevel { get; }

    /// <summary>
    /// Shortest play that reaches each level, in milliseconds: [n] is the time to win levels 1 to n
    /// (so level n + 1 is unlocked). Empty when plays are not timed.
    /// </summary>
    public IReadOnlyList<long> ReachMs { get; }

    /// <summary>Shortest play of any one level, in milliseconds; 0 when plays are not timed.</summary>
    public long ShortestLevelMs { get; }

    public StatisticRules(int levelCount, long maxScorePerLevel, IReadOnlyList<long>? reachMs = null)
    {
        LevelCount = levelCount;
        MaxScorePerLevel = maxScorePerLevel;
        ReachMs = reachMs ?? Array.Empty<long>();
        long shortest = long.MaxValue;
        for (int i = 1; i < ReachMs.Count; i++) shortest = Math.Min(shortest, ReachMs[i] - ReachMs[i - 1]);
        ShortestLevelMs = shortest == long.MaxValue ? 0 : shortest;
    }

    /// <param name="minPairMs">The least time one pair takes (two taps and the path shown); 0 leaves plays untimed.</param>
    public static StatisticRules From(IReadOnlyList<LevelData> levels, IReadOnlyList<ShapeData> shapes, long minPairMs = 0)
    {
        var byId = new Dictionary<string, ShapeData>();
        foreach (var s in shapes) byId.TryAdd(s.Id ?? "", s);
        // A level whose board is missing plays a random one, so its score is judged by the largest
        // board and its time by the smallest.
        long largest = shapes.Count == 0 ? 0 : shapes.Max(BoardScore);
        long fewestPairs = shapes.Count == 0 ? 0 : shapes.Min(Pairs);
        long most = 0;
        var reach = new List<long> { 0 };
        foreach (var level in levels)
        {
            bool known = byId.TryGetValue(level.BoardId ?? "", out var shape);
            long board = known ? BoardScore(shape!) : largest;
            most = Math.Max(most, board * Math.Max(1, level.Repeat) + Math.Max(0, level.Time));
            reach.Add(reach[^1] + (known ? Pairs(shape!) : fewestPairs) * Math.Max(0, minPairMs));
        }
        bool timed = minPairMs > 0 && reach[^1] > 0;
        return new StatisticRules(levels.Count, most > 0 ? most : long.MaxValue / 4, timed ? reach : null);
    }

    private static long Pairs(ShapeData shape) => shape.GetCells().Count(c => c.Code != 0) / 2;

    // A pair scores the cells its path covers: at most three straight runs across the board and its ring.
    private static long BoardScore(ShapeData shape)
    {
        long tiles = shape.GetCells().Count(c => c.Code != 0);
        return tiles / 2 * 2L * (shape.Row + shape.Col + 4);
    }

    /// <summary>Why the batch cannot be stored, or null when it is plausible.</summary>
    /// <param name="playedMs">How long the account has existed, in milliseconds.</param>
    public string? Refuse(IReadOnlyList<(string Name, int Value)> updates, IReadOnlyDictionary<string, StoredStatistic> stored, long playedMs = long.MaxValue) =>
        Check(updates, stored, playedMs)?.Reason;

    /// <summary>The statistic and value of the batch that cannot be stored, with why; null when it is plausible.</summary>
    public StatisticRefusal? Check(IReadOnlyList<(string Name, int Value)> updates, IReadOnlyDictionary<string, StoredStatistic> stored, long playedMs = long.MaxValue)
    {
        int storedLevel = stored.TryGetValue(StatisticNames.Level, out var l) ? l.Value : 0;
        int newLevel = storedLevel;
        foreach (var (name, value) in updates) if (name == StatisticNames.Level) newLevel = value;

        foreach (var (name, value) in updates)
        {
            if (value < 0) return new StatisticRefusal(name, value, $"{name} cannot be negative.");
            switch (name)
            {
                case StatisticNames.Level:
                    if (value < 1) return new StatisticRefusal(name, value, $"{name} starts at 1.");
                    if (LevelCount > 0 && value > LevelCount) return new StatisticRefusal(name, value, $"{name} {value} is past the last level ({LevelCount}).");
                    if (value < storedLevel) return new StatisticRefusal(name, value, $"{name} cannot go down (stored {storedLevel}, sent {value}).");
                    if (value > storedLevel && value - 1 < ReachMs.Count && ReachMs[value - 1] > playedMs)
                        return new StatisticRefusal(name, value, $"{name} {value} takes at least {Seconds(ReachMs[value - 1])} of play; the account is {Seconds(playedMs)} old.");
                    break;
                case StatisticNames.Score:
                    int storedScore = stored.TryGetValue(name, out var score) ? score.Value : 0;
                    if (score != null)
                    {
                        long levelsWon = Math.Max(1, newLevel - score.LevelAtWrite);
                        long allowed = score.Value + levelsWon * MaxScorePerLevel;
                        if (value > allowed)
                            return new StatisticRefusal(name, value, $"{name} rose from {score.Value} to {value}; {levelsWon} level(s) allow at most {allowed}.");
                    }
                    else if (value > (long)Math.Max(1, newLevel) * MaxScorePerLevel)
                        return new StatisticRefusal(name, value, $"{name} {value} is more than {Math.Max(1, newLevel)} level(s) can give.");
                    if (value > storedScore && ShortestLevelMs > 0)
                    {
                        long wins = 1 + playedMs / ShortestLevelMs;
                        if (wins < long.MaxValue / MaxScorePerLevel && value > wins * MaxScorePerLevel)
                            return new StatisticRefusal(name, value, $"{name} {value} is more than the {wins} win(s) that fit in {Seconds(playedMs)} of play can give.");
                    }
                    break;
                case StatisticNames.Avatar:
                case StatisticNames.AvatarFrame:
                    if (value > MaxPictureIndex) return new StatisticRefusal(name, value, $"{name} {value} is not a picture index.");
                    break;
                default:
                    return new StatisticRefusal(name, value, $"{name} is not written by the game; it takes no writes from players.");
            }
        }
        return null;
    }

    private static string Seconds(long ms) => $"{ms / 1000.0:0.#} s";
}

/// <summary>One statistic of a batch the rules refused: its name, the value sent and why.</summary>
public sealed record StatisticRefusal(string Name, int Value, string Reason);
