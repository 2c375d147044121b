using System.Numerics;
using Talwen.Engine;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>A puzzle on cells of 2 × 2.5 world units with a small helper to drop pieces on slots.</summary>
public abstract class PuzzleFixture
{
    protected static readonly Vector2 Cell = new(2f, 2.5f);
    protected readonly JigsawPuzzle Puzzle = new(new JigsawGrid(Cell), 1.6f + 1.5f);

    protected PuzzlePiece P(int col, int row) => Puzzle.PieceAt(new Vector2Int(col, row));

    /// <summary>Drags the piece's group so the piece sits on the slot, lands and joins it; returns the groups joined.</summary>
    protected int DropOn(PuzzlePiece piece, int col, int row)
    {
        Puzzle.PickUp(piece);
        piece.Group.Move(Puzzle.Grid.GetPosition(col, row) - piece.Position);
        Assert.NotNull(Puzzle.DropSlot(piece));
        Puzzle.Land(piece);
        return Puzzle.Join(piece);
    }
}
