/*
 * Lines up the participating children along one axis, which the two sealed classes choose through
 * IsVertical. SetLayout walks the children twice: the first pass adds up their sizes and flexible
 * weights, the second shares out the spare room and places each child. GetPreferredSize does a
 * similar sum to report the room the group wants, padding included.
 */
using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>A row or a column of children with spacing; optionally sizes them and shares the spare room.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's widths/heights to their preferred size (plus any share of spare room).</summary>
    public bool childControlWidth, childControlHeight;
    /// <summary>With control: children stretch across, and share the spare room along the line.</summary>
    public bool childForceExpandWidth, childForceExpandHeight;

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Picks the component along or across the line, so one body of code serves rows and columns.
    /// </summary>
    private static float Axis(Vector2 v, bool y) => y ? v.Y : v.X;

    public override Vector2 GetPreferredSize()
    {
        bool v = IsVertical;
        float along = 0, across = 0; int n = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || UILayout.Ignored(c)) continue;
            var p = Controls(v) ? UILayout.GetPreferredSize(c) : c.rect.size;
            along += Axis(p, v); across = MathF.Max(across, Axis(p, !v)); n++;
        }
        // There is one gap fewer than children, and Max keeps an empty group from getting a
        // negative size. Three children of 40 with spacing 10 need 140.
        along += spacing * Math.Max(0, n - 1);
        return v ? new Vector2(across + padding.horizontal, along + padding.vertical) : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    private bool Controls(bool vertical) => vertical ? childControlHeight : childControlWidth;
    private bool Expands(bool vertical) => vertical ? childForceExpandHeight : childForceExpandWidth;

    public override void SetLayout()
    {
        var rt = rectTransform;
        if (rt == null) return;
        bool v = IsVertical;
        var r = rt.rect;
        var origin = InnerOrigin(r); var inner = InnerSize(r);
        float innerAlong = Axis(inner, v), innerAcross = Axis(inner, !v);
        var t = transform;
        float used = 0, flexTotal = 0; int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || UILayout.Ignored(c)) continue;
            // Must measure as the second pass does, or the spare room would not match the sizes
            // actually placed.
            used += Controls(v) ? Axis(UILayout.GetPreferredSize(c), v) : Axis(c.rect.size, v);
            if (Controls(v)) flexTotal += UILayout.GetFlexible(c, v, Expands(v));
            n++;
        }
        used += spacing * Math.Max(0, n - 1);
        // When the children need more than the inner length, spare is 0: they keep their sizes and
        // run past the end.
        float spare = MathF.Max(0, innerAlong - used);
        // Flexible children take up the spare room themselves, so alignment shifts the line only
        // when there are none.
        float startOffset = flexTotal > 0 ? 0 : spare * (v ? AnchorMath.Y(childAlignment) : AnchorMath.X(childAlignment));
        float pos = startOffset;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || UILayout.Ignored(c)) continue;
            var pref = UILayout.GetPreferredSize(c);
            float a = Controls(v) ? Axis(pref, v) : Axis(c.rect.size, v);
            // Spare room is split by weight: 60 spare with weights 1 and 2 adds 20 and 40.
            if (Controls(v) && flexTotal > 0) a += spare * UILayout.GetFlexible(c, v, Expands(v)) / flexTotal;
            // Across the line, a controlled child fills the inner area or takes its preferred
            // size, and an uncontrolled one keeps its current size.
            float b = Controls(!v) ? (Expands(!v) ? innerAcross : Axis(pref, !v)) : Axis(c.rect.size, !v);
            float crossOffset = (innerAcross - b) * (v ? AnchorMath.X(childAlignment) : AnchorMath.Y(childAlignment));
            var topLeft = v ? origin + new Vector2(crossOffset, pos) : origin + new Vector2(pos, crossOffset);
            Place(c, topLeft, v ? new Vector2(b, a) : new Vector2(a, b));
            pos += a + spacing;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
