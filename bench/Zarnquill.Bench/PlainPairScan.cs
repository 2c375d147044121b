using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Bench;

/// <summary>
/// The pair search as the hint did it before tiles were grouped by picture: every drawn tile is
/// compared with every tile of the board, rows from the bottom, each row from the left. Kept as the
/// yardstick of the benchmark and as the reference the grouped search must agree with.
/// </summary>
public static class PlainPairScan
{
    public static bool TryFindPair(ConnectBoard board, Random random, List<Vector2Int> tiles, List<Vector2Int> path,
        out Vector2Int first, out Vector2Int second)
    {
        board.CollectTiles(tiles);
        for (int i = tiles.Count - 1; i > 0; i--)
        {
            int j = random.Next(0, i + 1);
            (tiles[i], tiles[j]) = (tiles[j], tiles[i]);
        }
        foreach (var p in tiles)
        {
            int picture = board.PictureAt(p);
            for (int y = 0; y < board.Height; y++)
                for (int x = 0; x < board.Width; x++)
                {
                    var q = new Vector2Int(x, y);
                    if (q == p || !board.HasTile(q) || board.PictureAt(q) != picture) continue;
                    if (!board.FindPath(p, q, path)) continue;
                    first = p;
                    second = q;
                    return true;
                }
        }
        first = second = default;
        return false;
    }
}
