/*
 * Draws the board's plate, connecting line, effects and star sprites in code and registers them
 * with an ArtRegistry. Bake is the entry point: it pairs a name and pixel size with a callback
 * that draws in coordinates made for that size, so the two have to change together. Larger
 * pictures are built from the helpers Glow, Sparkle and GoldStar, painted back to front so that
 * later layers cover earlier ones. GoldStar and Sparkle also serve HudIconArt and JigsawScene.
 * Nothing is remembered between drawings, and the one use of random numbers has a fixed seed.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>The board plate, connection line, removal burst, stars, hint glow and tutorial mask.</summary>
public static class BoardFxArt
{
    static readonly SKColor Gold = Palette.Yellow, GoldDeep = SKColor.Parse("#F59E0B");

    public static void Bake(ArtRegistry art)
    {
        art.Add(ArtRegistry.Board, "board", "board_bg", 128, 128, BoardPlate, new[] { 44, 44, 44, 44 });
        art.Add(ArtRegistry.Board, "board", "path_line", 48, 28, Line, new[] { 14, 14, 14, 14 });
        art.Add(ArtRegistry.Board, "board", "path_dot", 40, 40, Dot);
        for (int f = 0; f < 4; f++)
        {
            // The copy gives the callback its own frame number. A for variable is shared by the
            // callbacks made in its loop, so one run after the loop would see f = 4. Dividing by 3
            // spreads the four frames over t = 0, 1/3, 2/3 and 1.
            int frame = f;
            art.Add(ArtRegistry.Board, "fx", $"fx_burst_{f}", 192, 192, c => Burst(c, 192, frame / 3f));
        }
        art.Add(ArtRegistry.Board, "fx", "fx_card_flip", 192, 192, c => Confetti(c, 192, 7));
        art.Add(ArtRegistry.Board, "fx", "fx_trail_spark", 96, 96, c => Sparkle(c, 48, 48, 44, Palette.White, Gold));
        art.Add(ArtRegistry.Board, "star", "star_moving", 80, 80, c => GoldStar(c, 40, 40, 34, 1.0f));
        art.Add(ArtRegistry.Board, "star", "star_moving_end", 128, 128, c => { Glow(c, 64, 64, 60); GoldStar(c, 64, 64, 46, 1.0f); });
        art.Add(ArtRegistry.Board, "star", "star_hit", 160, 160, c => Ring(c, 160, 0.6f, 6));
        art.Add(ArtRegistry.Board, "star", "star_hit_end", 256, 256, c => { Ring(c, 256, 0.85f, 10); Rays(c, 256); });
        art.Add(ArtRegistry.Board, "board", "hint_glow", PlateArt.Width, PlateArt.Height, HintGlow);
        art.Add(ArtRegistry.Board, "board", "mask_box", 156, 156, c =>
        {
            using var p = Painter.Fill(Palette.White);
            c.DrawRoundRect(new SKRect(2, 2, 154, 154), 28, 28, p);
        }, new[] { 40, 40, 40, 40 });
        art.Add(ArtRegistry.Board, "board", "card_back", PlateArt.Width, PlateArt.Height, CardBack);
    }

    static void BoardPlate(SKCanvas c)
    {
        var r = new SKRect(6, 4, 122, 120);
        using (var path = Painter.RoundRect(r, 36)) Painter.Shadow(c, path, dy: 4, blur: 4, color: new SKColor(60, 40, 110, 60));
        using (var p = Painter.Vertical(r, new SKColor(255, 255, 255, 150), new SKColor(246, 240, 255, 130))) c.DrawRoundRect(r, 36, 36, p);
        using var rim = Painter.Stroke(new SKColor(255, 255, 255, 230), 4);
        // SKRect is a struct, so shrinking the copy leaves r alone. The inset of 2 is half the
        // rim's width of 4, which puts the rim's outer edge on the plate's edge, and the radius
        // drops from 36 to 34 to match.
        var inner = r; inner.Inflate(-2, -2);
        c.DrawRoundRect(inner, 34, 34, rim);
    }

    static void Line(SKCanvas c)
    {
        using (var glow = Painter.Fill(new SKColor(255, 201, 60, 120)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawRoundRect(new SKRect(3, 3, 45, 25), 11, 11, glow);
        }
        using (var body = Painter.Fill(Gold)) c.DrawRoundRect(new SKRect(6, 7, 42, 21), 7, 7, body);
        using var core = Painter.Fill(SKColor.Parse("#FFF6CC"));
        c.DrawRoundRect(new SKRect(9, 11, 39, 16), 2.5f, 2.5f, core);
    }

    static void Dot(SKCanvas c)
    {
        Glow(c, 20, 20, 19);
        using (var p = Painter.Fill(Gold)) c.DrawCircle(20, 20, 11, p);
        using var core = Painter.Fill(SKColor.Parse("#FFF6CC"));
        c.DrawCircle(20, 20, 5.5f, core);
    }

    static void Glow(SKCanvas c, float cx, float cy, float r)
    {
        // Both stops have the same colour and differ in alpha alone, 200 to 0, so the glow fades
        // out by radius r and shows no rim.
        using var p = Painter.Radial(new SKPoint(cx, cy), r, new SKColor(255, 226, 120, 200), new SKColor(255, 226, 120, 0));
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>
    /// Light blends grey colours towards gold: 0 gives the unlit star, 1 the gold one. Rim, shadow,
    /// corner rounding and highlight are fractions of r, so the star keeps its look at different
    /// sizes; r = 56 gives an inner radius of 28 and a rim of about 3.9.
    /// </summary>
    public static void GoldStar(SKCanvas c, float cx, float cy, float r, float light)
    {
        using var star = Painter.Star(cx, cy, r, r * 0.5f, 5, r * 0.14f);
        Painter.Shadow(c, star, dy: r * 0.08f, blur: r * 0.06f);
        var top = Palette.Mix(SKColor.Parse("#A7ABC0"), SKColor.Parse("#FFE45C"), light);
        var bottom = Palette.Mix(SKColor.Parse("#7C8199"), GoldDeep, light);
        using (var p = Painter.Vertical(star.Bounds, top, bottom)) c.DrawPath(star, p);
        using (var rim = Painter.Stroke(Palette.Mix(SKColor.Parse("#5E6278"), SKColor.Parse("#D97706"), light), r * 0.07f)) c.DrawPath(star, rim);
        using var shine = Painter.Star(cx - r * 0.08f, cy - r * 0.1f, r * 0.5f, r * 0.24f, 5, r * 0.08f);
        using var s = Painter.Fill(new SKColor(255, 255, 255, (byte)(light > 0.5f ? 110 : 70)));
        c.DrawPath(shine, s);
    }

    /// <summary>
    /// Draws one moment of the burst, with t running from 0 to 1. For size 192 the ring grows from
    /// radius 34.6 to 92.2 while its stroke thins from 15 to 3 and its alpha falls from 255 to
    /// about 102. Keep t in that range, since the stroke width turns negative above 1.25.
    /// </summary>
    public static void Burst(SKCanvas c, int size, float t)
    {
        float cx = size / 2f, r = size * (0.18f + 0.3f * t);
        byte alpha = (byte)(255 * (1 - 0.6f * t));
        using (var ring = Painter.Stroke(new SKColor(255, 190, 40, alpha), 12 * (1 - t) + 3)) c.DrawCircle(cx, cx, r, ring);
        using (var inner = Painter.Stroke(new SKColor(255, 255, 255, alpha), 5 * (1 - t) + 1)) c.DrawCircle(cx, cx, r, inner);
        var colours = new[] { Gold, Palette.Pink, Palette.Sky, Palette.Lime, Palette.Orange, Palette.Purple };
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI * 2 / 10 + 0.3;
            float d = r + 10 + 34 * t;
            float x = cx + (float)Math.Cos(a) * d, y = cx + (float)Math.Sin(a) * d;
            var col = colours[i % colours.Length].WithAlpha(alpha);
            if (i % 2 == 0) Sparkle(c, x, y, 14 * (1 - 0.5f * t), Palette.White.WithAlpha(alpha), col);
            else using (var p = Painter.Fill(col)) c.DrawCircle(x, y, 7 * (1 - 0.5f * t), p);
        }
        // With the four baked frames this holds for t = 0 and 1/3, so the flash is gone in the
        // second half.
        if (t < 0.5f) Glow(c, cx, cx, r);
    }

    static void Confetti(SKCanvas c, int size, int seed)
    {
        // The fixed seed repeats the same scatter on each run. A piece takes x, y and angle from
        // the generator in that order, so an extra call would move the pieces after it.
        var rng = new Random(seed);
        var colours = new[] { Gold, Palette.Pink, Palette.Sky, Palette.Lime, Palette.Purple };
        for (int i = 0; i < 22; i++)
        {
            float x = 20 + (float)rng.NextDouble() * (size - 40), y = 20 + (float)rng.NextDouble() * (size - 40);
            using var p = Painter.Fill(colours[i % colours.Length]);
            c.Save(); c.Translate(x, y); c.RotateDegrees(rng.Next(360));
            c.DrawRoundRect(new SKRect(-7, -3.5f, 7, 3.5f), 2, 2, p);
            c.Restore();
        }
    }

    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor core, SKColor edge)
    {
        using var path = new SKPath();
        // Four curves run from tip to tip with the centre as control point, which pulls the sides
        // inwards into a thin four-pointed star.
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx, cy, cx + r, cy);
        path.QuadTo(cx, cy, cx, cy + r);
        path.QuadTo(cx, cy, cx - r, cy);
        path.QuadTo(cx, cy, cx, cy - r);
        path.Close();
        using var p = Painter.Radial(new SKPoint(cx, cy), r, core, edge);
        c.DrawPath(path, p);
    }

    static void Ring(SKCanvas c, int size, float spread, float width)
    {
        float cx = size / 2f;
        Glow(c, cx, cx, size * 0.3f);
        using (var ring = Painter.Stroke(new SKColor(255, 236, 150, 230), width)) c.DrawCircle(cx, cx, size * 0.3f * spread + size * 0.1f, ring);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // Sparkles sit 0.04 of the size outside the ring: for size 160 and spread 0.6 the ring
            // has radius 44.8 and they lie at 51.2.
            float d = size * (0.3f * spread + 0.14f);
            Sparkle(c, cx + (float)Math.Cos(a) * d, cx + (float)Math.Sin(a) * d, size * 0.06f, Palette.White, Gold);
        }
    }

    static void Rays(SKCanvas c, int size)
    {
        float cx = size / 2f;
        using var p = Painter.Fill(new SKColor(255, 240, 170, 90));
        for (int i = 0; i < 12; i++)
        {
            // Save and Restore keep the turns apart; without them each ray's move and rotation
            // would add to the last.
            c.Save(); c.Translate(cx, cx); c.RotateDegrees(i * 30 + 15);
            using var ray = new SKPath();
            ray.MoveTo(-5, -size * 0.2f); ray.LineTo(0, -size * 0.48f); ray.LineTo(5, -size * 0.2f); ray.Close();
            c.DrawPath(ray, p);
            c.Restore();
        }
    }

    static void HintGlow(SKCanvas c)
    {
        var face = new SKRect(6, 5, PlateArt.Width - 6, PlateArt.Height - 7);
        using (var glow = Painter.Stroke(new SKColor(120, 230, 255, 200), 10))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawRoundRect(face, 26, 26, glow);
        }
        using var rim = Painter.Stroke(new SKColor(255, 255, 255, 240), 4);
        c.DrawRoundRect(face, 26, 26, rim);
    }

    static void CardBack(SKCanvas c)
    {
        var body = new SKRect(4, 3, PlateArt.Width - 4, PlateArt.Height - 5);
        // The face ends PlateArt.Depth higher than the body, which leaves a dark strip of body
        // showing below it as the card's thickness.
        var face = new SKRect(4, 3, PlateArt.Width - 4, PlateArt.Height - 5 - PlateArt.Depth);
        using (var path = Painter.RoundRect(body, 26)) Painter.Shadow(c, path, 2, 2.5f);
        using (var p = Painter.Fill(Palette.Darken(Palette.Purple, 0.2f))) c.DrawRoundRect(body, 26, 26, p);
        using (var p = Painter.Vertical(face, Palette.Lighten(Palette.Purple, 0.15f), Palette.Purple)) c.DrawRoundRect(face, 26, 26, p);
        using var dots = Painter.Fill(new SKColor(255, 255, 255, 40));
        // The grid is fixed at six by six with a step of 25, so the last dots are 139 from the
        // face's left and top; it doesn't follow changes to PlateArt's size. The star comes next
        // and covers the middle dots.
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 6; x++)
                c.DrawCircle(face.Left + 14 + x * 25, face.Top + 14 + y * 25, 4, dots);
        BoardFxArt.GoldStar(c, face.MidX, face.MidY, 36, 1f);
        var rim = face; rim.Inflate(-4, -4);
        using var r = Painter.Stroke(new SKColor(255, 255, 255, 150), 3);
        c.DrawRoundRect(rim, 22, 22, r);
    }
}
