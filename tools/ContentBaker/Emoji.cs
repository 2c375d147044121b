/*
 * Draws SVG emoji, named by code, onto a canvas. Both Draw forms go through Load, which parses a
 * file on first use, caches it and records the code in Used. Used therefore lists only what has
 * been requested so far and should be read after the drawing is done.
 */
using SkiaSharp;
using Svg.Skia;

namespace Zarnquill.ContentBaker;

/// <summary>The Twemoji drawings from the npm package, by code point sequence (file name without ".svg").</summary>
public static class Emoji
{
    static readonly Dictionary<string, SKSvg> s_cache = new();
    static readonly HashSet<string> s_used = new();

    /// <summary>Every emoji file that went into a baked picture, for the licence notes.</summary>
    public static IReadOnlyCollection<string> Used => s_used;

    public static void Draw(SKCanvas c, string code, SKRect target, float rotateDegrees = 0)
    {
        var svg = Load(code);
        var bounds = svg.Picture!.CullRect;
        // The smaller ratio fits the whole picture without distortion: 36x36 into 72x100 scales by
        // 2.
        float scale = Math.Min(target.Width / bounds.Width, target.Height / bounds.Height);
        c.Save();
        // Transforms act on the picture in reverse order: centre to origin, scale, rotate, then
        // move to the target, so it turns about its own middle.
        c.Translate(target.MidX, target.MidY);
        if (rotateDegrees != 0) c.RotateDegrees(rotateDegrees);
        c.Scale(scale);
        c.Translate(-bounds.MidX, -bounds.MidY);
        c.DrawPicture(svg.Picture);
        c.Restore();
    }

    public static void Draw(SKCanvas c, string code, float cx, float cy, float size, float rotateDegrees = 0)
        => Draw(c, code, new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2), rotateDegrees);

    static SKSvg Load(string code)
    {
        if (s_cache.TryGetValue(code, out var svg)) return svg;
        string path = Path.Combine(BakePaths.Emoji, code + ".svg");
        if (!File.Exists(path))
            throw new FileNotFoundException($"emoji {code} is missing: run tools/ContentBaker/fetch-sources.sh first", path);
        svg = new SKSvg();
        svg.Load(path);
        s_cache[code] = svg;
        s_used.Add(code);
        return svg;
    }
}
