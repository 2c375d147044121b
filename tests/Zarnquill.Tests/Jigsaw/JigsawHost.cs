using System.Numerics;
using Talwen.Engine;
using Zarnquill.Desktop;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>The jigsaw screen on the headless host, played by pointer paths as a player would.</summary>
public class JigsawHost : ScreensHost
{
    public JigsawManager Jigsaw => JigsawMoves.Board;

    /// <summary>A returning player on the home screen starts a picture and waits for its board.</summary>
    public void StartPicture(int index = 0)
    {
        ReturningStart(5, EarlyTutorials);
        JigsawFlow.Start(JigsawSaved.Pictures[index]);
        WaitForBoard();
    }

    public void WaitForBoard() => Until(() => JigsawMoves.BoardReady, 900, "the jigsaw board");

    /// <summary>Plays a finger path: press, one frame per point, release; then lets the pieces settle.</summary>
    public void Play(IReadOnlyList<Vector2> path, bool settle = true)
    {
        Backend.PointerDown(path[0]);
        for (int i = 1; i < path.Count; i++) Backend.PointerMove(path[i]);
        Backend.PointerUp(path[^1]);
        Frames(path.Count + 2);
        if (settle) Until(() => JigsawMoves.BoardReady || JigsawMoves.Finished, 300, "the pieces to settle");
    }

    public Piece View(int col, int row) => Jigsaw.ViewOf(Jigsaw.Puzzle.PieceAt(new Vector2Int(col, row)));

    /// <summary>Takes a piece out of the bag (scrolling the bag until it is in view) and lets it go over a slot.</summary>
    public void LayFromBag(int col, int row, int slotCol, int slotRow)
    {
        var piece = View(col, row);
        BringIntoView(piece);
        Play(JigsawMoves.PathFromBag(piece, new Vector2Int(slotCol, slotRow)));
    }

    public void BringIntoView(Piece piece)
    {
        for (int i = 0; i < 40 && !InView(piece); i++)
        {
            float x = JigsawMoves.OnScreen(new Vector2(piece.transform.position.X, 0)).X;
            var y = (Zarnquill.Modes.Jigsaw.JigsawLayout.TrayTop + Zarnquill.Modes.Jigsaw.JigsawLayout.TrayBottom) / 2;
            // A sideways drag on the tray scrolls the bag.
            var from = new Vector2(x > 540 ? 900 : 180, y + 120);
            Play(new[] { from, from + new Vector2(x > 540 ? -40 : 40, 0), from + new Vector2(x > 540 ? -400 : 400, 0) });
        }
        Assert.True(InView(piece), $"{piece.Model} did not come into view");
    }

    private static bool InView(Piece p)
    {
        float x = JigsawMoves.OnScreen(new Vector2(p.transform.position.X, 0)).X;
        return x > 90 && x < 990;
    }
}
