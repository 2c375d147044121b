using Talwen.Engine;
using Talwen.Engine.Input;
using Zarnquill.Desktop;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>A picture played at the piece count chosen for it: board, tray, counter, keyboard ring and the finish follow the cut.</summary>
public class JigsawPieceCountPlayTests : JigsawHost
{
    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    [Theory]
    [InlineData(24, 4, 6)]
    [InlineData(48, 6, 8)]
    [InlineData(96, 8, 12)]
    [InlineData(192, 12, 16)]
    public void A_picture_cut_into_the_chosen_count_plays_through_to_its_finished_panel(int count, int columns, int rows)
    {
        ReturningStart(5, EarlyTutorials);
        Assert.True(JigsawSaved.ChoosePieces(JigsawSaved.Pictures[0].id, count));
        JigsawFlow.Start(JigsawSaved.Pictures[0]);
        WaitForBoard();
        Assert.Equal(new JigsawCut(columns, rows), Jigsaw.Puzzle.Grid.Cut);
        Assert.Equal(count, Jigsaw.Pieces.Count);
        Assert.Equal(count, Jigsaw.Puzzle.Bag.Count);
        Assert.Equal("0/" + count, UserInterfaceJigsaw.Instance.textJigsaw.text);
        // Every slot of the cut has its piece, and the pieces fill the board area as the 48 did.
        Assert.Equal(count, Jigsaw.Puzzle.Pieces.Select(p => p.Cell).Distinct().Count(c => Jigsaw.Puzzle.Grid.IsOnBoard(c)));
        var board = Jigsaw.Puzzle.Grid.BoardSize;
        Assert.True(board.Y <= (JigsawLayout.BoardBottom - JigsawLayout.BoardTop) / JigsawLayout.PixelsPerUnit + 0.01f, $"board {board}");

        // The keyboard ring stays on the cut's slots.
        Press(Key.Up);
        Press(Key.Up);
        var cursor = UIManager.Instance.JigsawKeys;
        Assert.True(cursor.OnBoard);
        for (int i = 0; i < 20; i++) Press(Key.Right);
        for (int i = 0; i < 20; i++) Press(Key.Up);
        Assert.Equal(new Vector2Int(columns - 1, rows - 1), cursor.Slot);
        Press(Key.Enter);   // an empty slot: nothing to lift
        Assert.Null(Jigsaw.HeldPiece);

        for (int i = 0; i < count + 20 && !JigsawMoves.Finished; i++)
        {
            WaitForBoard();
            Play(JigsawMoves.NextAssembly());
        }
        Assert.True(JigsawMoves.Finished, $"{Jigsaw.Puzzle.OnOwnSlotCount} of {count} on their slots");
        Assert.Equal(count + "/" + count, UserInterfaceJigsaw.Instance.textJigsaw.text);
        WaitForPanel<UIPanIllustrator>();
    }
}
