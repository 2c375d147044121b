using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>
/// The order keys move the focus in, from where the controls stand on the canvas: Tab goes in
/// reading order (rows from the top, left to right within a row), arrows go to the nearest control
/// that way, preferring one in line over one off to the side.
/// </summary>
public static class FocusOrder
{
    public enum Move { Next, Previous, Left, Right, Up, Down }

    /// <summary>Sorts boxes (canvas pixels, y down) into reading order; boxes whose middles are within half a height share a row.</summary>
    public static void Sort<T>(List<T> items, Func<T, Rect> box)
    {
        items.Sort((a, b) => box(a).center.Y.CompareTo(box(b).center.Y));
        var rows = new Dictionary<T, int>();
        int row = 0;
        float rowTop = float.NegativeInfinity, rowHalf = 0;
        foreach (var item in items)
        {
            var r = box(item);
            if (r.center.Y - rowTop > rowHalf) { row++; rowTop = r.center.Y; rowHalf = r.height * 0.5f; }
            else rowHalf = MathF.Min(rowHalf, r.height * 0.5f);
            rows[item] = row;
        }
        items.Sort((a, b) => rows[a] != rows[b] ? rows[a].CompareTo(rows[b]) : box(a).center.X.CompareTo(box(b).center.X));
    }

    /// <summary>The index the focus goes to from <paramref name="from"/> in a sorted list; -1 for the first key (nothing focused yet).</summary>
    public static int Step<T>(IReadOnlyList<T> sorted, int from, Move move, Func<T, Rect> box)
    {
        if (sorted.Count == 0) return -1;
        if (from < 0 || from >= sorted.Count) return 0;
        switch (move)
        {
            case Move.Next: return (from + 1) % sorted.Count;
            case Move.Previous: return (from - 1 + sorted.Count) % sorted.Count;
        }
        var dir = move switch { Move.Left => -Vector2.UnitX, Move.Right => Vector2.UnitX, Move.Up => -Vector2.UnitY, _ => Vector2.UnitY };
        var hereBox = box(sorted[from]);
        var here = hereBox.center;
        // Only what lies past this control's own edge counts as that way (not a neighbour a little higher in the same row).
        float edge = MathF.Max(1f, (dir.X != 0 ? hereBox.width : hereBox.height) * 0.5f);
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i == from) continue;
            var d = box(sorted[i]).center - here;
            float along = Vector2.Dot(d, dir);
            if (along < edge) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }
}
