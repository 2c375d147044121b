namespace Zarnquill.Modes.Connect.Model;

/// <summary>
/// Shares the tile pictures out over the tiles a board's shape leaves without one. Every draw comes
/// from the generator handed in, so a board dealt again from the same seed is the same board.
/// </summary>
public static class ConnectDeal
{
    /// <summary>
    /// Groups of <paramref name="copies"/> tiles per picture, counted over the whole rectangle of
    /// <paramref name="cells"/> positions (a shape with empty cells leaves the last groups short).
    /// Pictures the shape already placed are kept out unless there are too few others. Fills
    /// <paramref name="quotas"/> (picture → tiles meant for it, in serving order) and
    /// <paramref name="pictures"/> (one picture per tile still without one, in the order given;
    /// −1 where the quotas ran out).
    /// </summary>
    public static void Deal(Random random, int pictureCount, IReadOnlySet<int> placed, int cells, int copies,
        int unpictured, List<KeyValuePair<int, int>> quotas, List<int> pictures)
    {
        var candidates = new List<int>();
        for (int i = 0; i < pictureCount; i++)
            if (!placed.Contains(i)) candidates.Add(i);

        int groups = copies == 0 ? 0 : cells / copies;
        if (candidates.Count < groups && candidates.Count > 0)
        {
            int add = groups - candidates.Count + 1;
            for (int i = 0; i < add; i++) candidates.Add(candidates[random.Next(0, 10000) % candidates.Count]);
        }
        for (int i = candidates.Count - 1; i > 0; i--)
        {
            int j = random.Next(0, i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }

        quotas.Clear();
        for (int i = 0; i < groups && i < candidates.Count; i++) AddQuota(quotas, candidates[i], copies);
        int remainder = copies == 0 ? 0 : cells % copies;
        // With exactly as many candidates as groups there is none left to take the remainder: it is dropped.
        if (remainder != 0 && groups < candidates.Count && IndexOf(quotas, candidates[groups]) < 0)
            quotas.Add(new KeyValuePair<int, int>(candidates[groups], remainder));

        pictures.Clear();
        var waiting = new List<int>(unpictured);
        for (int k = 0; k < unpictured; k++) { waiting.Add(k); pictures.Add(-1); }
        foreach (var (id, quota) in quotas)
        {
            for (int n = 0; n < quota && waiting.Count > 0; n++)
            {
                int k = random.Next(0, waiting.Count);
                pictures[waiting[k]] = id;
                waiting.RemoveAt(k);
            }
            if (waiting.Count == 0) break;
        }
    }

    private static void AddQuota(List<KeyValuePair<int, int>> quotas, int id, int amount)
    {
        int at = IndexOf(quotas, id);
        if (at < 0) quotas.Add(new KeyValuePair<int, int>(id, amount));
        else quotas[at] = new KeyValuePair<int, int>(id, quotas[at].Value + amount);
    }

    private static int IndexOf(List<KeyValuePair<int, int>> quotas, int id)
    {
        for (int i = 0; i < quotas.Count; i++) if (quotas[i].Key == id) return i;
        return -1;
    }
}
