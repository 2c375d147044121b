using Talwen.Engine;
using Talwen.Engine.Input;
using Zarnquill.Desktop;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>Pieces dropped on the wrong slot: they stay in reach, are not counted, and leave when the slot's own piece comes.</summary>
public class JigsawStrayTests : JigsawHost
{
    private string Counter => UserInterfaceJigsaw.Instance.textJigsaw.text;

    [Fact]
    public void A_picture_with_a_wrong_drop_first_is_still_played_through_to_its_finished_panel()
    {
        StartPicture();
        LayFromBag(2, 3, 4, 4);
        Assert.False(View(2, 3).IsOnBag);
        Assert.Equal("0/48", Counter);
        for (int i = 0; i < 80 && !JigsawMoves.Finished; i++)
        {
            WaitForBoard();
            var path = JigsawMoves.NextAssembly();
            Assert.True(path != null, $"the tray is empty but the picture is not whole ({Counter})");
            Play(path);
        }
        Assert.True(JigsawMoves.Finished);
        Assert.Equal("48/48", Counter);
        WaitForPanel<UIPanIllustrator>();
    }

    [Fact]
    public void A_loose_piece_draws_over_a_joined_group_and_goes_back_to_the_tray_when_a_group_lands_on_its_own_slots_over_it()
    {
        StartPicture();
        LayFromBag(0, 0, 2, 5);
        LayFromBag(1, 0, 3, 5);   // a pair joined away from its own slots
        LayFromBag(5, 5, 3, 5);   // a loose piece on top of it
        Play(JigsawMoves.PathOnBoard(View(0, 0), new Talwen.Engine.Vector2Int(2, 4)));   // the pair lands again, still under it
        Assert.Equal(2, View(0, 0).Model.Group.Count);
        Assert.True(View(5, 5).m_renderer.sortingOrder > View(1, 0).m_renderer.sortingOrder);
        Assert.False(View(5, 5).IsOnBag);
        Assert.Equal("0/48", Counter);

        Play(JigsawMoves.PathOnBoard(View(5, 5), new Talwen.Engine.Vector2Int(1, 0)));
        Play(JigsawMoves.PathOnBoard(View(0, 0), new Talwen.Engine.Vector2Int(0, 0)));   // the pair on its own slots, over the loose piece
        Assert.True(View(5, 5).IsOnBag);
        Assert.Equal(0, Jigsaw.StackMarkAt(new Talwen.Engine.Vector2Int(1, 0)));
        LayFromBag(1, 1, 1, 1);
        Assert.Equal("3/48", Counter);
    }

    private JigsawKeyCursor Cursor => UIManager.Instance.JigsawKeys;

    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    [Fact]
    public void By_keyboard_a_piece_on_the_board_is_lifted_from_its_slot_and_carried_to_its_own()
    {
        StartPicture();
        LayFromBag(3, 2, 0, 0);
        Press(Key.Up);                           // shows the ring
        Press(Key.Up);                           // onto the board
        Assert.True(Cursor.OnBoard);
        for (int i = 0; i < 8 && Cursor.Slot.x > 0; i++) Press(Key.Left);
        for (int i = 0; i < 8 && Cursor.Slot.y > 0; i++) Press(Key.Down);
        Press(Key.Enter);
        Assert.True(Cursor.Carrying);
        Assert.Same(View(3, 2), Jigsaw.HeldPiece);
        for (int i = 0; i < 3; i++) Press(Key.Right);
        for (int i = 0; i < 2; i++) Press(Key.Up);
        Press(Key.Enter, 60);
        Assert.Null(Jigsaw.HeldPiece);
        Assert.Equal(Jigsaw.Puzzle.Grid.GetPosition(3, 2), View(3, 2).Model.Position);
        Assert.Equal("1/48", Counter);
        for (int i = 0; i < 4; i++) Press(Key.Down);   // back down past the bottom row to the tray
        Assert.False(Cursor.OnBoard);
    }
}
