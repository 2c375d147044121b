/*
 * Checks the gravity rules on the plain board model, without scene objects or animation. A test
 * writes a board as codes, top row first, and passes a direction table to ApplyGravity, which says
 * whether anything moved and records the moved tiles with their step counts. Row and Column turn
 * the result back into text.
 */
using Talwen.Engine;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Model;
using Gravity = Zarnquill.Modes.Connect.BoardManagerHandleGravity.Gravity;

namespace Zarnquill.Tests.Connect.Model;

public class ConnectBoardGravityTests
{
    /// <summary>
    /// Gives the whole board a single direction.
    /// </summary>
    private static BoardManagerHandleGravity All(ConnectBoard board, Gravity g)
    {
        var table = new BoardManagerHandleGravity();
        table.SetZoneGravityAll(new BoardManagerHandleGravity.Zone(new Vector2Int(0, 0), board.Size), g);
        return table;
    }

    private static string Row(ConnectBoard board, int y) =>
        string.Join(",", Enumerable.Range(0, board.Width).Select(x => board.PictureAt(new Vector2Int(x, y))).Select(p => p == ConnectBoard.NoTile ? "0" : p.ToString()));

    /// <summary>
    /// Reads from the bottom up, the reverse of the order in FromCodes. An empty cell and a hole
    /// both print as 0.
    /// </summary>
    private static string Column(ConnectBoard board, int x) =>
        string.Join(",", Enumerable.Range(0, board.Height).Select(y => board.PictureAt(new Vector2Int(x, y))).Select(p => p == ConnectBoard.NoTile ? "0" : p.ToString()));

    [Fact]
    public void Tiles_slide_down_into_every_free_cell_and_count_their_steps()
    {
        var board = ModelBoards.FromCodes(1, 4, "1,0,2,0");
        Assert.True(board.ApplyGravity(All(board, Gravity.Down)));
        // From the bottom the column was 0, 2, 0, 1. The 2 falls one cell to the floor and the 1
        // falls two, stopping on top of it.
        Assert.Equal("2,1,0,0", Column(board, 0));
        Assert.Equal(2, board.GravityPieceCount);
        Assert.Equal((new Vector2Int(0, 0), 1), (board.GravityPiecePosition(0), board.GravityPieceShift(0)));
        Assert.Equal((new Vector2Int(0, 1), 2), (board.GravityPiecePosition(1), board.GravityPieceShift(1)));
    }

    [Fact]
    public void A_tile_blocked_in_the_first_pass_follows_once_the_way_clears()
    {
        // Column order looks at the left tile first, while the right one still blocks it.
        var board = ModelBoards.FromCodes(3, 1, "1,2,0");
        Assert.True(board.ApplyGravity(All(board, Gravity.Right)));
        // The 2 moves to the end first, then a further pass moves the 1 into the cell it left.
        Assert.Equal("0,1,2", Row(board, 0));
        Assert.Equal(1, board.GravityPieceShift(0));
        Assert.Equal(1, board.GravityPieceShift(1));
    }

    [Theory]
    [InlineData("1,.,0", "1,0,0")]   // a hole of the shape stops the slide
    [InlineData("0,0,1", "0,0,1")]   // the edge stops it
    public void Holes_and_the_edge_stop_a_slide(string codes, string expected)
    {
        var board = ModelBoards.FromCodes(3, 1, codes);
        Assert.False(board.ApplyGravity(All(board, Gravity.Right)));
        Assert.Equal(expected, Row(board, 0));
    }

    [Fact]
    public void A_tile_whose_next_cell_is_taken_stays_even_with_room_further_on()
    {
        var board = ModelBoards.FromCodes(1, 4, "1,2,0,1");
        var table = new BoardManagerHandleGravity();
        table.SetGravity(new Vector2Int(0, 3), Gravity.Down);
        // Only the top cell has a direction, and the 2 below it has none, so the free cell at y =
        // 1 is never reached.
        Assert.False(board.ApplyGravity(table));
        Assert.Equal("1,0,2,1", Column(board, 0));
    }

    [Fact]
    public void Boards_without_directions_never_move()
    {
        var board = ModelBoards.FromCodes(2, 2, "1,0,0,1");
        // The 1 at (0, 1) hangs over a free cell, so any downward pull would have moved it.
        Assert.False(board.ApplyGravity(All(board, Gravity.Zero)));
        Assert.Equal("0,1", Row(board, 0));
    }
}
