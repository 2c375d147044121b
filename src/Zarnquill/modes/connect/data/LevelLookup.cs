namespace Zarnquill.Modes.Connect.Data;

/// <summary>Level lookups by position: numbers below 1 play the first level, numbers past the end the last.</summary>
public static class LevelLookup
{
    public static int ClampLevel(int level, int count) => count <= 0 ? 0 : Math.Clamp(level, 1, count);

    /// <summary>The level at position <paramref name="level"/> − 1 after clamping; nothing for an empty table.</summary>
    public static LevelData GetLevel(IReadOnlyList<LevelData> levels, int level)
    {
        if (levels == null || levels.Count == 0) return null;
        return levels[ClampLevel(level, levels.Count) - 1];
    }
}
