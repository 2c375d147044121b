using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    /// <summary>The last path found: first tile, turning points, second tile. Reused by every search.</summary>
    public readonly List<Vector2Int> pathConnect = new(4);

    /// <summary>
    /// Same picture and a path of at most three straight segments through free positions (the ring
    /// around the board is always free). Fewer segments win; among two-turn paths the shortest first
    /// segment wins, then up, down, left, right. Which tile is first changes the path found.
    /// </summary>
    public bool CanConnect(Tile tile1, Tile tile2)
    {
        if (tile1.BlockInfo.myID != tile2.BlockInfo.myID) return false;
        var p = tile1.CurrentPos;
        var q = tile2.CurrentPos;
        pathConnect.Clear();
        pathConnect.Add(p);
        if (CanConnectWithOneLine(p, q)) { pathConnect.Add(q); return true; }
        if (CanConnectWithTwoLine(p, q, out var corner)) { pathConnect.Add(corner); pathConnect.Add(q); return true; }

        int w = BoardSize.x, h = BoardSize.y;
        bool up = true, down = true, left = true, right = true;
        for (int u = 1, d = -1; up || down || left || right; u++, d--)
        {
            if (up && TryWalk(new Vector2Int(p.x, p.y + u), q, ref up, p.y + u > h)) return true;
            if (down && TryWalk(new Vector2Int(p.x, p.y + d), q, ref down, p.y + d < -1)) return true;
            if (left && TryWalk(new Vector2Int(p.x + d, p.y), q, ref left, p.x + d < -1)) return true;
            if (right && TryWalk(new Vector2Int(p.x + u, p.y), q, ref right, p.x + u > w)) return true;
        }
        return false;
    }

    // One step of the two-turn walk: stop past the ring or on a tile, else try P as the first turn.
    private bool TryWalk(Vector2Int point, Vector2Int q, ref bool walking, bool pastRing)
    {
        if (pastRing || IsExistTile(point)) { walking = false; return false; }
        if (!CanConnectWithTwoLine(point, q, out var corner)) return false;
        pathConnect.Add(point);
        pathConnect.Add(corner);
        pathConnect.Add(q);
        return true;
    }

    /// <summary>Same column or row with every position strictly between them free; the column test wins when both hold.</summary>
    public bool CanConnectWithOneLine(Vector2Int pos1, Vector2Int pos2)
    {
        if (pos1.x == pos2.x)
        {
            int from = Math.Min(pos1.y, pos2.y) + 1, to = Math.Max(pos1.y, pos2.y);
            for (int y = from; y < to; y++) if (IsExistTile(pos1.x, y)) return false;
            return true;
        }
        if (pos1.y == pos2.y)
        {
            int from = Math.Min(pos1.x, pos2.x) + 1, to = Math.Max(pos1.x, pos2.x);
            for (int x = from; x < to; x++) if (IsExistTile(x, pos1.y)) return false;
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
        if (pos1.x == -1 || pos1.x == BoardSize.x)
        {
            if (!CanConnectWithOneLine(a, pos2)) return false;
            cornerPoint = a;
            return true;
        }
        if (pos1.y == -1 || pos1.y == BoardSize.y)
        {
            if (!CanConnectWithOneLine(b, pos2)) return false;
            cornerPoint = b;
            return true;
        }
        if (!IsExistTile(a) && CanConnectWithOneLine(a, pos2) && CanConnectWithOneLine(a, pos1)) { cornerPoint = a; return true; }
        if (!IsExistTile(b) && CanConnectWithOneLine(b, pos2) && CanConnectWithOneLine(b, pos1)) { cornerPoint = b; return true; }
        return false;
    }

    /// <summary>World length of the current path.</summary>
    public float GetLengthPath()
    {
        float length = 0f;
        for (int i = 0; i + 1 < pathConnect.Count; i++)
            length = length + Vector2.Distance(BoardPos2GamePos(pathConnect[i]), BoardPos2GamePos(pathConnect[i + 1]));
        return length;
    }
}
