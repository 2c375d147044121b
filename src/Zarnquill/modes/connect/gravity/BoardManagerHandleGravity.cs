using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Modes.Connect;

/// <summary>Which way each cell lets a tile slide after a removal; the game's boards give every cell <see cref="Gravity.Zero"/>.</summary>
public sealed class BoardManagerHandleGravity : IGravityField
{
    public enum Gravity { Zero = 0, Left = 1, Right = 2, Down = 3, Top = 4 }

    /// <summary>An inclusive rectangle of board positions.</summary>
    public readonly struct Zone
    {
        public readonly Vector2Int origin, size, maxPos;

        public Zone(Vector2Int origin, Vector2Int size)
        {
            this.origin = origin;
            this.size = size;
            maxPos = origin + size - Vector2Int.one;
        }
    }

    public static readonly IReadOnlyDictionary<string, Gravity> gravityMapper = new Dictionary<string, Gravity>
    {
        ["E"] = Gravity.Zero, ["Z"] = Gravity.Zero, ["R"] = Gravity.Right,
        ["L"] = Gravity.Left, ["T"] = Gravity.Top, ["D"] = Gravity.Down,
    };

    private readonly Dictionary<Vector2Int, Gravity> m_table = new();
    public readonly BoardManager boardManager;
    public readonly Vector2Int boardSize;

    public BoardManagerHandleGravity() { }

    public BoardManagerHandleGravity(BoardManager board)
    {
        boardManager = board;
        boardSize = board.BoardSize;
    }

    /// <summary>The first direction given to a position stays.</summary>
    public void SetGravity(Vector2Int pos, Gravity g) => m_table.TryAdd(pos, g);

    /// <exception cref="KeyNotFoundException">The code is not one of E, Z, R, L, T, D.</exception>
    public void SetGravity(Vector2Int pos, string code) => SetGravity(pos, gravityMapper[code]);

    public void SetZoneGravityAll(Zone zone, Gravity g)
    {
        for (int x = zone.origin.x; x <= zone.maxPos.x; x++)
            for (int y = zone.origin.y; y <= zone.maxPos.y; y++)
                SetGravity(new Vector2Int(x, y), g);
    }

    public Gravity GetGravity(Vector2Int pos) => m_table.TryGetValue(pos, out var g) ? g : Gravity.Zero;

    /// <summary>One step in the position's direction; the position itself when it has none.</summary>
    public Vector2Int GetNext(Vector2Int currentPos, out Vector2Int nextPos)
    {
        nextPos = GetGravity(currentPos) switch
        {
            Gravity.Left => currentPos + Vector2Int.left,
            Gravity.Right => currentPos + Vector2Int.right,
            Gravity.Down => currentPos + Vector2Int.down,
            Gravity.Top => currentPos + Vector2Int.up,
            _ => currentPos,
        };
        return nextPos;
    }
}
