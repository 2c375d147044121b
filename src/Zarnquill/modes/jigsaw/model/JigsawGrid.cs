using System.Numerics;
using Talwen.Engine;

namespace Zarnquill.Modes.Jigsaw;

/// <summary>
/// The board's slot grid: 6 columns by 8 rows centred on the board's origin, column 0 on the left,
/// row 0 at the bottom. Positions are in world units on the board's plane.
/// </summary>
public sealed class JigsawGrid
{
    public const int Columns = 6, Rows = 8, Count = Columns * Rows;

    public Vector2 CellSize { get; }
    public Vector2 BoardSize => new(CellSize.X * Columns, CellSize.Y * Rows);

    public JigsawGrid(Vector2 cellSize)
    {
        if (!(cellSize.X > 0) || !(cellSize.Y > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cells need a positive size");
        CellSize = cellSize;
    }

    /// <summary>Column under a point; may lie outside 0..5.</summary>
    public int GetCol(Vector2 pos) => (int)MathF.Floor((pos.X + BoardSize.X / 2f) / CellSize.X);

    /// <summary>Row under a point; may lie outside 0..7.</summary>
    public int GetRow(Vector2 pos) => (int)MathF.Floor((pos.Y + BoardSize.Y / 2f) / CellSize.Y);

    public Vector2Int SlotAt(Vector2 pos) => new(GetCol(pos), GetRow(pos));

    public static bool IsOnBoard(Vector2Int slot) => slot.x >= 0 && slot.x < Columns && slot.y >= 0 && slot.y < Rows;

    /// <summary>Centre of a slot (also of slots off the board, which continue the grid).</summary>
    public Vector2 GetPosition(int col, int row) =>
        new(col * CellSize.X - (BoardSize.X - CellSize.X) / 2f, row * CellSize.Y - (BoardSize.Y - CellSize.Y) / 2f);

    public Vector2 GetPosition(Vector2Int slot) => GetPosition(slot.x, slot.y);

    /// <summary>Index of a picture cell, 0..47, row by row from the bottom.</summary>
    public static int IndexOf(Vector2Int cell) => cell.x + Columns * cell.y;

    public static Vector2Int CellOf(int index) => new(index % Columns, index / Columns);
}
