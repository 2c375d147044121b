using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;

namespace Zarnquill.Tests.Keyboard;

/// <summary>The ring's next arrow after the pair under it has left, on plain, gravity and shaped boards.</summary>
public class RingAfterPairTests : ScreensHost
{
    private BoardKeyCursor Cursor => UIManager.Instance.BoardKeys;

    private void Press(Key key, int frames = 2) => KeyPresses.Press(this, key, frames);

    private static Vector2 OnScreen(Vector3 world) => Camera.main.WorldToScreenPoint(world);

    [Theory]
    [InlineData(4, Key.Down)]
    [InlineData(4, Key.Left)]
    [InlineData(4, Key.Up)]
    [InlineData(5, Key.Right)]
    [InlineData(31, Key.Down)]     // gravity to the right
    [InlineData(31, Key.Left)]
    [InlineData(71, Key.Up)]       // gravity up
    [InlineData(71, Key.Right)]
    public void The_first_arrow_after_a_pair_leaves_goes_that_way_from_the_ring_s_cell(int level, Key key)
    {
        ReturningStart(level, EarlyTutorials);
        StartLevel();
        Until(() => PlayerMoves.BoardTakesTaps && !PlayerMoves.TutorialRunning, 600, "the board");
        // A pair whose second tile has tiles on the side the arrow goes to.
        var (a, b) = Board.GetHint();
        KeyPresses.WalkTo(this, Cursor, a);
        Press(Key.Enter);
        KeyPresses.WalkTo(this, Cursor, b);
        var gone = OnScreen(b.transform.position);
        Press(Key.Space, 30);
        Until(() => PlayerMoves.BoardTakesTaps, 600, "the pair to leave");
        // Slides after the pair wait for the tiles ahead of them, so a long column takes a while to settle.
        Until(() => Board.GetAllTileAvailable().All(t => Vector2.Distance(new Vector2(t.transform.localPosition.X, t.transform.localPosition.Y),
            Board.BoardPos2GamePos(t.CurrentPos)) < 0.01f), 600, "the tiles to settle");

        var dir = key switch { Key.Left => -Vector2.UnitX, Key.Right => Vector2.UnitX, Key.Up => -Vector2.UnitY, _ => Vector2.UnitY };
        float half = 40f;   // a tile is well over 80 canvas pixels across
        bool anyThatWay = Board.GetAllTileAvailable().Any(t => Vector2.Dot(OnScreen(t.transform.position) - gone, dir) > half);
        Press(key);
        Assert.NotNull(Cursor.At);
        float along = Vector2.Dot(OnScreen(Cursor.At.transform.position) - gone, dir);
        if (anyThatWay) Assert.True(along > half, $"{key} went {along:0} px that way from {gone}");
    }
}
