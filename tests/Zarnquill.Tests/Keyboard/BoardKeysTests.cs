/*
 * Plays a tile level through key events and checks which keys go to the board and which to the
 * buttons. Two markers are involved: BoardKeys walks over the tiles with the arrows, while the
 * Keyboard ring moves between buttons with Tab. Enter acts on whichever of them was used last.
 * Board.GetHint supplies the pairs, so the test needs no knowledge of the layout.
 */
using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Results;

namespace Zarnquill.Tests.Keyboard;

/// <summary>A tile-connect level played with the keyboard alone.</summary>
public class BoardKeysTests : ScreensHost
{
    private BoardKeyCursor Cursor => UIManager.Instance.BoardKeys;

    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    private void MoveTo(Tile target) => Zarnquill.Tests.Keyboard.KeyPresses.WalkTo(this, Cursor, target);

    [Fact]
    public void A_whole_level_is_started_and_won_by_key_events_only()
    {
        ReturningStart(3, EarlyTutorials);
        Press(Key.Tab);
        // Focused may be null before the ring has a target, hence the null check. If the button is
        // not reached within 30 presses, the wait for play below fails.
        for (int i = 0; i < 30 && UIManager.Instance.Keyboard.Focused?.name != "BtnStartGame"; i++) Press(Key.Tab);
        Press(Key.Enter);
        WaitForPlay();

        for (int moves = 0; moves < 200 && !PlayerMoves.LevelOver; moves++)
        {
            Until(() => PlayerMoves.LevelOver || PlayerMoves.BoardTakesTaps, 900, "the board");
            // The wait above also ends when the level is over, and then no pair may be asked for.
            if (PlayerMoves.LevelOver) break;
            var (a, b) = Board.GetHint();
            // Without a hint the board gets ten more frames, and the round still counts toward the
            // 200, so the loop ends in any case.
            if (a == null || b == null) { Frames(10); continue; }
            MoveTo(a);
            Press(Key.Enter);
            MoveTo(b);
            // The first tile is picked with Enter and the second with Space, so both keys are
            // proven to select.
            Press(Key.Space, 20);
        }
        Until(() => PlayerMoves.LevelOver, 600, "the end of the level");
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
        Assert.True(WaitForPanel<UIPanGameComplete>().IsWin);
    }

    [Fact]
    public void On_a_board_the_arrows_belong_to_the_board_and_Tab_to_its_buttons()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        Press(Key.Right);
        Assert.True(Cursor.Shown);
        Assert.False(UIManager.Instance.Keyboard.RingShown);
        var first = Cursor.At;
        // The first press only brought up the cursor; this one has to move it to another tile.
        Press(Key.Right);
        Assert.NotSame(first, Cursor.At);

        Press(Key.Tab);                                  // the ring moves to the board's buttons
        Assert.True(UIManager.Instance.Keyboard.RingShown);
        for (int i = 0; i < 10 && UIManager.Instance.Keyboard.Focused?.name != "BtnPause"; i++) Press(Key.Tab);
        Press(Key.Enter);                                // presses the button, not the tile
        Assert.IsType<UIPanPause>(WaitForPanel<UIPanPause>());
        // The tile cursor still has a tile, so an Enter that reached the board too would have left
        // it selected.
        Assert.False(Cursor.At.isSelecting);
    }
}
