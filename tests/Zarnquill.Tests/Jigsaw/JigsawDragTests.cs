/*
 * Plays pointer input against a running jigsaw and checks where the pieces and the bag strip come
 * to rest. Each test calls StartPicture first, since the board it reads is only ready after that;
 * LayFromBag then sets pieces out and DragTo moves them. Those paths go through Play, which waits
 * for the pieces to settle, while the pause and wheel steps feed Backend directly and count their
 * own frames. Screen points have y growing downward, slot rows grow upward.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Desktop;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>Drags that end badly: over the bag, over the interface, off the window, paused half way.</summary>
public class JigsawDragTests : JigsawHost
{
    private static readonly Vector2 OverTray = new(540, (JigsawLayout.TrayTop + JigsawLayout.TrayBottom) / 2);

    private void DragTo(Piece piece, Vector2 to) => Play(JigsawMoves.PathTo(piece, to));

    /// <summary>Every piece lies in the bag or on a slot centre, none is held or flying.</summary>
    private void AssertEverythingSettled()
    {
        // SlotAt yields a slot for a piece that lies off its centre too, so the distance to that
        // centre is what catches a piece left between slots. The closing sum catches a piece that
        // is in neither list or counted twice.
        foreach (var p in Jigsaw.Pieces)
        {
            Assert.True(p.Mode is Piece.EPieceMode.Bag or Piece.EPieceMode.Placed, $"{p.Model} is {p.Mode}");
            if (p.Model.IsOnBag) continue;
            var slot = Jigsaw.Puzzle.Grid.SlotAt(p.Model.Position);
            Assert.True(Vector2.Distance(Jigsaw.Puzzle.Grid.GetPosition(slot), p.Model.Position) < 0.01f, $"{p.Model} is between slots");
        }
        Assert.Equal(48, Jigsaw.Puzzle.Bag.Count + Jigsaw.Puzzle.Placed.Count);
    }

    [Fact]
    public void A_pair_let_go_over_the_bag_sends_the_touched_piece_in_and_its_partner_back_but_three_go_back_whole()
    {
        StartPicture();
        // Cells (0, 0) and (1, 0) go to slots (2, 2) and (3, 2): the step between the slots equals
        // the step between the cells, so the two join although neither is in its own place.
        LayFromBag(0, 0, 2, 2);
        LayFromBag(1, 0, 3, 2);
        Assert.Equal(2, View(0, 0).Model.Group.Count);
        DragTo(View(1, 0), OverTray);
        Assert.True(View(1, 0).IsOnBag);
        Assert.Equal(1, View(0, 0).Model.Group.Count);
        Assert.Equal(Jigsaw.Puzzle.Grid.GetPosition(2, 2), View(0, 0).Model.Position);
        AssertEverythingSettled();

        // The piece now in the bag rejoins its partner at (3, 2), and cell (2, 0) at (4, 2)
        // extends the row to a group of three for the second half.
        LayFromBag(1, 0, 3, 2);
        LayFromBag(2, 0, 4, 2);
        Assert.Equal(3, View(0, 0).Model.Group.Count);
        DragTo(View(2, 0), OverTray);
        Assert.False(View(2, 0).IsOnBag);
        Assert.Equal(Jigsaw.Puzzle.Grid.GetPosition(4, 2), View(2, 0).Model.Position);
        AssertEverythingSettled();
    }

    [Theory]
    [InlineData(540, 100)]     // over the top bar
    [InlineData(-300, 900)]    // off the window to the left
    [InlineData(540, 2300)]    // below the window
    public void A_piece_let_go_off_the_board_goes_back_where_it_was(float x, float y)
    {
        StartPicture();
        LayFromBag(3, 3, 1, 1);
        DragTo(View(3, 3), new Vector2(x, y));
        Assert.Equal(Jigsaw.Puzzle.Grid.GetPosition(1, 1), View(3, 3).Model.Position);
        var bagPiece = JigsawMoves.NextBagPiece();
        var path = JigsawMoves.PathFromBag(bagPiece, new Vector2Int(0, 0));
        // Only the last point is replaced, so the piece is still pressed and lifted out of the bag
        // as usual but released off the board; coming from the bag, it has to return there and not
        // to a slot.
        path[^1] = new Vector2(x, y);
        Play(path);
        Assert.True(bagPiece.IsOnBag);
        AssertEverythingSettled();
    }

    [Fact]
    public void Pausing_in_the_middle_of_a_drag_puts_the_group_back()
    {
        StartPicture();
        LayFromBag(2, 5, 2, 5);
        var piece = View(2, 5);
        var from = JigsawMoves.OnScreen(piece);
        Backend.PointerDown(from);
        Backend.PointerMove(from + new Vector2(80, 80));
        Backend.PointerMove(from + new Vector2(200, 160));
        Frames(4);
        Assert.Same(piece, Jigsaw.HeldPiece);
        GMCore.GamePaused(true);
        Frames(3);
        // The finger lifts while the game is paused, so no release follows after the resume; the
        // held piece must still be gone from the hand and back on slot (2, 5).
        Backend.PointerUp(from + new Vector2(200, 160));
        Frames(3);
        GMCore.GamePaused(false);
        Frames(40);
        Assert.Null(Jigsaw.HeldPiece);
        Assert.Equal(Jigsaw.Puzzle.Grid.GetPosition(2, 5), piece.Model.Position);
        AssertEverythingSettled();
    }

    [Fact]
    public void Stacked_pieces_show_their_count_until_one_is_left()
    {
        StartPicture();
        // No two of these three cells are neighbours in the picture, so the pieces stay separate
        // groups and pile up on slot (3, 3).
        LayFromBag(0, 7, 3, 3);
        LayFromBag(5, 0, 3, 3);
        LayFromBag(4, 4, 3, 3);
        var slot = new Vector2Int(3, 3);
        Assert.Equal(3, Jigsaw.StackMarkAt(slot));
        Assert.True(View(4, 4).m_renderer.sortingOrder > View(0, 7).m_renderer.sortingOrder);
        DragTo(View(4, 4), JigsawMoves.OnScreen(Jigsaw.GetPosition(0, 6)));
        Assert.Equal(2, Jigsaw.StackMarkAt(slot));
        DragTo(View(5, 0), JigsawMoves.OnScreen(Jigsaw.GetPosition(5, 6)));
        // With a single piece left the mark reads 0, not 1.
        Assert.Equal(0, Jigsaw.StackMarkAt(slot));
    }

    [Fact]
    public void The_bag_scrolls_with_a_sideways_drag_and_the_wheel_but_not_past_its_ends()
    {
        StartPicture();
        Assert.Equal(0, Jigsaw.BagScroll);
        Play(new[] { OverTray, OverTray + new Vector2(-40, 0), OverTray + new Vector2(-500, 0) });
        float dragged = Jigsaw.BagScroll;
        Assert.True(dragged > 4f, $"scrolled {dragged}");
        // All 48 pieces are still in the bag, which shows that the sideways drag scrolled and
        // lifted nothing.
        Assert.Equal(48, Jigsaw.Puzzle.Bag.Count);
        Backend.PointerMove(OverTray);
        Backend.Scroll(-3);
        Frames(3);
        Assert.True(Jigsaw.BagScroll > dragged);
        // Twenty turns of -5 are meant to overshoot the end; the last piece must then still stand
        // near the right side of the screen. The thirty turns of 5 below overshoot the start in
        // the same way, and the scroll must stop at exactly 0.
        for (int i = 0; i < 20; i++) Backend.Scroll(-5);
        Frames(24);
        float end = Jigsaw.BagScroll;
        var last = Jigsaw.ViewOf(Jigsaw.Puzzle.Bag.Pieces[^1]);
        Assert.InRange(JigsawMoves.OnScreen(new Vector2(last.transform.position.X, 0)).X, 700, 1080);
        for (int i = 0; i < 30; i++) Backend.Scroll(5);
        Frames(32);
        Assert.Equal(0, Jigsaw.BagScroll);
        Assert.True(end > dragged);
    }
}
