namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// How many columns and rows a picture is cut into. The player picks a piece count per picture;
/// every count keeps the portrait board's 3:4 cells close to square.
/// </summary>
public readonly record struct JigsawCut(int Columns, int Rows)
{
    public int Count => Columns * Rows;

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
