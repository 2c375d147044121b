using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    private readonly List<int> m_dealt = new();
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
        m_unpictured.Clear();
        foreach (var t in GetAllTileAvailable())
            if (t.BlockInfo.myID == -1) m_unpictured.Add(t);
        ConnectDeal.Deal(BoardRandom, listSprite?.Count ?? 0, m_tileIdSpawned, BoardSize.x * BoardSize.y, tileSameOnBoard,
            m_unpictured.Count, m_quotas, m_dealt);
        var (plate, selected) = LevelPlates();
        for (int k = 0; k < m_unpictured.Count; k++)
            if (m_dealt[k] != -1) m_unpictured[k].InitVisual(m_dealt[k], GetIcon(m_dealt[k]), plate, selected);
    }
}
