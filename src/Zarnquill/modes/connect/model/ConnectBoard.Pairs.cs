using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Model;

public sealed partial class ConnectBoard
{
    // Scratch of the pair search, sized with the board so a search allocates nothing.
    private long[] m_sorted = Array.Empty<long>();
    private int[] m_order = Array.Empty<int>();
    private int[] m_groupStart = Array.Empty<int>();
    private int[] m_groupEnd = Array.Empty<int>();

    /// <summary>
    /// A joinable pair, as the hint and the reshuffle check want it: the first tile is drawn at
    /// random (the tiles in column order, shuffled from the end with <paramref name="random"/>), its
    /// partner is the lowest, then leftmost, tile of the same picture that a path joins. Only tiles of
    /// one picture are compared. The pair's path is left in <paramref name="path"/>.
    /// </summary>
    public bool TryFindPair(Random random, out Vector2Int first, out Vector2Int second, List<Vector2Int> path)
    {
        first = second = default;
        int n = FillColumnOrder();
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Next(0, i + 1);
            (m_order[i], m_order[j]) = (m_order[j], m_order[i]);
        }
        FillGroups(FillSortedByPicture());
        for (int k = 0; k < n; k++)
        {
            int a = m_order[k];
            var p = PosOf(a);
            for (int g = m_groupStart[a]; g < m_groupEnd[a]; g++)
            {
                int b = IndexOfKey(m_sorted[g]);
                if (b == a) continue;
                var q = PosOf(b);
                if (!FindPath(p, q, path)) continue;
                first = p;
                second = q;
                return true;
            }
        }
        return false;
    }

    private void AllocateCells(int n)
    {
        m_isCell = new bool[n];
        m_picture = new int[n];
        m_sorted = new long[n];
        m_order = new int[n];
        m_groupStart = new int[n];
        m_groupEnd = new int[n];
        m_slotSource = new int[n];
        m_piece = new int[n];
        m_pieceShift = new int[n];
    }

    private int FillColumnOrder()
    {
        int n = 0;
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                int i = Index(x, y);
                if (m_picture[i] != NoTile) m_order[n++] = i;
            }
        return n;
    }

    /// <summary>Tiles sorted by picture, and within a picture by cell index (rows from the bottom, then columns).</summary>
    private int FillSortedByPicture()
    {
        int n = 0;
        for (int i = 0; i < m_picture.Length; i++)
            if (m_picture[i] != NoTile) m_sorted[n++] = ((long)m_picture[i] << 32) | (uint)i;
        m_sorted.AsSpan(0, n).Sort();
        return n;
    }

    // Every tile learns the run of m_sorted that holds its picture.
    private void FillGroups(int n)
    {
        for (int start = 0; start < n;)
        {
            int end = start + 1;
            int picture = PictureOfKey(m_sorted[start]);
            while (end < n && PictureOfKey(m_sorted[end]) == picture) end++;
            for (int g = start; g < end; g++)
            {
                int cell = IndexOfKey(m_sorted[g]);
                m_groupStart[cell] = start;
                m_groupEnd[cell] = end;
            }
            start = end;
        }
    }

    private static int PictureOfKey(long key) => (int)(key >> 32);

    private static int IndexOfKey(long key) => (int)(uint)key;
}
