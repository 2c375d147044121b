/*
 * Checks how the tray puts rim pieces ahead of inner ones, first on the bag itself and then
 * through the buttons on the screen. The bag tests shuffle with a fixed seed, arrange, and compare
 * the result with the deal or with the rim worked out from the cut. The screen test taps the same
 * feature on and off, along with the faint picture behind the board.
 */
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>The tray's edge-first order: rim pieces first, each kind as dealt, and back again.</summary>
public class JigsawTrayOrderTests : PuzzleFixture
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 3, true)]
    [InlineData(2, 7, true)]
    [InlineData(3, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(4, 6, false)]
    public void A_piece_on_the_picture_s_rim_is_an_edge_piece(int col, int row, bool edge) =>
        Assert.Equal(edge, JigsawBag.IsEdge(P(col, row)));

    [Fact]
    public void Edges_first_puts_every_rim_piece_before_the_inner_ones_in_dealt_order_and_off_brings_the_deal_back()
    {
        Puzzle.Bag.Shuffle(new Random(4));
        var dealt = Puzzle.Bag.Pieces.ToList();
        Puzzle.Bag.Arrange(true);
        var sorted = Puzzle.Bag.Pieces.ToList();
        int edges = dealt.Count(JigsawBag.IsEdge);
        // A corner belongs to a column and a row, so four are taken off: on 6 by 8 cells, 12 + 16
        // - 4 = 24.
        Assert.Equal(2 * JigsawGrid.Columns + 2 * JigsawGrid.Rows - 4, edges);
        Assert.All(sorted.Take(edges), p => Assert.True(JigsawBag.IsEdge(p)));
        // Compares sequences, not sets, so a sort that reorders pieces within either kind fails.
        Assert.Equal(dealt.Where(JigsawBag.IsEdge), sorted.Take(edges));
        Assert.Equal(dealt.Where(p => !JigsawBag.IsEdge(p)), sorted.Skip(edges));
        Puzzle.Bag.Arrange(false);
        Assert.Equal(dealt, Puzzle.Bag.Pieces);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(96)]
    [InlineData(192)]
    public void At_every_piece_count_edges_first_puts_exactly_that_cut_s_rim_first(int count)
    {
        var cut = JigsawCut.ForPieces(count)!.Value;
        var puzzle = new JigsawPuzzle(new JigsawGrid(Cell, cut), 3.1f);
        puzzle.Bag.Shuffle(new Random(9));
        puzzle.Bag.Arrange(true);
        // The rim comes from the chosen cut, not the standard grid: 24 pieces (4 by 6) give 16,
        // and 192 (12 by 16) give 52.
        int rim = 2 * cut.Columns + 2 * cut.Rows - 4;
        Assert.All(puzzle.Bag.Pieces.Take(rim), p => Assert.True(p.Cell.x == 0 || p.Cell.y == 0 || p.Cell.x == cut.Columns - 1 || p.Cell.y == cut.Rows - 1, $"{p} is not on the rim"));
        Assert.All(puzzle.Bag.Pieces.Skip(rim), p => Assert.False(JigsawBag.IsEdge(p), $"{p} counted as a rim piece"));
    }
}

/// <summary>The tray and picture toggles on the jigsaw screen, by the finger.</summary>
public class JigsawTogglesTests : JigsawHost
{
    [Fact]
    public void The_edges_toggle_sorts_the_tray_and_the_picture_toggle_shows_the_faint_picture_and_hides_it()
    {
        StartPicture();
        var ui = UserInterfaceJigsaw.Instance;
        Tap(ui.btnEdges);
        // The tray is read only once the board is ready again after the tap.
        Until(() => Zarnquill.Desktop.JigsawMoves.BoardReady, 300, "the tray to settle");
        Assert.True(Jigsaw.EdgesFirst);
        // 24 is the rim of the 6 by 8 cut.
        Assert.All(Jigsaw.Puzzle.Bag.Pieces.Take(24), p => Assert.True(JigsawBag.IsEdge(p)));
        Assert.Equal(0, Jigsaw.BagScroll);

        var target = Jigsaw.m_targetBackGround;
        Assert.Equal(0f, target.color.A);
        Tap(ui.btnPicture);
        Assert.Equal(JigsawManager.FaintAlpha, target.color.A, 3);
        Tap(ui.btnPicture);
        Assert.Equal(0f, target.color.A);
        Tap(ui.btnEdges);
        Assert.False(Jigsaw.EdgesFirst);
    }
}
