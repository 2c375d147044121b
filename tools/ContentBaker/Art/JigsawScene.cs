/*
 * Paints a whole jigsaw picture from a JigsawTheme, back to front: sky, light, scattered things,
 * hills, water, ground, snow and a darkened border. Draw makes one Random from the seed and passes
 * it down through the layers, so equal seeds give equal layouts, and an added, removed or
 * reordered random call changes what follows it. Scatter is the common way to spread emoji over a
 * band and serves sky, water and ground alike. Underwater themes take a path of their own after
 * the sky. Positions are pixels in the 900 by 1200 canvas.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>Paints one jigsaw theme: sky, far hills with things on their ridges, water or ground, and a busy foreground.</summary>
public static class JigsawScene
{
    const int W = JigsawArt.Width, H = JigsawArt.Height;

    public static void Draw(SKCanvas c, JigsawTheme t, int seed)
    {
        var rng = new Random(seed);
        using (var sky = Painter.Vertical(new SKRect(0, 0, W, H), t.SkyTop, t.SkyBottom)) c.DrawRect(0, 0, W, H, sky);
        // Underwater paints its own full scene, vignette included, so Celestial, Hills, Water,
        // Night and Snow have no effect for such a theme.
        if (t.Underwater) { Underwater(c, t, rng); return; }
        if (t.Night) Stars(c, rng, 140);
        else Rays(c, rng);
        Confetti(c, rng, 0, 720, t.Night ? new SKColor(255, 255, 255, 50) : new SKColor(255, 255, 255, 70));
        if (t.Celestial != null) Painter.WithDropShadow(c, cc => Emoji.Draw(cc, t.Celestial, 680, 170, 230), 6, 6, 60);
        // Without hills the sky reaches down to the ground, so it gets more rows of things.
        float skyBottom = t.Hills == null ? 860 : 500;
        // The skip zone is centred where the sun or moon is drawn, and 150 exceeds half its size
        // of 230, so item centres stay at least 35 beyond its box. Having no hills stretches the
        // band to 860 and adds three rows.
        Scatter(c, rng, t.SkyItems, new SKRect(20, 30, W - 20, skyBottom), cols: 5, rows: t.Hills == null ? 7 : 4, min: 55, max: 115, skip: (680, 170, 150));

        float horizon = 560;
        // Hills go from far to near, each 90 lower, so a later one covers the lower part of the
        // one before.
        if (t.Hills != null)
            for (int i = 0; i < t.Hills.Length; i++)
                Hill(c, rng, t.Hills[i], horizon + i * 90, t.RidgeItems, i);
        float groundTop = t.Water != null ? 980 : 880;
        // Water starts 40 below the last step of the hills: two hills give 560 + 180 + 40 = 780,
        // three give 870.
        if (t.Water is SKColor water) Water(c, rng, water, t.WaterItems, horizon + (t.Hills?.Length ?? 0) * 90 + 40, groundTop);
        Ground(c, rng, t, groundTop);
        // Snow falls in front of the finished scene, and the vignette goes last so that it tints
        // everything.
        if (t.Snow) Flakes(c, rng);
        Vignette(c);
    }

    static void Rays(SKCanvas c, Random rng)
    {
        using var p = Painter.Fill(new SKColor(255, 255, 255, 26));
        for (int i = 0; i < 9; i++)
        {
            c.Save(); c.Translate(680, 170); c.RotateDegrees(i * 40 + rng.Next(10));
            using var ray = new SKPath();
            ray.MoveTo(0, 0); ray.LineTo(-60, -900); ray.LineTo(60, -900); ray.Close();
            c.DrawPath(ray, p);
            c.Restore();
        }
    }

    // Tiny dots and rings everywhere, so that even a piece of open sky has its own texture.
    static void Confetti(SKCanvas c, Random rng, float top, float bottom, SKColor colour)
    {
        using var dot = Painter.Fill(colour);
        using var ring = Painter.Stroke(colour, 2);
        for (int i = 0; i < 220; i++)
        {
            float x = (float)rng.NextDouble() * W, y = top + (float)rng.NextDouble() * (bottom - top);
            if (i % 4 == 0) c.DrawCircle(x, y, 5 + rng.Next(6), ring);
            else c.DrawCircle(x, y, 1.5f + (float)rng.NextDouble() * 3, dot);
        }
    }

    static void Stars(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * 700;
            using var p = Painter.Fill(new SKColor(255, 250, 220, (byte)(90 + rng.Next(150))));
            // One star in nine is a sparkle, 16 of 140. Its edge colour has alpha 0, so the points
            // fade into the sky.
            if (i % 9 == 0) BoardFxArt.Sparkle(c, x, y, 9 + rng.Next(6), Palette.White, new SKColor(255, 240, 180, 0));
            else c.DrawCircle(x, y, 1.2f + (float)rng.NextDouble() * 2.2f, p);
        }
    }

    // A jittered grid keeps things spread over the whole band, so no piece is empty sky.
    static void Scatter(SKCanvas c, Random rng, string[] items, SKRect area, int cols, int rows, float min, float max, (float X, float Y, float R)? skip = null)
    {
        float cw = area.Width / cols, ch = area.Height / rows;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                // The factor runs from 0.2 to 0.8, so a centre stays in the middle 60 percent of
                // its cell. With five columns over 860 a cell is 172 wide, and the first centre
                // falls between x = 54 and 158.
                float px = area.Left + (x + 0.2f + 0.6f * (float)rng.NextDouble()) * cw;
                float py = area.Top + (y + 0.2f + 0.6f * (float)rng.NextDouble()) * ch;
                // The zone is a square, tested on both axes. Skipping happens before item, size
                // and tilt are taken from rng, so moving the zone also changes the items after it.
                if (skip is { } s && Math.Abs(px - s.X) < s.R && Math.Abs(py - s.Y) < s.R) continue;
                string code = items[rng.Next(items.Length)];
                float size = min + (float)rng.NextDouble() * (max - min);
                float tilt = (float)(rng.NextDouble() - 0.5) * 24;
                if (code == "2601") Cloud(c, px, py, size * 1.3f);
                else Painter.WithDropShadow(c, cc => Emoji.Draw(cc, code, px, py, size, tilt), 4, 3, 55);
            }
    }

    static void Cloud(SKCanvas c, float x, float y, float size)
    {
        // The parts go into one path so that the shadow and the translucent white are laid down
        // once; separate shapes would show their overlaps.
        using var path = new SKPath();
        path.AddCircle(x - size * 0.28f, y + size * 0.05f, size * 0.24f);
        path.AddCircle(x, y - size * 0.08f, size * 0.32f);
        path.AddCircle(x + size * 0.3f, y + size * 0.06f, size * 0.22f);
        path.AddRoundRect(new SKRect(x - size * 0.5f, y, x + size * 0.5f, y + size * 0.26f), size * 0.13f, size * 0.13f);
        Painter.Shadow(c, path, 5, 5, new SKColor(60, 40, 120, 40));
        using var p = Painter.Fill(new SKColor(255, 255, 255, 235));
        c.DrawPath(path, p);
    }

    static void Hill(SKCanvas c, Random rng, SKColor colour, float top, string[] ridgeItems, int layer)
    {
        var points = new List<SKPoint>();
        double phase = rng.NextDouble() * Math.PI * 2, freq = 1.6 + rng.NextDouble() * 1.4;
        // Two sine waves shape the ridge, the long one by 38 and the short by 8, so it stays
        // within 46 of top. Sampling runs 20 past both sides to keep the path's ends out of view.
        for (int x = -20; x <= W + 20; x += 20)
            points.Add(new SKPoint(x, top + (float)(Math.Sin(x / (double)W * Math.PI * freq + phase) * 38 + Math.Sin(x / 90.0 + phase) * 8)));
        using var path = new SKPath();
        path.MoveTo(points[0]);
        foreach (var p in points.Skip(1)) path.LineTo(p);
        path.LineTo(W + 20, H); path.LineTo(-20, H); path.Close();
        // A negative offset throws the shadow upwards, onto the hill or sky behind.
        Painter.Shadow(c, path, -4, 6, new SKColor(40, 24, 80, 40));
        using (var fill = Painter.Vertical(new SKRect(0, top - 40, W, top + 300), Palette.Lighten(colour, 0.15f), Palette.Darken(colour, 0.1f)))
            c.DrawPath(path, fill);
        // Bushes and tufts give each hill a texture of its own.
        using (var tuft = Painter.Fill(Palette.Darken(colour, 0.12f)))
            for (int i = 0; i < 26; i++)
            {
                var at = points[rng.Next(points.Count)];
                c.DrawCircle(at.X, at.Y + 30 + rng.Next(60), 6 + rng.Next(10), tuft);
            }
        float size = 90 + layer * 25;
        int count = 3 + rng.Next(2);
        for (int i = 0; i < count; i++)
        {
            // The ridge is cut into count slots, and i + 0.5 is a slot's middle, moved by up to a
            // quarter slot. With 48 points and count 3, the first index lies between 4 and 11.
            // Clamp keeps the index inside the list.
            var at = points[Math.Clamp((int)((i + 0.5f + (rng.NextDouble() - 0.5) * 0.5) / count * points.Count), 0, points.Count - 1)];
            string code = ridgeItems[rng.Next(ridgeItems.Length)];
            Painter.WithDropShadow(c, cc => Emoji.Draw(cc, code, at.X, at.Y - size * 0.38f, size), 4, 3, 60);
        }
    }

    static void Water(SKCanvas c, Random rng, SKColor colour, string[] items, float top, float bottom)
    {
        // The extra 60 below bottom lies under the ground, whose edge waves by 10, so no gap opens
        // between them.
        var r = new SKRect(0, top, W, bottom + 60);
        using (var p = Painter.Vertical(r, Palette.Lighten(colour, 0.25f), colour)) c.DrawRect(r, p);
        using (var ripple = Painter.Stroke(new SKColor(255, 255, 255, 110), 4))
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * W, y = top + 10 + (float)rng.NextDouble() * (bottom - top);
                c.DrawArc(new SKRect(x - 22, y - 6, x + 22, y + 6), 200, 140, false, ripple);
            }
        Scatter(c, rng, items, new SKRect(20, top + 10, W - 20, bottom), 5, 2, 80, 130);
    }

    static void Ground(SKCanvas c, Random rng, JigsawTheme t, float top)
    {
        using var path = new SKPath();
        path.MoveTo(0, top);
        for (int x = 0; x <= W; x += 30) path.LineTo(x, top + (float)Math.Sin(x / 70.0 + rng.NextDouble() * 0.3) * 10);
        path.LineTo(W, H); path.LineTo(0, H); path.Close();
        using (var p = Painter.Vertical(new SKRect(0, top, W, H), Palette.Lighten(t.Ground, 0.12f), Palette.Darken(t.Ground, 0.12f)))
            c.DrawPath(path, p);
        using (var speck = Painter.Fill(Palette.Lighten(t.Ground, 0.3f).WithAlpha(160)))
        using (var speck2 = Painter.Fill(Palette.Darken(t.Ground, 0.2f).WithAlpha(140)))
            for (int i = 0; i < 160; i++)
            {
                // Specks begin 20 below top, clear of the edge's dips of at most 10.
                float x = (float)rng.NextDouble() * W, y = top + 20 + (float)rng.NextDouble() * (H - top - 20);
                c.DrawOval(new SKRect(x - 5, y - 2.5f, x + 5, y + 2.5f), i % 2 == 0 ? speck : speck2);
            }
        Scatter(c, rng, t.GroundItems, new SKRect(10, top + 20, W - 10, H - 10), 5, 2, 90, 150);
    }

    static void Underwater(SKCanvas c, JigsawTheme t, Random rng)
    {
        using (var light = Painter.Fill(new SKColor(255, 255, 255, 24)))
            for (int i = 0; i < 7; i++)
            {
                using var ray = new SKPath();
                float x = 60 + i * 130 + rng.Next(40);
                ray.MoveTo(x, 0); ray.LineTo(x + 70, 0); ray.LineTo(x + 200, 900); ray.LineTo(x + 90, 900); ray.Close();
                c.DrawPath(ray, light);
            }
        using (var bubble = Painter.Stroke(new SKColor(255, 255, 255, 150), 3))
            for (int i = 0; i < 70; i++)
                c.DrawCircle((float)rng.NextDouble() * W, (float)rng.NextDouble() * 950, 4 + rng.Next(12), bubble);
        Scatter(c, rng, t.SkyItems, new SKRect(20, 30, W - 20, 820), 4, 5, 80, 140);
        Ground(c, rng, t, 900);
        using (var weed = Painter.Stroke(SKColor.Parse("#3FA36B"), 14))
            for (int i = 0; i < 9; i++)
            {
                float x = 40 + i * 100 + rng.Next(30);
                using var p = new SKPath();
                // The weed is rooted at 920, inside the ground that starts at 900, and is painted
                // after it, so it seems to grow out of the ground.
                p.MoveTo(x, 920); p.CubicTo(x - 40, 820, x + 40, 760, x - 10, 680 + rng.Next(60));
                c.DrawPath(p, weed);
            }
        Vignette(c);
    }

    static void Flakes(SKCanvas c, Random rng)
    {
        using var p = Painter.Fill(new SKColor(255, 255, 255, 200));
        for (int i = 0; i < 120; i++) c.DrawCircle((float)rng.NextDouble() * W, (float)rng.NextDouble() * H, 2 + (float)rng.NextDouble() * 4, p);
    }

    static void Vignette(SKCanvas c)
    {
        // The radius is 900, while the corners are 750 from the centre, so the tint grows towards
        // them without reaching its full strength.
        using var p = Painter.Radial(new SKPoint(W / 2f, H / 2f), H * 0.75f, new SKColor(0, 0, 0, 0), new SKColor(30, 10, 60, 60));
        c.DrawRect(0, 0, W, H, p);
    }
}
