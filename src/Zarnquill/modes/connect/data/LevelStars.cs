namespace Zarnquill.Modes.Connect.Data;

/// <summary>The three star thresholds of a level: Score, Score × 1.5 (truncated), Score × 2.</summary>
public static class LevelStars
{
    public static List<int> CalculatorStar(LevelData level)
    {
        int score = level?.Score ?? 0;
        return new List<int> { score, (int)(score * 1.5), score * 2 };
    }

    /// <summary>Stars earned: the highest threshold reached or passed, 0 when none.</summary>
    public static int GetStarByScore(IReadOnlyList<int> thresholds, int score)
    {
        if (thresholds == null) return 0;
        for (int i = thresholds.Count - 1; i >= 0; i--)
            if (score >= thresholds[i]) return i + 1;
        return 0;
    }

    /// <summary>The threshold of a star (1 to 3), clamped to the list.</summary>
    public static int GetScoreByStar(IReadOnlyList<int> thresholds, int star)
    {
        if (thresholds == null || thresholds.Count == 0) return 0;
        return thresholds[Math.Clamp(star - 1, 0, thresholds.Count - 1)];
    }
}
