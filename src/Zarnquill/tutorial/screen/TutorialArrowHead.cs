using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;

namespace Zarnquill.Tutorial.Screen;

/// <summary>
/// A filled triangle pointing down, filling its rectangle: the tip of the tutorial pointer. Drawn as
/// thin horizontal bands because a plain rectangle does not turn, so a turned square cannot make it.
/// </summary>
public sealed class TutorialArrowHead : Graphic
{
    /// <summary>Height of one band in canvas pixels: small enough that the slope reads as a straight edge.</summary>
    public const float Band = 2f;

    protected override void Draw(UIDrawContext ctx)
    {
        var tint = FinalColor(ctx);
        if (tint.A <= 0f) return;
        var rt = rectTransform;
        var r = rt.rect;
        var m = rt.localToCanvas;
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y), bottom = MathF.Max(a.Y, b.Y);
        float height = bottom - top, centre = (left + right) / 2f, width = right - left;
        int bands = Math.Max(1, (int)MathF.Ceiling(height / Band));
        for (int i = 0; i < bands; i++)
        {
            float y0 = top + height * i / bands, y1 = top + height * (i + 1) / bands;
            float half = width * (1f - (i + 0.5f) / bands) / 2f;
            ctx.Graphics.DrawRectangle(Rect.MinMax(centre - half, y0, centre + half, y1), tint);
        }
    }
}
