using System.Globalization;
using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Data;

/// <summary>
/// A board outline: Row × Col comma-separated cell codes, top row first, left to right.
/// 0 is an empty cell, n &gt; 0 a tile with picture n, a negative code a tile with a random picture.
/// </summary>
[Serializable]
public sealed class ShapeData
{
    public string Id = "";
    public int Row;
    public int Col;
    public string Data = "";

    /// <summary>The pieces split at every comma, empty pieces kept (a trailing comma adds one).</summary>
    public string[] SplitCodes() => (Data ?? "").Split(',');

    /// <summary>
    /// The cells in reading order (top row first). Nothing at all when the piece count is not
    /// Row × Col; a piece that is not an integer leaves its position out.
    /// </summary>
    public List<ShapeCell> GetCells()
    {
        var cells = new List<ShapeCell>();
        string[] pieces = SplitCodes();
        if (Row <= 0 || Col <= 0 || pieces.Length != Row * Col) return cells;
        for (int k = 0; k < pieces.Length; k++)
        {
            if (!int.TryParse(pieces[k].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code)) continue;
            cells.Add(new ShapeCell(new Vector2Int(k % Col, Row - 1 - k / Col), code));
        }
        return cells;
    }

    /// <summary>Whether the board can be built: Row × Col integer codes. <paramref name="problem"/> says why not.</summary>
    public bool IsPlayable(out string problem)
    {
        problem = null;
        string[] pieces = SplitCodes();
        if (Row <= 0 || Col <= 0) problem = $"shape {Id}: size {Row}x{Col}";
        else if (pieces.Length != Row * Col) problem = $"shape {Id}: {pieces.Length} codes for {Row}x{Col}";
        else
        {
            int bad = Array.FindIndex(pieces, p => !int.TryParse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
            if (bad >= 0) problem = $"shape {Id}: code '{pieces[bad]}' at {bad} is not a number";
        }
        return problem == null;
    }

    public override string ToString() => $"Shape {Id} {Row}x{Col}";
}
