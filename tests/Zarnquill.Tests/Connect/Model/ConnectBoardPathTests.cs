/*
 * Fixes the exact corner points that `ConnectBoard` reports for a joined pair, not just whether
 * the pair joins. A path is a list of both ends and the turns between them, at most three straight
 * segments, and it may run through the ring one step outside the board. Boards come from
 * `ModelBoards.FromCodes` and paths are compared as text through `ModelBoards.Text`. Other tests
 * cover the cells a path covers and what removing a tile changes.
 */
using Talwen.Engine;
using Zarnquill.Modes.Connect.Model;

namespace Zarnquill.Tests.Connect.Model;

public class ConnectBoardPathTests
{
    /// <summary>
    /// Handed to each search to be filled; xUnit builds a new instance per test case, so no path
    /// carries over from one case to the next.
    /// </summary>
    private readonly List<Vector2Int> m_path = new();

    /// <summary>
    /// Where several paths are possible, the expected text fixes the choice. In the second row the
    /// empty column x = 1 would also join the 1s in three segments, yet the ring at x = -1 is
    /// expected.
    /// </summary>
    public static TheoryData<string, int, int, int[], string> Paths => new()
    {
        // codes (top row first), cols, rows, (p.x, p.y, q.x, q.y), expected path or "none"
        { "1,1", 2, 1, new[] { 0, 0, 1, 0 }, "(0, 0) (1, 0)" },
        { "1,0,2,0,1,0", 2, 3, new[] { 0, 0, 0, 2 }, "(0, 0) (-1, 0) (-1, 2) (0, 2)" },
        { "1,2,1,3,4,3,5,6,5", 3, 3, new[] { 0, 2, 2, 2 }, "(0, 2) (0, 3) (2, 3) (2, 2)" },
        { "1,3,4,2,5,6,1,7,8", 3, 3, new[] { 0, 0, 0, 2 }, "(0, 0) (-1, 0) (-1, 2) (0, 2)" },
        { "2,3,4,5,1,6,1,7,8", 3, 3, new[] { 0, 0, 1, 1 }, "none" },
        { "0,0,1,1,2,0", 3, 2, new[] { 0, 0, 2, 1 }, "(0, 0) (0, 1) (2, 1)" },
        // A hole of the shape is free like an empty cell.
        { "1,.,1", 3, 1, new[] { 0, 0, 2, 0 }, "(0, 0) (2, 0)" },
        // Three segments through the inside of the board, not the ring.
        { "3,3,3,3,1,0,3,3,3,0,3,3,3,0,1,3", 4, 4, new[] { 0, 2, 2, 0 }, "(0, 2) (1, 2) (1, 0) (2, 0)" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Search_finds_the_path_the_search_order_prefers(string codes, int cols, int rows, int[] pq, string expected)
    {
        var board = ModelBoards.FromCodes(cols, rows, codes);
        bool found = board.CanConnect(new Vector2Int(pq[0], pq[1]), new Vector2Int(pq[2], pq[3]), m_path);
        Assert.Equal(expected, found ? ModelBoards.Text(m_path) : "none");
    }

    [Fact]
    public void Different_pictures_fail_without_touching_the_last_path()
    {
        // The first call fills the list, so the unchanged text after the refused call proves that
        // the refusal neither cleared nor rewrote it.
        var board = ModelBoards.FromCodes(3, 1, "1,1,2");
        Assert.True(board.CanConnect(new Vector2Int(0, 0), new Vector2Int(1, 0), m_path));
        Assert.False(board.CanConnect(new Vector2Int(1, 0), new Vector2Int(2, 0), m_path));
        Assert.Equal("(0, 0) (1, 0)", ModelBoards.Text(m_path));
    }

    [Fact]
    public void The_first_end_decides_the_path()
    {
        // Both corners, (0, 1) and (2, 0), are free here, so two paths with one turn exist. Each
        // search leaves its first end vertically, which is why swapping the ends gives the other
        // corner and not the same path reversed.
        var board = ModelBoards.FromCodes(3, 2, "0,0,1,1,0,0");
        Assert.True(board.FindPath(new Vector2Int(0, 0), new Vector2Int(2, 1), m_path));
        Assert.Equal("(0, 0) (0, 1) (2, 1)", ModelBoards.Text(m_path));
        Assert.True(board.FindPath(new Vector2Int(2, 1), new Vector2Int(0, 0), m_path));
        Assert.Equal("(2, 1) (2, 0) (0, 0)", ModelBoards.Text(m_path));
    }

    [Theory]
    // One segment covers its cells; a turn is counted once; the ring counts like any position.
    [InlineData("(0, 0) (3, 0)", 4)]
    [InlineData("(0, 0) (0, 2) (2, 2)", 5)]
    [InlineData("(0, 0) (-1, 0) (-1, 2) (0, 2)", 5)]
    public void A_joined_pair_scores_each_covered_cell_once(string path, int cells)
    {
        // Splitting at ") (" leaves one bracket on the first and one on the last point, which
        // `Trim` takes off before the numbers are parsed.
        var points = path.Split(") (").Select(p => p.Trim('(', ')').Split(", ").Select(int.Parse).ToArray())
            .Select(c => new Vector2Int(c[0], c[1])).ToList();
        var covered = new List<Vector2Int>();
        ConnectBoard.CollectCoveredCells(points, covered);
        Assert.Equal(cells, covered.Count);
        Assert.Equal(covered.Count, covered.Distinct().Count());
        Assert.Contains(points[0], covered);
        Assert.Contains(points[^1], covered);
    }

    [Fact]
    public void Removing_a_tile_opens_the_way_and_the_cell_stays_a_cell()
    {
        // With the 2 in between, the path goes over the top ring, y = 1; once the 2 is gone a
        // single straight segment is enough.
        var board = ModelBoards.FromCodes(3, 1, "1,2,1");
        Assert.True(board.FindPath(new Vector2Int(0, 0), new Vector2Int(2, 0), m_path));
        Assert.Equal("(0, 0) (0, 1) (2, 1) (2, 0)", ModelBoards.Text(m_path));
        board.Remove(new Vector2Int(1, 0));
        Assert.True(board.FindPath(new Vector2Int(0, 0), new Vector2Int(2, 0), m_path));
        Assert.Equal("(0, 0) (2, 0)", ModelBoards.Text(m_path));
        Assert.True(board.IsCell(new Vector2Int(1, 0)));
        Assert.Equal(2, board.TileCount);
    }
}
