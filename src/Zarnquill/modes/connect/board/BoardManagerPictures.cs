using Zarnquill.Resources;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    private readonly List<int> m_candidates = new();
    private readonly List<KeyValuePair<int, int>> m_quotas = new();
    private readonly List<Tile> m_unpictured = new();

    /// <summary>Picture id → number of tiles it was meant for, in the order the last <see cref="SetTileSprite"/> served them.</summary>
    public IReadOnlyList<KeyValuePair<int, int>> LastQuotas => m_quotas;

    /// <summary>
    /// Gives pictures to the tiles still without one, in equal groups of <see cref="tileSameOnBoard"/>.
    /// Groups are counted over the whole rectangle, so a board with empty cells leaves the last
    /// groups short; pictures placed by the shape are kept out unless there are too few others.
    /// </summary>
    public void SetTileSprite()
    {
        int spriteCount = listSprite?.Count ?? 0;
        m_candidates.Clear();
        for (int i = 0; i < spriteCount; i++)
            if (!m_tileIdSpawned.Contains(i)) m_candidates.Add(i);

        int cells = BoardSize.x * BoardSize.y;
        int g = tileSameOnBoard == 0 ? 0 : cells / tileSameOnBoard;
        if (m_candidates.Count < g && m_candidates.Count > 0)
        {
            int add = g - m_candidates.Count + 1;
            for (int i = 0; i < add; i++) m_candidates.Add(RandomUtil.GetRandomValue(m_candidates));
        }
        RandomUtil.Shuffle(m_candidates);

        m_quotas.Clear();
        for (int i = 0; i < g && i < m_candidates.Count; i++) AddQuota(m_candidates[i], tileSameOnBoard);
        int remainder = tileSameOnBoard == 0 ? 0 : cells % tileSameOnBoard;
        // With exactly g candidates there is no entry g to take the remainder: it is dropped.
        if (remainder != 0 && g < m_candidates.Count && IndexOfQuota(m_candidates[g]) < 0)
            m_quotas.Add(new KeyValuePair<int, int>(m_candidates[g], remainder));

        m_unpictured.Clear();
        foreach (var t in GetAllTileAvailable())
            if (t.BlockInfo.myID == -1) m_unpictured.Add(t);
        var (plate, selected) = LevelPlates();
        foreach (var (id, quota) in m_quotas)
        {
            for (int n = 0; n < quota && m_unpictured.Count > 0; n++)
            {
                int k = RandomUtil.Range(0, m_unpictured.Count);
                m_unpictured[k].InitVisual(id, GetIcon(id), plate, selected);
                m_unpictured.RemoveAt(k);
            }
            if (m_unpictured.Count == 0) break;
        }
    }

    private void AddQuota(int id, int amount)
    {
        int at = IndexOfQuota(id);
        if (at < 0) m_quotas.Add(new KeyValuePair<int, int>(id, amount));
        else m_quotas[at] = new KeyValuePair<int, int>(id, m_quotas[at].Value + amount);
    }

    private int IndexOfQuota(int id)
    {
        for (int i = 0; i < m_quotas.Count; i++) if (m_quotas[i].Key == id) return i;
        return -1;
    }
}
