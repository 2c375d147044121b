namespace Zarnquill.Modes.Memory;

/// <summary>
/// Matches in a row: each pair found right after another scores a bonus that grows with the run
/// (one point for the second pair in a row, two for the third, up to <see cref="MaxBonus"/>); a wrong
/// pair or a new run starts the count again.
/// </summary>
public sealed class MemoryCombo
{
    public const int MaxBonus = 5;

    /// <summary>Pairs found in a row so far.</summary>
    public int Streak { get; private set; }

    /// <summary>The bonus the pair that makes a run of <paramref name="streak"/> scores.</summary>
    public static int BonusFor(int streak) => Math.Clamp(streak - 1, 0, MaxBonus);

    /// <summary>Counts a found pair; returns its bonus.</summary>
    public int Match() => BonusFor(++Streak);

    public void Miss() => Streak = 0;

    public void Reset() => Streak = 0;
}
