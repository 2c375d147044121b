using System.Numerics;

namespace Talwen.Engine.UI;

/// <summary>
/// Places the active children of its object (those not ignoring layout) inside the padded
/// rectangle. Placed children get point anchors at the top-left and a fixed size.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutController
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected override void OnEnable() { base.OnEnable(); UILayout.Register(this); }
    protected override void OnDisable() { base.OnDisable(); UILayout.Unregister(this); }

    /// <summary>The size this group needs for its children at their preferred sizes.</summary>
    public abstract Vector2 GetPreferredSize();

    public abstract void SetLayout();

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> with the given size.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = size;
        child.anchoredPosition = topLeft + size * child.pivot;
    }

    /// <summary>Top-left corner of the padded area in the group's own space.</summary>
    protected Vector2 InnerOrigin(Rect r) => new(r.xMin + padding.left, r.yMin + padding.top);

    protected Vector2 InnerSize(Rect r) => new(MathF.Max(0, r.width - padding.horizontal), MathF.Max(0, r.height - padding.vertical));

    /// <summary>Number of children that take part.</summary>
    protected int CountChildren()
    {
        int n = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i) is RectTransform c && !UILayout.Ignored(c)) n++;
        return n;
    }
}
