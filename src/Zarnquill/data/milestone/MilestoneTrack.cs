using Zarnquill.Core;

namespace Zarnquill.Data;

/// <summary>
/// The milestone track: the table's rows in order, filled by the milestone score. A reached
/// milestone pays its reward once when claimed; claims are kept as counters in the save file.
/// </summary>
public static class MilestoneTrack
{
    public const string ClaimedPrefix = "MinestoneClaimed_";
    public static string ScoreKey => nameof(KeyData.player_MinestoneScore);

    public static int Score => GMData.GetPlayerData(ScoreKey, 0);

    /// <summary>The table's rows in table order.</summary>
    public static List<ItemMinestone> Rows() => GMData.DataMilestone?.Values.ToList() ?? new List<ItemMinestone>();

    public static bool IsClaimed(ItemMinestone row) => row != null && GMData.GetPlayerData(ClaimedPrefix + row.id, 0) > 0;

    public static EMilestoneState State(ItemMinestone row, int score) =>
        score < row.target ? EMilestoneState.Locked : IsClaimed(row) ? EMilestoneState.Claimed : EMilestoneState.Claimable;

    /// <summary>Pays a reached, unclaimed milestone (file written, not silent); false and nothing paid otherwise.</summary>
    public static bool Claim(ItemMinestone row)
    {
        if (row == null || State(row, Score) != EMilestoneState.Claimable) return false;
        GMData.SetPlayerData(ClaimedPrefix + row.id, 1, false);
        GMData.AddPlayerData(row.itemKey, row.itemValue, true, false);
        return true;
    }

    /// <summary>How many reached milestones wait to be claimed (the home badge).</summary>
    public static int ClaimableCount()
    {
        int score = Score, n = 0;
        foreach (var row in Rows()) if (State(row, score) == EMilestoneState.Claimable) n++;
        return n;
    }

    /// <summary>The first reached, unclaimed row; -1 when none waits.</summary>
    public static int FirstClaimable(IReadOnlyList<ItemMinestone> rows, int score)
    {
        for (int i = 0; i < rows.Count; i++) if (State(rows[i], score) == EMilestoneState.Claimable) return i;
        return -1;
    }

    /// <summary>The first row whose target is at least the score; the row count when every target is passed.</summary>
    public static int IndexOf(IReadOnlyList<ItemMinestone> rows, int score)
    {
        for (int i = 0; i < rows.Count; i++) if (rows[i].target >= score) return i;
        return rows.Count;
    }

    /// <summary>
    /// The marker's distance along the track. <paramref name="first"/> is the distance from the
    /// track's start to the first cell's centre, <paramref name="step"/> from one cell centre to the next.
    /// Below the first target the marker runs up to the first cell; between two targets it runs
    /// between their cells; past the last target it stays on the last cell.
    /// </summary>
    public static float MarkerOffset(IReadOnlyList<ItemMinestone> rows, int score, float first, float step)
    {
        if (rows.Count == 0) return 0;
        int index = IndexOf(rows, score);
        if (index >= rows.Count) return first + step * (rows.Count - 1);
        int t1 = rows[index].target;
        if (index == 0) return t1 <= 0 ? first : first * Math.Clamp(score, 0, t1) / t1;
        int t0 = rows[index - 1].target;
        float part = t1 > t0 ? (float)(score - t0) / (t1 - t0) : 1f;
        return first + step * (index - 1) + step * part;
    }
}
