/*
 * Works out columns from the constraint, derives rows from the child count, then either reports
 * the space needed or places the children. GetPreferredSize and SetLayout both go through Columns
 * and must cap and round alike, or the reported size would not match the placed cells. In Flexible
 * mode the result depends on the current width, so the width has to be set before the height is
 * asked for.
 */
using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>How a grid decides its column count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private int Columns(float innerWidth, int count)
    {
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Rounds up: 7 children in 3 rows give (7 + 3 - 1) / 3 = 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            // The last column needs no spacing after it, so one is added to the width: 320 wide
            // with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps float rounding
            // from dropping a column that just fits.
            default: return Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    public override Vector2 GetPreferredSize()
    {
        int n = CountChildren();
        var inner = rectTransform != null ? InnerSize(rectTransform.rect) : Vector2.Zero;
        // With no children this gives one column and zero rows, so the width still includes one
        // cell.
        int cols = Math.Min(Columns(inner.X, n), Math.Max(1, n));
        int rows = (n + cols - 1) / cols;
        return new Vector2(cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X + padding.horizontal,
            rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y + padding.vertical);
    }

    public override void SetLayout()
    {
        var rt = rectTransform;
        if (rt == null) return;
        var r = rt.rect;
        var origin = InnerOrigin(r); var inner = InnerSize(r);
        int n = CountChildren();
        if (n == 0) return;
        int cols = Math.Min(Columns(inner.X, n), n);
        int rows = (n + cols - 1) / cols;
        var block = new Vector2(cols * cellSize.X + (cols - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        // Aligns the block as a whole, so a short last row starts at the block's left edge.
        var start = origin + new Vector2((inner.X - block.X) * AnchorMath.X(childAlignment), (inner.Y - block.Y) * AnchorMath.Y(childAlignment));
        int k = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || UILayout.Ignored(c)) continue;
            int col = k % cols, row = k / cols;
            Place(c, start + new Vector2(col * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y)), cellSize);
            k++;
        }
    }
}
