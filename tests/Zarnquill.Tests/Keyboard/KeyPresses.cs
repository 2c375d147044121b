using System.Numerics;
using Talwen.Engine.Input;
using Talwen.Engine.Rendering;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Keyboard;

/// <summary>Key presses as a player gives them, and the walk of a board's cell cursor onto a tile.</summary>
public static class KeyPresses
{
    /// <summary>Presses a key on the next frame and lets the game run a little.</summary>
    public static void Press(GameTestHost game, Key key, int frames = 2)
    {
        game.Backend.PressKey(key);
        game.Frames(frames);
    }

    private static Vector2 OnScreen(Tile t) => Camera.main.WorldToScreenPoint(t.transform.position);

    /// <summary>
    /// Walks the ring onto a tile with the arrows, as a player looking at the board would: the arrow
    /// towards the tile first, then the other way round it; an arrow already tried from a tile is not
    /// tried there again, so a ring that jumps past empty cells cannot keep the walk going in circles.
    /// </summary>
    public static void WalkTo(GameTestHost game, BoardKeyCursor cursor, Tile target)
    {
        if (!cursor.Shown) Press(game, Key.Down);
        var tried = new Dictionary<Tile, HashSet<Key>>();
        for (int i = 0; i < 200 && cursor.At != target; i++)
        {
            var d = OnScreen(target) - OnScreen(cursor.At);
            Key across = d.X > 0 ? Key.Right : Key.Left, along = d.Y > 0 ? Key.Down : Key.Up;
            var order = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new[] { across, along } : new[] { along, across };
            var keys = order.Concat(new[] { Key.Up, Key.Down, Key.Left, Key.Right }.Except(order));
            if (!tried.TryGetValue(cursor.At, out var done) || done.Count == 4) tried[cursor.At] = done = new HashSet<Key>();
            var key = keys.First(k => !done.Contains(k));
            done.Add(key);
            Press(game, key);
        }
        Assert.Same(target, cursor.At);
    }
}
