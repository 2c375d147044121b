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

    /// <summary>Walks the ring onto a tile with the arrows, as a player looking at the board would.</summary>
    public static void WalkTo(GameTestHost game, BoardKeyCursor cursor, Tile target)
    {
        if (!cursor.Shown) Press(game, Key.Down);
        for (int i = 0; i < 60 && cursor.At != target; i++)
        {
            var d = OnScreen(target) - OnScreen(cursor.At);
            bool sideways = MathF.Abs(d.X) > MathF.Abs(d.Y);
            var before = cursor.At;
            Press(game, sideways ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
            // A step that came no closer (the ring jumped past an empty cell on a diagonal) goes the other way.
            if ((OnScreen(target) - OnScreen(cursor.At)).LengthSquared() >= d.LengthSquared()) Press(game, !sideways ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
        }
        Assert.Same(target, cursor.At);
    }
}
