using System.Numerics;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Desktop;

/// <summary>
/// How a player would move jigsaw pieces, in canvas pixels: the finger path that lifts a bag piece
/// out (a short move up first) and lets it go so it lands on its own slot. Used by the session
/// script and the screen tests, which play these paths as pointer events.
/// </summary>
public static class JigsawMoves
{
    public static JigsawManager Board => GameController.HasInstance ? GameController.Instance.GameManager as JigsawManager : null;

    /// <summary>A picture is laid out, nothing is moving and the board takes the finger.</summary>
    public static bool BoardReady => Board is { Puzzle: not null } b && PlayerMoves.BoardTakesTaps && b.HeldPiece == null
        && b.Pieces.All(p => p.Mode is Piece.EPieceMode.Bag or Piece.EPieceMode.Placed)
        && b.Pieces.All(p => p.Mode != Piece.EPieceMode.Bag || MathF.Abs(p.BagX - p.BagTargetX) < 0.001f);

    /// <summary>The home screen is up and settled (where a picture is started from).</summary>
    public static bool HomeShown => Zarnquill.Modes.Connect.UserInterface.HasInstance && Zarnquill.Modes.Connect.UserInterface.Instance.canvasMenu != null
        && Zarnquill.Modes.Connect.UserInterface.Instance.canvasMenu.gameObject.activeInHierarchy && !GMCore.IsInputLocked();

    public static bool Finished => Board is { Puzzle.IsComplete: true };

    public static Vector2 OnScreen(Vector2 world) => Camera.main.WorldToScreenPoint(new Vector3(world, 0));

    /// <summary>Where a piece's centre is on the canvas.</summary>
    public static Vector2 OnScreen(Piece piece) => OnScreen(new Vector2(piece.transform.position.X, piece.transform.position.Y));

    /// <summary>The first bag piece that is fully in view, or null when the bag is empty.</summary>
    public static Piece NextBagPiece()
    {
        var b = Board;
        if (b?.Puzzle == null) return null;
        foreach (var model in b.Puzzle.Bag.Pieces)
        {
            var view = b.ViewOf(model);
            float x = OnScreen(view).X;
            if (x > 60 && x < 1020) return view;
        }
        return null;
    }

    /// <summary>
    /// The finger path that takes <paramref name="piece"/> out of the bag and lets it go over
    /// <paramref name="slot"/>: press on the piece, a first move straight up (which lifts it), then on
    /// to the point that puts the lifted piece's centre on the slot.
    /// </summary>
    public static List<Vector2> PathFromBag(Piece piece, Talwen.Engine.Vector2Int slot, int steps = 8)
    {
        var b = Board;
        var press = OnScreen(piece);
        var lifted = press + new Vector2(0, -30);
        float lift = b.offSelected * Camera.main.PixelsPerUnit;
        var release = OnScreen(b.GetPosition(slot.x, slot.y)) + new Vector2(0, -30 + lift);
        var path = new List<Vector2> { press, lifted };
        for (int s = 1; s <= steps; s++) path.Add(Vector2.Lerp(lifted, release, s / (float)steps));
        return path;
    }

    /// <summary>The finger path that drags a placed piece (with its group) from its place to be centred on another slot.</summary>
    public static List<Vector2> PathOnBoard(Piece piece, Talwen.Engine.Vector2Int slot, int steps = 8) =>
        PathTo(piece, OnScreen(Board.GetPosition(slot.x, slot.y)), steps);

    /// <summary>The finger path straight from a piece's centre to a canvas point, in even steps.</summary>
    public static List<Vector2> PathTo(Piece piece, Vector2 release, int steps = 8)
    {
        var press = OnScreen(piece);
        var path = new List<Vector2> { press };
        for (int s = 1; s <= steps; s++) path.Add(Vector2.Lerp(press, release, s / (float)steps));
        return path;
    }

    /// <summary>The next piece a player would lay: the first bag piece in view, onto its own slot.</summary>
    public static List<Vector2> NextAssembly()
    {
        var piece = NextBagPiece();
        return piece == null ? null : PathFromBag(piece, piece.Model.Cell);
    }
}
