using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Data;

/// <summary>One cell of a board shape: its position (column, row from the bottom) and its code.</summary>
public readonly record struct ShapeCell(Vector2Int Position, int Code)
{
    public bool IsEmpty => Code == 0;
    /// <summary>A tile whose picture is chosen when the board is built.</summary>
    public bool IsRandom => Code < 0;
    /// <summary>A tile with the fixed picture <see cref="Code"/>.</summary>
    public bool IsFixed => Code > 0;
}
