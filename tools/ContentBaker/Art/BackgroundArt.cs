/*
 * Registers three backgrounds that share one drawing routine and differ in their gradient colours
 * and seed. Draw paints from back to front: gradient, large blobs, small stars and dots, then a
 * pale wave along the bottom. One seeded generator supplies all the random values in sequence, so
 * a seed repeats its picture, and adding, removing or reordering a draw changes everything that
 * follows it.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>Soft screen backgrounds; drawn small and smooth so the game can scale them to 1080 × 1920.</summary>
public static class BackgroundArt
{
    /// <summary>
    /// A quarter of 1080 by 1920 in each direction, so scaling up keeps the proportions.
    /// </summary>
    public const int Width = 270, Height = 480;

    public static void Bake(ArtRegistry art)
    {
        art.Add(ArtRegistry.Board, "background", "bg_home", Width, Height,
            c => Draw(c, SKColor.Parse("#FFD9C7"), SKColor.Parse("#C9B8FF"), SKColor.Parse("#9F8CF0"), 11));
        art.Add(ArtRegistry.Board, "background", "bg_game", Width, Height,
            c => Draw(c, SKColor.Parse("#BFEFFF"), SKColor.Parse("#B7C8FF"), SKColor.Parse("#8D9BEF"), 23));
        art.Add(ArtRegistry.Board, "background", "bg_jigsaw", Width, Height,
            c => Draw(c, SKColor.Parse("#D4F7DF"), SKColor.Parse("#A8DCCF"), SKColor.Parse("#6FB7B0"), 37));
    }

    static void Draw(SKCanvas c, SKColor top, SKColor middle, SKColor bottom, int seed)
    {
        var all = new SKRect(0, 0, Width, Height);
        using (var p = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                new[] { top, middle, bottom }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        }) c.DrawRect(all, p);
        var rng = new Random(seed);
        // Large soft blobs, then small stars and dots: motifs that stay quiet behind the board.
        for (int i = 0; i < 7; i++)
        {
            // Radii run from 40 to just under 110 and centres fall anywhere on the canvas, so
            // blobs may run over the edge.
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height, r = 40 + (float)rng.NextDouble() * 70;
            // Alpha falls from 46 at the centre to 0 at the radius, so the circle drawn next shows
            // no rim.
            using var p = Painter.Radial(new SKPoint(x, y), r, new SKColor(255, 255, 255, 46), new SKColor(255, 255, 255, 0));
            c.DrawCircle(x, y, r, p);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height;
            // The upper bound of Next is exclusive, so alpha lies between 40 and 89.
            byte a = (byte)(40 + rng.Next(50));
            // Every third pass, starting with 0, draws a star: 9 stars and 17 dots out of 26.
            if (i % 3 == 0)
            {
                using var star = Painter.Star(x, y, 5 + rng.Next(4), 2.5f, 5, 1);
                using var p = Painter.Fill(new SKColor(255, 255, 255, a));
                c.DrawPath(star, p);
            }
            else
            {
                using var p = Painter.Fill(new SKColor(255, 255, 255, a));
                c.DrawCircle(x, y, 1.5f + (float)rng.NextDouble() * 2, p);
            }
        }
        using var wave = new SKPath();
        wave.MoveTo(0, Height * 0.86f);
        // The curve starts at y 412.8 on the left and ends at 403.2 on the right. Its control
        // points at 384 and 441.6 make it rise first and then dip.
        wave.CubicTo(Width * 0.3f, Height * 0.80f, Width * 0.6f, Height * 0.92f, Width, Height * 0.84f);
        // Going through both bottom corners closes the shape, so the fill covers everything below
        // the curve.
        wave.LineTo(Width, Height); wave.LineTo(0, Height); wave.Close();
        using var w = Painter.Fill(new SKColor(255, 255, 255, 34));
        c.DrawPath(wave, w);
    }
}
