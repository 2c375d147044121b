using Talwen.Engine;
using Talwen.Engine.Rendering;

namespace Zarnquill.UI.Plain;

/// <summary>Fills the whole canvas with one colour (covers and dimming).</summary>
public sealed class ScreenFill : Renderer
{
    public override void Render(RenderContext ctx)
    {
        if (color.A <= 0) return;
        ctx.Graphics.DrawRectangle(new Rect(0, 0, ctx.CanvasSize.X, ctx.CanvasSize.Y), color);
    }
}
