using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// How many columns and rows a picture is cut into. The player picks a piece count per picture;
/// every count keeps the portrait board's 3:4 cells close to square.
/// </summary>
public readonly record struct JigsawCut(int Columns, int Rows)
{
    public int Count => Columns * Rows;

    /// <summary>Whether a slot lies on the board of this cut.</summary>
    public bool Contains(Vector2Int slot) => slot.x >= 0 && slot.x < Columns && slot.y >= 0 && slot.y < Rows;

    /// <summary>Index of a picture cell, row by row from the bottom.</summary>
    public int IndexOf(Vector2Int cell) => cell.x + Columns * cell.y;

    public Vector2Int CellOf(int index) => new(index % Columns, index / Columns);

    /// <summary>True for a cell of the picture's rim (a piece with a straight side).</summary>
    public bool IsEdge(Vector2Int cell) => cell.x == 0 || cell.y == 0 || cell.x == Columns - 1 || cell.y == Rows - 1;

    /// <summary>The cut every picture had before the count could be chosen, and what an old save means.</summary>
    public static readonly JigsawCut Standard = new(JigsawGrid.Columns, JigsawGrid.Rows);

    /// <summary>The counts the player can choose, smallest first.</summary>
    public static readonly IReadOnlyList<int> Choices = new[] { 24, 48, 96, 192 };

    /// <summary>The cut for a piece count; null for a count that is not offered.</summary>
    public static JigsawCut? ForPieces(int count) => count switch
    {
        24 => new JigsawCut(4, 6),
        48 => Standard,
        96 => new JigsawCut(8, 12),
        192 => new JigsawCut(12, 16),
        _ => null,
    };
}
