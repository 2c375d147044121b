using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>When two placed pieces belong together: adjacent slots, in their right relative place.</summary>
public static class JigsawJoinRules
{
    /// <summary>How close, in world units along each axis, a neighbour must lie to the expected point.</summary>
    public const float Tolerance = 0.1f;

    /// <summary>True when <paramref name="pos2"/> lies one cell left, right, above or below <paramref name="pos1"/>.</summary>
    public static bool IsClosedToConnect(Vector2 pos1, Vector2 pos2, Vector2 cell) =>
        Near(pos1 - new Vector2(cell.X, 0), pos2) || Near(pos1 + new Vector2(cell.X, 0), pos2)
        || Near(pos1 + new Vector2(0, cell.Y), pos2) || Near(pos1 - new Vector2(0, cell.Y), pos2);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;

    /// <summary>
    /// True when <paramref name="b"/>'s picture cell is <paramref name="a"/>'s picture neighbour in the
    /// direction from a to b on the board (four sectors of 90°, up from 45° to 135°).
    /// </summary>
    public static bool CanNeighbor(PuzzlePiece a, PuzzlePiece b)
    {
        var d = b.Position - a.Position;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (angle < 0) angle += 360f;
        Vector2Int step = angle >= 45f && angle < 135f ? Vector2Int.up
            : angle >= 135f && angle < 225f ? Vector2Int.left
            : angle >= 225f && angle < 315f ? Vector2Int.down
            : Vector2Int.right;
        return b.Cell == a.Cell + step;
    }

    public static bool Fit(PuzzlePiece a, PuzzlePiece b, Vector2 cell) =>
        IsClosedToConnect(a.Position, b.Position, cell) && CanNeighbor(a, b);
}
