/*
 * Supplies paints, paths and a few finished effects for drawing with Skia. Methods that return an
 * SKPaint or SKPath create a new one that the caller owns and should dispose. Shadow, Gloss and
 * WithDropShadow draw directly, dispose their own paints and leave the canvas transform as they
 * found it. Since later drawing covers earlier drawing, Shadow belongs before its shape and Gloss
 * after it.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>The shared brush work: soft shadows, rounded shapes and gradients in one flat style.</summary>
public static class Painter
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width at both ends, so leave that margin near an edge.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The gradient is tied to the rectangle's canvas position, not to the shape drawn; beyond it
    /// the end colours continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom),
            new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    /// <summary>A blurred copy of the shape under it, offset downwards: the game's one shadow.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy = 4, float blur = 4, SKColor? color = null)
    {
        using var p = Fill(color ?? Palette.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // Moving the canvas instead of the path leaves the caller's path unchanged for drawing the
        // shape itself.
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts at the top, as y grows downwards, and alternates outer and inner corners; 5
            // points give 10 corners, 36 degrees apart.
            double a = -Math.PI / 2 + i * Math.PI / points;
            var pt = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        if (roundness <= 0) return path;
        using var effect = SKPathEffect.CreateCorner(roundness);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        // Turns the corner effect into real geometry, so callers get an ordinary path that can be
        // filled with a paint of their own.
        paint.GetFillPath(path, rounded);
        path.Dispose();
        return rounded;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        float s = size / 2;
        // Starts at the bottom tip, goes up the left lobe to the notch and back down the right.
        // For size 100 the tip is 47.5 below the centre and the notch 22.5 above it. The control
        // points mirror each other, so change both curves together.
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A glossy band over the top half of a shape, the highlight every button and plate shares.</summary>
    public static void Gloss(SKCanvas c, SKRect r, float radius, byte alpha = 70)
    {
        // For a 100x50 rectangle at the origin the band runs from 8 to 92 across and 3 to 23 down.
        var band = new SKRect(r.Left + r.Width * 0.08f, r.Top + r.Height * 0.06f, r.Right - r.Width * 0.08f, r.MidY - r.Height * 0.04f);
        using var p = Vertical(band, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
        c.DrawRoundRect(band, radius * 0.8f, radius * 0.8f, p);
    }

    /// <summary>Draws with a soft drop shadow under whatever <paramref name="draw"/> paints.</summary>
    public static void WithDropShadow(SKCanvas c, Action<SKCanvas> draw, float dy = 4, float blur = 3, byte alpha = 70)
    {
        using var paint = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, dy, blur, blur, new SKColor(40, 24, 80, alpha)),
        };
        // The layer gathers everything draw paints and the filter is applied once at Restore, so
        // overlapping shapes cast one joint shadow.
        c.SaveLayer(paint);
        draw(c);
        c.Restore();
    }
}
