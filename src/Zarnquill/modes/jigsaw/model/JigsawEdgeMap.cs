using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The cut of one picture: every inner edge carries a tab that bulges into one of its two pieces,
/// with its own position along the edge and size; outer edges are straight. Both pieces of an edge
/// read the same entry, so a tab on one side is always the blank of its neighbour.
/// </summary>
public sealed class JigsawEdgeMap
{
    /// <summary>One inner edge: <see cref="Sign"/> +1 bulges towards +x (or +y), −1 the other way.</summary>
    public readonly record struct Edge(int Sign, float Center, float Scale);

    // Edges between column c and c + 1 on row r: [c, r], c in 0..Columns - 2. Edges between row r and r + 1: [c, r], r in 0..Rows - 2.
    private readonly Edge[,] m_vertical;
    private readonly Edge[,] m_horizontal;

    /// <summary>The columns and rows this map cuts.</summary>
    public JigsawCut Cut { get; }

    private JigsawEdgeMap(JigsawCut cut)
    {
        Cut = cut;
        m_vertical = new Edge[cut.Columns - 1, cut.Rows];
        m_horizontal = new Edge[cut.Columns, cut.Rows - 1];
    }

    /// <summary>A cut drawn from <paramref name="seed"/>: the same seed gives the same cut.</summary>
    public static JigsawEdgeMap Generate(int seed) => Generate(seed, JigsawCut.Standard);

    /// <summary>A cut of <paramref name="cut"/>'s size drawn from <paramref name="seed"/>.</summary>
    public static JigsawEdgeMap Generate(int seed, JigsawCut cut)
    {
        if (cut.Columns < 1 || cut.Rows < 1) throw new ArgumentOutOfRangeException(nameof(cut), "a cut needs at least one column and row");
        var map = new JigsawEdgeMap(cut);
        var rnd = new Random(seed);
        for (int c = 0; c < cut.Columns - 1; c++)
            for (int r = 0; r < cut.Rows; r++) map.m_vertical[c, r] = Draw(rnd);
        for (int c = 0; c < cut.Columns; c++)
            for (int r = 0; r < cut.Rows - 1; r++) map.m_horizontal[c, r] = Draw(rnd);
        return map;
    }

    /// <summary>A stable seed for a picture id, the same on every run and machine.</summary>
    public static int SeedOf(string pictureId)
    {
        uint h = 2166136261;
        foreach (char ch in pictureId ?? "") { h ^= ch; h *= 16777619; }
        return (int)(h & 0x7fffffff);
    }

    private static Edge Draw(Random rnd) =>
        new(rnd.Next(2) == 0 ? -1 : 1, 0.44f + (float)rnd.NextDouble() * 0.12f, 0.92f + (float)rnd.NextDouble() * 0.12f);

    /// <summary>The inner edge between column <paramref name="col"/> and the next one, on a row.</summary>
    public Edge VerticalEdge(int col, int row) => m_vertical[col, row];

    /// <summary>The inner edge between row <paramref name="row"/> and the one above, in a column.</summary>
    public Edge HorizontalEdge(int col, int row) => m_horizontal[col, row];

    /// <summary>What a piece's side looks like: +1 a tab, −1 a blank, 0 straight (the board's rim).</summary>
    public int SideOf(Vector2Int cell, PieceSide side) => side switch
    {
        PieceSide.Right => cell.x < Cut.Columns - 1 ? m_vertical[cell.x, cell.y].Sign : 0,
        PieceSide.Left => cell.x > 0 ? -m_vertical[cell.x - 1, cell.y].Sign : 0,
        PieceSide.Top => cell.y < Cut.Rows - 1 ? m_horizontal[cell.x, cell.y].Sign : 0,
        PieceSide.Bottom => cell.y > 0 ? -m_horizontal[cell.x, cell.y - 1].Sign : 0,
        _ => 0,
    };
}

public enum PieceSide { Bottom, Right, Top, Left }
