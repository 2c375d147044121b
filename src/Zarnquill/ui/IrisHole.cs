/*
 * Paints up to four rectangles around a gap at its own centre; the hole supplies only a size, and
 * its position is not read.
 */
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.UI;

namespace Zarnquill.UI;

/// <summary>Covers its rectangle except for a centred square hole the size of <see cref="hole"/>.</summary>
public sealed class IrisHole : Graphic
{
    private RectTransform m_hole;
    public RectTransform hole { get => m_hole; set => Redraw.Set(ref m_hole, value); }

    protected override void Draw(UIDrawContext ctx)
    {
        var c = FinalColor(ctx);
        if (c.A <= 0) return;
        var area = rectTransform.canvasRect;
        // With no hole set, the top and bottom bands meet at the centre and cover the whole area.
        float w = hole != null ? hole.sizeDelta.X : 0, h = hole != null ? hole.sizeDelta.Y : 0;
        var centre = area.center;
        float x0 = centre.X - w / 2, x1 = centre.X + w / 2, y0 = centre.Y - h / 2, y1 = centre.Y + h / 2;
        var g = ctx.Graphics;
        // Four bands around the hole; bands of no size are skipped.
        Band(g, area.xMin, area.yMin, area.xMax, MathF.Max(area.yMin, y0), c);
        Band(g, area.xMin, MathF.Min(area.yMax, y1), area.xMax, area.yMax, c);
        // Side bands span only the hole's height, so a translucent colour does not blend twice: a
        // 40 by 40 hole in a 100 by 200 area leaves each 30 wide.
        Band(g, area.xMin, MathF.Max(area.yMin, y0), MathF.Max(area.xMin, x0), MathF.Min(area.yMax, y1), c);
        Band(g, MathF.Min(area.xMax, x1), MathF.Max(area.yMin, y0), area.xMax, MathF.Min(area.yMax, y1), c);
    }

    private static void Band(Talwen.Engine.Platform.IGraphics g, float x0, float y0, float x1, float y1, Color c)
    {
        // A hole larger than the area both ways clamps all four bands to zero, so nothing is
        // drawn.
        if (x1 - x0 <= 0.5f || y1 - y0 <= 0.5f) return;
        g.DrawRectangle(Rect.MinMax(x0, y0, x1, y1), c);
    }
}
