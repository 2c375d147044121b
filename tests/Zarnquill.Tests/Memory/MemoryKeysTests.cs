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

    private void Press(Key key, int frames = 2)
    {
        Backend.PressKey(key);
        Frames(frames);
    }

    private static Vector2 OnScreen(Tile t) => Camera.main.WorldToScreenPoint(t.transform.position);

    private void MoveTo(Tile target)
    {
        if (!Cursor.Shown) Press(Key.Down);
        for (int i = 0; i < 60 && Cursor.At != target; i++)
        {
            var d = OnScreen(target) - OnScreen(Cursor.At);
            bool sideways = MathF.Abs(d.X) > MathF.Abs(d.Y);
            var before = Cursor.At;
            Press(sideways ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
            if (Cursor.At == before) Press(!sideways ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
        }
        Assert.Same(target, Cursor.At);
    }

    [Fact]
    public void A_pair_is_turned_and_scored_by_arrows_and_Enter()
    {
        StartMemoryFromHome();
        int tiles = Memory.RemainTile;
        var (a, b) = SamePair();
        MoveTo(a);
        Press(Key.Enter, 20);
        Assert.True(a.IsFaceUp);
        WaitForBoard();
        MoveTo(b);
        Press(Key.Space, 45);
        Assert.Equal(2, Memory.GameScore.Value);
        Assert.Equal(tiles - 2, Memory.RemainTile);
    }
}
