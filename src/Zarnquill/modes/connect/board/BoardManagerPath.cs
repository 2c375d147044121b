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
        return m_model.FindPath(tile1.CurrentPos, tile2.CurrentPos, pathConnect);
    }

    /// <summary>Same column or row with every position strictly between them free; the column test wins when both hold.</summary>
    public bool CanConnectWithOneLine(Vector2Int pos1, Vector2Int pos2) => m_model.CanConnectWithOneLine(pos1, pos2);

    /// <summary>One turning point joins them: (p.x, q.y) is tried before (q.x, p.y); from the ring only the point along the ring.</summary>
    public bool CanConnectWithTwoLine(Vector2Int pos1, Vector2Int pos2, out Vector2Int cornerPoint) =>
        m_model.CanConnectWithTwoLine(pos1, pos2, out cornerPoint);

    /// <summary>World length of the current path.</summary>
    public float GetLengthPath()
    {
        float length = 0f;
        for (int i = 0; i + 1 < pathConnect.Count; i++)
            length = length + Vector2.Distance(BoardPos2GamePos(pathConnect[i]), BoardPos2GamePos(pathConnect[i + 1]));
        return length;
    }
}
