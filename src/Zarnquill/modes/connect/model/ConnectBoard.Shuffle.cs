using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Model;

public sealed partial class ConnectBoard
{
    /// <summary>Random exchanges in one shuffle pass.</summary>
    public const int SwapsPerPass = 49;

    // Slot k is the k-th tile in column order when the shuffle began; m_slotSource[k] is the slot
    // whose picture it holds now, so the board on screen can move sprites the same way.
    private int[] m_slotSource = Array.Empty<int>();
    private readonly List<Vector2Int> m_slotCells = new();

    /// <summary>For each tile in column order, which tile's picture (same order) it holds after the last shuffle.</summary>
    public ReadOnlySpan<int> ShuffleSources => m_slotSource.AsSpan(0, m_slotCells.Count);

    /// <summary>Random passes the last <see cref="Shuffle"/> needed.</summary>
    public int LastShufflePasses { get; private set; }

    /// <summary>
    /// Redistributes the pictures over the tiles until a pair can be joined, for at most
    /// <paramref name="maxPasses"/> passes; then one pair is placed on two cells a path joins.
    /// <paramref name="fixedSwap"/>, when given, replaces the random pass by one exchange of those
    /// two cells (a guided board is built for it). The joinable pair's path is left in <paramref name="path"/>.
    /// </summary>
    public ShuffleOutcome Shuffle(Random random, int maxPasses, List<Vector2Int> path, (Vector2Int, Vector2Int)? fixedSwap = null)
    {
        BeginShuffle();
        LastShufflePasses = 0;
        if (!HasPictureTwice()) return ShuffleOutcome.NoPairPossible;
        while (LastShufflePasses < maxPasses)
        {
            if (fixedSwap is var (a, b)) SwapCells(a, b);
            else ShufflePass(random);
            LastShufflePasses++;
            if (TryFindPair(random, out _, out _, path)) return ShuffleOutcome.Shuffled;
        }
        return TryPlacePair(path) ? ShuffleOutcome.PairPlaced : ShuffleOutcome.NoPairPossible;
    }

    /// <summary>Starts recording exchanges: every tile holds its own picture.</summary>
    public void BeginShuffle()
    {
        CollectTiles(m_slotCells);
        for (int k = 0; k < m_slotCells.Count; k++) m_slotSource[k] = k;
    }

    /// <summary>Forty-nine exchanges of two tiles drawn independently (a draw of the same tile twice does nothing).</summary>
    public void ShufflePass(Random random)
    {
        int count = m_slotCells.Count;
        if (count == 0) return;
        for (int n = 0; n < SwapsPerPass; n++)
        {
            int i = random.Next(0, count), j = random.Next(0, count);
            if (i != j) SwapSlots(i, j);
        }
    }

    /// <summary>Exchanges the pictures of two tiles; nothing happens when either cell is empty.</summary>
    public void SwapCells(Vector2Int a, Vector2Int b)
    {
        int i = m_slotCells.IndexOf(a), j = m_slotCells.IndexOf(b);
        if (i >= 0 && j >= 0 && i != j) SwapSlots(i, j);
    }

    /// <summary>
    /// Finds the first two tiles (column order) that a path would join if they were equal, and moves
    /// a partner of the first one's picture onto the second.
    /// </summary>
    public bool TryPlacePair(List<Vector2Int> path)
    {
        int count = m_slotCells.Count;
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                if (!FindPath(m_slotCells[i], m_slotCells[j], path)) continue;
                int picture = PictureAt(m_slotCells[i]);
                int partner = -1;
                for (int k = 0; k < count && partner < 0; k++)
                    if (k != i && PictureAt(m_slotCells[k]) == picture) partner = k;
                if (partner < 0) continue;
                if (partner != j) SwapSlots(j, partner);
                return CanConnect(m_slotCells[i], m_slotCells[j], path);
            }
        return false;
    }

    private void SwapSlots(int i, int j)
    {
        int a = Index(m_slotCells[i].x, m_slotCells[i].y), b = Index(m_slotCells[j].x, m_slotCells[j].y);
        (m_picture[a], m_picture[b]) = (m_picture[b], m_picture[a]);
        (m_slotSource[i], m_slotSource[j]) = (m_slotSource[j], m_slotSource[i]);
    }
}
