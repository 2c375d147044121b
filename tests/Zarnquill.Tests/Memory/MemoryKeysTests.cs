/*
 * Plays memory runs through the keyboard, the window focus and the back key instead of taps. The
 * first class walks the board's cell cursor from card to card with the shared KeyPresses helpers.
 * The other two check that the run pauses and its clock stands still while the player is away or
 * being asked about leaving, and that both go on afterwards.
 */
using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Zarnquill.Modes.Connect;
using Zarnquill.UI;

namespace Zarnquill.Tests.Memory;

/// <summary>The memory board with the keyboard: the same cell cursor as the tile-connect board.</summary>
public class MemoryKeysTests : MemoryHost
{
    private BoardKeyCursor Cursor => UIManager.Instance.BoardKeys;

    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    private void MoveTo(Tile target) => Zarnquill.Tests.Keyboard.KeyPresses.WalkTo(this, Cursor, target);

    [Fact]
    public void A_pair_is_turned_and_scored_by_arrows_and_Enter()
    {
        StartMemoryFromHome();
        int tiles = Memory.RemainTile;
        var (a, b) = SamePair();
        MoveTo(a);
        // Twenty frames let the card turn before its side is checked.
        Press(Key.Enter, 20);
        Assert.True(a.IsFaceUp);
        WaitForBoard();
        MoveTo(b);
        // Space on purpose, since the first card was turned with Enter: either key takes a card.
        // The pair adds 2 to the score.
        Press(Key.Space, 45);
        Assert.Equal(2, Memory.GameScore.Value);
        Assert.Equal(tiles - 2, Memory.RemainTile);
    }
}

/// <summary>A memory run behind another window.</summary>
public class MemoryFocusTests : MemoryHost
{
    [Fact]
    public void The_clock_stands_while_the_player_is_at_another_window_and_runs_on_when_they_return()
    {
        StartMemoryFromHome();
        Backend.IsFocused = false;
        Frames(2);
        Assert.Equal(Zarnquill.Core.GMCore.GameState.Paused, Zarnquill.Core.GMCore.State);
        // Read after the pause has taken hold, so that frames before it do not count as drift.
        float held = Memory.GameTimer.Value;
        Seconds(3);
        Assert.Equal(held, Memory.GameTimer.Value);

        Backend.IsFocused = true;
        Frames(2);
        Assert.Equal(Zarnquill.Core.GMCore.GameState.GameInProgress, Zarnquill.Core.GMCore.State);
        Seconds(2);
        // Two seconds pass but a drop of just over one is enough, which leaves room for the clock
        // to start again a little late.
        Assert.True(Memory.GameTimer.Value < held - 1f);
    }
}

/// <summary>The back key during a memory run.</summary>
public class MemoryEscapeTests : MemoryHost
{
    [Fact]
    public void Escape_asks_before_leaving_with_the_clock_standing_and_a_second_Escape_plays_on()
    {
        StartMemoryFromHome();
        Backend.PressKey(Key.Back);
        Frames(40);
        Assert.IsType<UIPanConfirm>(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(Zarnquill.Core.GMCore.GameState.Paused, Zarnquill.Core.GMCore.State);
        float held = Memory.GameTimer.Value;
        Seconds(2);
        Assert.Equal(held, Memory.GameTimer.Value);

        // The second Back answers the question by closing it. The run is then still there and in
        // progress, so it did not count as leaving.
        Backend.PressKey(Key.Back);
        Frames(40);
        Assert.Null(UIManager.Instance.GetCurrentPanel());
        Assert.Equal(Zarnquill.Core.GMCore.GameState.GameInProgress, Zarnquill.Core.GMCore.State);
        Assert.NotNull(Memory);
    }
}
