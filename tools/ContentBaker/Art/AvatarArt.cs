/*
 * Registers sixteen avatars and six frames with the art registry, each as a name, a size and a
 * callback that paints the picture on a canvas. Avatar draws a disc with an emoji clipped to it.
 * Frame draws a ring and has Decoration place small marks around it. Many distances are plain
 * pixel numbers that fit the 192 and 224 canvases, so a change of size means revising them too.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>Profile avatars (animal faces on coloured discs) and the frames that ring them.</summary>
public static class AvatarArt
{
    public const int AvatarSize = 192, FrameSize = 224;

    /// <summary>
    /// The position in this table becomes the asset name, so the first entry is avatar_00.
    /// Inserting or reordering entries gives existing names another picture.
    /// </summary>
    static readonly (string Emoji, SKColor Back)[] Avatars =
    {
        ("1f436", Palette.Sky), ("1f431", Palette.Pink), ("1f42d", Palette.Lavender), ("1f439", Palette.Lime),
        ("1f430", Palette.Purple), ("1f98a", Palette.Teal), ("1f43b", Palette.Yellow), ("1f43c", Palette.Green),
        ("1f428", Palette.Orange), ("1f42f", Palette.Blue), ("1f981", Palette.Red), ("1f42e", Palette.Sky),
        ("1f437", Palette.Teal), ("1f438", Palette.Pink), ("1f435", Palette.Lime), ("1f989", Palette.Purple),
    };

    public static void Bake(ArtRegistry art)
    {
        for (int i = 0; i < Avatars.Length; i++)
        {
            // The pair is copied into locals of this pass because the callback may run later. A
            // callback that used i would share one loop variable with all the others and see its
            // final value.
            var (emoji, back) = Avatars[i];
            art.Add(ArtRegistry.Hud, "avatar", $"avatar_{i:00}", AvatarSize, AvatarSize, c => Avatar(c, emoji, back));
        }
        var frames = new (SKColor Main, string Deco)[]
        {
            (Palette.Gray, null), (Palette.Yellow, "star"), (Palette.Pink, "heart"),
            (Palette.Green, "leaf"), (Palette.Blue, "gem"), (Palette.Purple, "crown"),
        };
        for (int i = 0; i < frames.Length; i++)
        {
            var (main, deco) = frames[i];
            art.Add(ArtRegistry.Hud, "frame", $"frame_{i:00}", FrameSize, FrameSize, c => Frame(c, main, deco));
        }
    }

    static void Avatar(SKCanvas c, string emoji, SKColor back)
    {
        const float cx = AvatarSize / 2f;
        // The gradient is centred at (96, 67.2), above the middle of the disc, so the light seems
        // to fall from the top.
        using (var p = Painter.Radial(new SKPoint(cx, cx * 0.7f), cx * 1.2f, Palette.Lighten(back, 0.45f), back)) c.DrawCircle(cx, cx, cx, p);
        using var clip = Painter.Circle(cx, cx, cx);
        c.Save();
        // The clip trims whatever crosses the disc: the first dot, at (20, 30), has its centre
        // about 101 pixels from the middle, beyond the radius of 96. Restore lifts the clip again.
        c.ClipPath(clip, antialias: true);
        using (var dots = Painter.Fill(new SKColor(255, 255, 255, 45)))
            for (int i = 0; i < 6; i++) c.DrawCircle(20 + i * 32, 30 + (i % 2) * 130, 14, dots);
        Painter.WithDropShadow(c, cc => Emoji.Draw(cc, emoji, cx, cx + 8, 142), 5, 3, 70);
        c.Restore();
    }

    static void Frame(SKCanvas c, SKColor main, string deco)
    {
        const float cx = FrameSize / 2f;
        // With even-odd filling, the area inside both circles counts as outside, so only the band
        // between radius 93 and 106 is painted.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(cx, cx, 106); ring.AddCircle(cx, cx, 93);
        Painter.Shadow(c, ring, 3, 3);
        // The sweep begins and ends with the same colour, so no seam shows where the turn closes.
        using (var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cx),
                new[] { Palette.Lighten(main, 0.45f), main, Palette.Darken(main, 0.15f), main, Palette.Lighten(main, 0.45f) }),
        }) c.DrawPath(ring, p);
        using (var edge = Painter.Stroke(Palette.Darken(main, 0.3f), 2.5f)) { c.DrawCircle(cx, cx, 106, edge); c.DrawCircle(cx, cx, 93, edge); }
        // Skia measures angles clockwise from the right, so 200 to 270 degrees puts the shine on
        // the upper left of the ring.
        using (var shine = Painter.Stroke(new SKColor(255, 255, 255, 150), 3)) c.DrawArc(new SKRect(cx - 100, cx - 100, cx + 100, cx + 100), 200, 70, false, shine);
        if (deco == null) return;
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees leaves the top free for the larger mark: the nearest
            // small ones sit at 247.5 and 292.5 degrees, either side of 270. The radius 99.5 is
            // the middle of the band.
            double a = i * Math.PI / 4 + Math.PI / 8;
            float x = cx + (float)Math.Cos(a) * 99.5f, y = cx + (float)Math.Sin(a) * 99.5f;
            Decoration(c, deco, x, y, 11, main);
        }
        // Decoration has no case for "crown", so the eight small marks of that frame are the
        // default gems and only the top mark is the emoji.
        if (deco == "crown") Emoji.Draw(c, "1f451", cx, 22, 48);
        else Decoration(c, deco, cx, 12, 16, main);
    }

    static void Decoration(SKCanvas c, string deco, float x, float y, float r, SKColor main)
    {
        switch (deco)
        {
            case "star":
                using (var s = Painter.Star(x, y, r, r * 0.5f, 5, r * 0.15f))
                using (var p = Painter.Fill(Palette.White)) c.DrawPath(s, p);
                break;
            case "heart":
                using (var h = Painter.Heart(x, y, r * 1.8f))
                using (var p = Painter.Fill(Palette.Red)) c.DrawPath(h, p);
                break;
            case "leaf":
                // The oval is drawn around the origin, so the canvas is first moved to the spot
                // and turned to point away from the frame's centre. At the top, (112, 12), the
                // angle is -90 degrees and the leaf stands upright.
                c.Save(); c.Translate(x, y); c.RotateDegrees((float)(Math.Atan2(y - FrameSize / 2f, x - FrameSize / 2f) * 180 / Math.PI));
                using (var p = Painter.Fill(Palette.Lime)) c.DrawOval(new SKRect(-r, -r * 0.55f, r, r * 0.55f), p);
                c.Restore();
                break;
            // Serves "gem" and any other name: a diamond 2r high and 1.6r wide.
            default:
                using (var g = new SKPath())
                using (var p = Painter.Fill(Palette.Lighten(Palette.Sky, 0.2f)))
                using (var e = Painter.Stroke(Palette.White, 2))
                {
                    g.MoveTo(x, y - r); g.LineTo(x + r * 0.8f, y); g.LineTo(x, y + r); g.LineTo(x - r * 0.8f, y); g.Close();
                    c.DrawPath(g, p); c.DrawPath(g, e);
                }
                break;
        }
    }
}
