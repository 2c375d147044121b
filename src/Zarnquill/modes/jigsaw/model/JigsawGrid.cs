using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The board's slot grid: the cut's columns and rows centred on the board's origin, column 0 on the
/// left, row 0 at the bottom. Positions are in world units on the board's plane.
/// </summary>
public sealed class JigsawGrid
{
    /// <summary>The standard cut, 6 columns by 8 rows (what a picture has when no count was chosen).</summary>
    public const int Columns = 6, Rows = 8, Count = Columns * Rows;

    public Vector2 CellSize { get; }
    public JigsawCut Cut { get; }
    public Vector2 BoardSize => new(CellSize.X * Cut.Columns, CellSize.Y * Cut.Rows);

    public JigsawGrid(Vector2 cellSize) : this(cellSize, JigsawCut.Standard) { }

    public JigsawGrid(Vector2 cellSize, JigsawCut cut)
    {
        if (!(cellSize.X > 0) || !(cellSize.Y > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cells need a positive size");
        if (cut.Columns < 1 || cut.Rows < 1) throw new ArgumentOutOfRangeException(nameof(cut), "a cut needs at least one column and row");
        CellSize = cellSize;
        Cut = cut;
    }

    /// <summary>Column under a point; may lie off the board.</summary>
    public int GetCol(Vector2 pos) => (int)MathF.Floor((pos.X + BoardSize.X / 2f) / CellSize.X);

    /// <summary>Row under a point; may lie off the board.</summary>
    public int GetRow(Vector2 pos) => (int)MathF.Floor((pos.Y + BoardSize.Y / 2f) / CellSize.Y);

    public Vector2Int SlotAt(Vector2 pos) => new(GetCol(pos), GetRow(pos));

    public bool IsOnBoard(Vector2Int slot) => Cut.Contains(slot);

    /// <summary>Centre of a slot (also of slots off the board, which continue the grid).</summary>
    public Vector2 GetPosition(int col, int row) =>
        new(col * CellSize.X - (BoardSize.X - CellSize.X) / 2f, row * CellSize.Y - (BoardSize.Y - CellSize.Y) / 2f);

    public Vector2 GetPosition(Vector2Int slot) => GetPosition(slot.x, slot.y);
}
