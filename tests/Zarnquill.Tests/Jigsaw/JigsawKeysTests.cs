/*
 * Drives the jigsaw through key presses and compares the key cursor with the state of the board. A
 * press of Right brings up the ring, Enter lifts the chosen tray piece, the arrows carry it and a
 * second Enter drops it. Escape, sent as Key.Back, depends on that state: it returns a carried
 * piece, opens the leave question when nothing is carried, and closes the question when it is
 * open.
 */
using Talwen.Engine.Input;
using Zarnquill.Desktop;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>A jigsaw with the keyboard: a tray piece chosen, carried slot by slot and dropped.</summary>
public class JigsawKeysTests : JigsawHost
{
    private JigsawKeyCursor Cursor => UIManager.Instance.JigsawKeys;

    /// <summary>
    /// Two frames are enough for a cursor step; callers pass 40 or 60 where a panel has to open or
    /// a piece has to travel.
    /// </summary>
    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    private void CarryTo(Talwen.Engine.Vector2Int cell)
    {
        // Columns are walked first, then rows, with Up raising the row number. On 6 by 8 slots
        // this takes at most 5 and 7 presses, so the limit of 20 only stops a cursor that does not
        // move.
        for (int i = 0; i < 20 && Cursor.Slot.x != cell.x; i++) Press(Cursor.Slot.x < cell.x ? Key.Right : Key.Left);
        for (int i = 0; i < 20 && Cursor.Slot.y != cell.y; i++) Press(Cursor.Slot.y < cell.y ? Key.Up : Key.Down);
        Assert.Equal(cell, Cursor.Slot);
    }

    [Fact]
    public void A_tray_piece_is_carried_to_its_own_slot_and_lands_there()
    {
        StartPicture();
        Press(Key.Right);                       // shows the ring on the first tray piece
        Assert.True(Cursor.Shown);
        Press(Key.Right);
        var piece = Cursor.BagPiece;
        // The first press only showed the ring, so it is the second that moves it off piece 0.
        Assert.NotSame(Jigsaw.ViewOf(Jigsaw.Puzzle.Bag.Pieces[0]), piece);
        Press(Key.Enter);
        Assert.True(Cursor.Carrying);
        Assert.Same(piece, Jigsaw.HeldPiece);
        CarryTo(piece.Model.Cell);
        Press(Key.Enter, 60);
        Assert.False(Cursor.Carrying);
        Assert.Null(Jigsaw.HeldPiece);
        Assert.Contains(piece.Model, Jigsaw.Puzzle.Placed);
        Assert.Equal(Piece.EPieceMode.Placed, piece.Mode);
    }

    [Fact]
    public void Escape_puts_a_carried_piece_back_in_the_tray()
    {
        StartPicture();
        Press(Key.Right);
        var piece = Cursor.BagPiece;
        Press(Key.Enter);
        Assert.True(Cursor.Carrying);
        Press(Key.Up);
        Press(Key.Back, 60);
        Assert.False(Cursor.Carrying);
        Assert.Null(Jigsaw.HeldPiece);
        Assert.True(piece.Model.IsOnBag);
        // The same key must not open the leave question as well when it has just put a piece back.
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Until(() => JigsawMoves.BoardReady, 300, "the tray to settle");
    }

    [Fact]
    public void Escape_with_nothing_lifted_asks_before_leaving_and_the_clock_stands()
    {
        StartPicture();
        Seconds(2);
        Press(Key.Back, 40);
        Assert.IsType<UIPanConfirm>(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(Zarnquill.Core.GMCore.GameState.Paused, Zarnquill.Core.GMCore.State);
    }

    [Fact]
    public void The_leave_question_closed_by_Escape_plays_on_and_the_next_Escape_asks_again()
    {
        StartPicture();
        Press(Key.Back, 40);
        Assert.IsType<UIPanConfirm>(UIManager.Instance.GetCurrentPanel());
        // Here the key meets an open question and acts as a refusal: the panel goes and the state
        // returns from paused to in progress.
        Press(Key.Back, 40);
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(Zarnquill.Core.GMCore.GameState.GameInProgress, Zarnquill.Core.GMCore.State);
        Press(Key.Back, 40);
        Assert.IsType<UIPanConfirm>(UIManager.Instance.GetCurrentPanel());   // still on the picture, asked again
        Assert.NotNull(JigsawMoves.Board);
    }
}
