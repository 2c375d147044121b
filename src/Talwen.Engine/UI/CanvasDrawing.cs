/*
 * Recurses from the canvas's own rectangle with alpha and clip held in one shared context, so each
 * return must leave both as it found them for the next sibling.
 */
namespace Talwen.Engine.UI;

/// <summary>Walks a canvas's tree in drawing order: parents first, siblings in order, masks clipping.</summary>
internal static class CanvasDrawing
{
    public static void DrawTree(Canvas canvas, RectTransform rt, UIDrawContext ctx)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        // A nested canvas with its own sorting is drawn by its own Render call and would appear
        // twice if walked here.
        if (rt.m_canvas != null && rt.m_canvas != canvas && rt.m_canvas.isActiveAndEnabled && rt.m_canvas.overrideSorting) return;
        float alpha = ctx.Alpha;
        var group = rt.m_group;
        if (group != null && group.isActiveAndEnabled)
        {
            ctx.Alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            // Zero alpha skips the whole subtree, even a lower group with ignoreParentGroups.
            if (ctx.Alpha <= 0f) { ctx.Alpha = alpha; return; }
        }
        var mask = rt.m_mask != null && rt.m_mask.isActiveAndEnabled ? rt.m_mask : null;
        var g = rt.m_graphic;
        if (g != null && g.isActiveAndEnabled && (mask == null || mask.ShowsOwnGraphic))
        {
            var box = rt.canvasRect;
            if (box.Overlaps(ctx.Clip) || box.width == 0 || box.height == 0)
            {
                try { g.Draw(ctx); }
                catch (Exception e) { Log.Exception(e, g + ".Draw"); }
            }
        }
        if (mask != null)
        {
            var box = rt.canvasRect;
            // Only a mask culls its subtree, since unmasked children may lie outside their
            // parent's box.
            if (!box.Overlaps(ctx.Clip)) { ctx.Alpha = alpha; return; }
            ctx.PushClip(box);
        }
        var children = rt.m_children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) DrawTree(canvas, child, ctx);
        if (mask != null) ctx.PopClip();
        ctx.Alpha = alpha;
    }
}
