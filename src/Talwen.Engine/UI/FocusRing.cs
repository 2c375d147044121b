using Talwen.Engine.Rendering;
namespace Talwen.Engine.UI;

/// <summary>A bright frame drawn around the focused control; put it where it draws over everything.</summary>
public sealed class FocusRing : Graphic
{
    private RectTransform m_target;
    /// <summary>What the ring is around; nothing is drawn without one (or an <see cref="area"/>).</summary>
    public RectTransform target { get => m_target; set => Redraw.Set(ref m_target, value); }
    private Rect? m_area;
    /// <summary>A canvas rectangle to ring instead of a control (a board cell).</summary>
    public Rect? area { get => m_area; set => Redraw.Set(ref m_area, value); }
    private float m_thickness = 8f;
    public float thickness { get => m_thickness; set => Redraw.Set(ref m_thickness, value); }
    private float m_margin = 6f;
    /// <summary>Space between the control and the ring.</summary>
    public float margin { get => m_margin; set => Redraw.Set(ref m_margin, value); }
    public Color outline = new(0.16f, 0.1f, 0.35f, 0.9f);

    protected override void Awake()
    {
        base.Awake();
        raycastTarget = false;
        color = new Color(1f, 0.84f, 0.2f, 1f);
    }

    protected internal override void Draw(UIDrawContext ctx)
    {
        Rect r;
        if (area is Rect a) r = a;
        else if (target != null && target.gameObject.activeInHierarchy) r = target.canvasRect;
        else return;
        float m = margin, t = thickness;
        // A dark edge outside the bright one keeps the ring visible on light and dark screens alike.
        Frame(ctx, Rect.MinMax(r.xMin - m - t - 3, r.yMin - m - t - 3, r.xMax + m + t + 3, r.yMax + m + t + 3), t + 6, Tinted(ctx, outline));
        Frame(ctx, Rect.MinMax(r.xMin - m - t, r.yMin - m - t, r.xMax + m + t, r.yMax + m + t), t, FinalColor(ctx));
    }

    private static Color Tinted(UIDrawContext ctx, Color c) { c.A *= ctx.Alpha; return c; }

    private static void Frame(UIDrawContext ctx, Rect o, float t, Color c)
    {
        var g = ctx.Graphics;
        g.DrawRectangle(Rect.MinMax(o.xMin, o.yMin, o.xMax, o.yMin + t), c);
        g.DrawRectangle(Rect.MinMax(o.xMin, o.yMax - t, o.xMax, o.yMax), c);
        g.DrawRectangle(Rect.MinMax(o.xMin, o.yMin + t, o.xMin + t, o.yMax - t), c);
        g.DrawRectangle(Rect.MinMax(o.xMax - t, o.yMin + t, o.xMax, o.yMax - t), c);
    }
}
