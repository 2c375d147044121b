using Talwen.Engine;

namespace Zarnquill.Bench;

/// <summary>Full boards on which no pair can be joined: the worst case of the pair search.</summary>
public static class NoPairBoards
{
    /// <summary>
    /// Every picture twice, never on neighbouring cells: each edge tile shares its picture with an
    /// inner tile (walled in on a full board), the remaining inner tiles pair among themselves.
    /// Picture ids per (column, row).
    /// </summary>
    public static int[,] Pictures(int cols, int rows)
    {
        var ids = new int[cols, rows];
        var edge = new List<Vector2Int>();
        var inner = new List<Vector2Int>();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
                (x == 0 || y == 0 || x == cols - 1 || y == rows - 1 ? edge : inner).Add(new Vector2Int(x, y));
        int next = 1;
        var free = new List<Vector2Int>(inner);
        bool Apart(Vector2Int a, Vector2Int b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) > 1;
        void Pair(Vector2Int a)
        {
            var b = free.First(c => c != a && Apart(a, c));
            free.Remove(b);
            ids[a.x, a.y] = ids[b.x, b.y] = next++;
        }
        foreach (var e in edge) Pair(e);
        while (free.Count > 0)
        {
            var a = free[0];
            free.RemoveAt(0);
            Pair(a);
        }
        return ids;
    }

    /// <summary>The same board as shape-table codes: rows top first, comma separated.</summary>
    public static string Codes(int cols, int rows)
    {
        var ids = Pictures(cols, rows);
        var codes = new List<string>();
        for (int y = rows - 1; y >= 0; y--)
            for (int x = 0; x < cols; x++) codes.Add(ids[x, y].ToString());
        return string.Join(",", codes);
    }
}
