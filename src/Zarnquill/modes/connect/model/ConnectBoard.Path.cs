using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Model;

public sealed partial class ConnectBoard
{
    /// <summary>
    /// Same picture on both cells and a path between them; see <see cref="FindPath"/>. Different
    /// pictures fail at once and leave <paramref name="path"/> as it was.
    /// </summary>
    public bool CanConnect(Vector2Int p, Vector2Int q, List<Vector2Int> path)
    {
        if (PictureAt(p) != PictureAt(q)) return false;
        return FindPath(p, q, path);
    }

    /// <summary>
    /// A path of at most three straight segments from p to q through free positions (the ring
    /// around the board is always free). Fewer segments win; among two-turn paths the shortest first
    /// segment wins, then up, down, left, right. Which end is p changes the path found.
    /// <paramref name="path"/> gets p, the turning points and q; on failure only p.
    /// </summary>
    public bool FindPath(Vector2Int p, Vector2Int q, List<Vector2Int> path)
    {
        path.Clear();
        path.Add(p);
        if (CanConnectWithOneLine(p, q)) { path.Add(q); return true; }
        if (CanConnectWithTwoLine(p, q, out var corner)) { path.Add(corner); path.Add(q); return true; }

        int w = Width, h = Height;
        bool up = true, down = true, left = true, right = true;
        for (int u = 1, d = -1; up || down || left || right; u++, d--)
        {
            if (up && TryWalk(new Vector2Int(p.x, p.y + u), q, ref up, p.y + u > h, path)) return true;
            if (down && TryWalk(new Vector2Int(p.x, p.y + d), q, ref down, p.y + d < -1, path)) return true;
            if (left && TryWalk(new Vector2Int(p.x + d, p.y), q, ref left, p.x + d < -1, path)) return true;
            if (right && TryWalk(new Vector2Int(p.x + u, p.y), q, ref right, p.x + u > w, path)) return true;
        }
        return false;
    }

    // One step of the two-turn walk: stop past the ring or on a tile, else try the point as the first turn.
    private bool TryWalk(Vector2Int point, Vector2Int q, ref bool walking, bool pastRing, List<Vector2Int> path)
    {
        if (pastRing || HasTile(point)) { walking = false; return false; }
        if (!CanConnectWithTwoLine(point, q, out var corner)) return false;
        path.Add(point);
        path.Add(corner);
        path.Add(q);
        return true;
    }

    /// <summary>Same column or row with every position strictly between them free; the column test wins when both hold.</summary>
    public bool CanConnectWithOneLine(Vector2Int pos1, Vector2Int pos2)
    {
        if (pos1.x == pos2.x)
        {
            int from = Math.Min(pos1.y, pos2.y) + 1, to = Math.Max(pos1.y, pos2.y);
            for (int y = from; y < to; y++) if (HasTile(pos1.x, y)) return false;
            return true;
        }
        if (pos1.y == pos2.y)
        {
            int from = Math.Min(pos1.x, pos2.x) + 1, to = Math.Max(pos1.x, pos2.x);
            for (int x = from; x < to; x++) if (HasTile(x, pos1.y)) return false;
            return true;
        }
        return false;
    }

    /// <summary>One turning point joins them: (p.x, q.y) is tried before (q.x, p.y); from the ring only the point along the ring.</summary>
    public bool CanConnectWithTwoLine(Vector2Int pos1, Vector2Int pos2, out Vector2Int cornerPoint)
    {
        var a = new Vector2Int(pos1.x, pos2.y);
        var b = new Vector2Int(pos2.x, pos1.y);
        cornerPoint = default;
        if (pos1.x == -1 || pos1.x == Width)
        {
            if (!CanConnectWithOneLine(a, pos2)) return false;
            cornerPoint = a;
            return true;
        }
        if (pos1.y == -1 || pos1.y == Height)
        {
            if (!CanConnectWithOneLine(b, pos2)) return false;
            cornerPoint = b;
            return true;
        }
        if (!HasTile(a) && CanConnectWithOneLine(a, pos2) && CanConnectWithOneLine(a, pos1)) { cornerPoint = a; return true; }
        if (!HasTile(b) && CanConnectWithOneLine(b, pos2) && CanConnectWithOneLine(b, pos1)) { cornerPoint = b; return true; }
        return false;
    }

    /// <summary>
    /// The cells a path covers, each once: per segment rows from low to high and columns from low to
    /// high, ring positions included. A joined pair scores one point per cell.
    /// </summary>
    public static void CollectCoveredCells(List<Vector2Int> path, List<Vector2Int> cells)
    {
        cells.Clear();
        for (int i = 0; i + 1 < path.Count; i++)
        {
            Vector2Int a = path[i], b = path[i + 1];
            for (int y = Math.Min(a.y, b.y); y <= Math.Max(a.y, b.y); y++)
                for (int x = Math.Min(a.x, b.x); x <= Math.Max(a.x, b.x); x++)
                {
                    var cell = new Vector2Int(x, y);
                    if (!cells.Contains(cell)) cells.Add(cell);
                }
        }
    }
}
