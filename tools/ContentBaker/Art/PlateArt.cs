/*
 * Paints the tile plates and registers them as board sprites. Bake walks Styles and gives the
 * registry two drawing callbacks per style, a plain one and one with the _sel suffix, and both end
 * in Draw. Draw works from back to front, shadow, side, face, gloss and rim, so the order of its
 * steps decides what covers what.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>The plates tiles sit on: one style per level in turn, each with a glowing selected partner.</summary>
public static class PlateArt
{
    public const int Width = 156, Height = 168, Depth = 12;

    public sealed record Style(string Name, SKColor FaceTop, SKColor FaceBottom, SKColor Side);

    /// <summary>
    /// Each name goes into two sprite names, and the registry throws on a repeated name, so the
    /// names here must differ.
    /// </summary>
    public static readonly Style[] Styles =
    {
        new("green", SKColor.Parse("#F4FFF2"), SKColor.Parse("#D6F3D3"), Palette.Green),
        new("blue", SKColor.Parse("#F1F7FF"), SKColor.Parse("#D3E6FF"), Palette.Blue),
        new("purple", SKColor.Parse("#F7F2FF"), SKColor.Parse("#E2D7FF"), Palette.Purple),
        new("orange", SKColor.Parse("#FFF8EC"), SKColor.Parse("#FFE2BF"), Palette.Orange),
        new("pink", SKColor.Parse("#FFF3F8"), SKColor.Parse("#FFD8E7"), Palette.Pink),
    };

    public static void Bake(ArtRegistry art)
    {
        foreach (var style in Styles)
        {
            art.Add(ArtRegistry.Board, "plate", $"plate_{style.Name}", Width, Height, c => Draw(c, style, false));
            art.Add(ArtRegistry.Board, "plate", $"plate_{style.Name}_sel", Width, Height, c => Draw(c, style, true));
        }
    }

    static void Draw(SKCanvas c, Style style, bool selected)
    {
        const float radius = 26;
        var body = new SKRect(4, 3, Width - 4, Height - 5);
        // Stops Depth pixels above the body's bottom edge, at 151 against 163; the strip left
        // uncovered reads as the plate's thickness.
        var face = new SKRect(4, 3, Width - 4, Height - 5 - Depth);
        using (var bodyPath = Painter.RoundRect(body, radius)) Painter.Shadow(c, bodyPath, dy: 2, blur: 2.5f);
        var side = selected ? Palette.Lighten(style.Side, 0.1f) : Palette.Darken(style.Side, 0.12f);
        using (var p = Painter.Fill(side)) c.DrawRoundRect(body, radius, radius, p);

        var top = selected ? SKColor.Parse("#FFFDEB") : style.FaceTop;
        var bottom = selected ? SKColor.Parse("#FFF0A6") : style.FaceBottom;
        using (var p = Painter.Vertical(face, top, bottom)) c.DrawRoundRect(face, radius, radius, p);
        Painter.Gloss(c, face, radius, selected ? (byte)110 : (byte)80);

        var rimColour = selected ? Palette.Yellow : Palette.Lighten(style.Side, 0.35f);
        float rimWidth = selected ? 7 : 3;
        // A stroke is centred on its path, so insetting by half its width keeps the outer edge on
        // the face: a width of 7 moves the path in by 3.5 and cuts the radius to 22.5.
        var rim = face; rim.Inflate(-rimWidth / 2, -rimWidth / 2);
        using (var p = Painter.Stroke(rimColour, rimWidth)) c.DrawRoundRect(rim, radius - rimWidth / 2, radius - rimWidth / 2, p);
        if (!selected) return;
        // The warm inner glow is what tells the chosen tile apart across the whole board.
        var glow = face; glow.Inflate(-10, -10);
        using var g = Painter.Stroke(new SKColor(255, 214, 70, 150), 8);
        g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawRoundRect(glow, radius - 8, radius - 8, g);
        using var white = Painter.Stroke(new SKColor(255, 255, 255, 200), 2);
        var inner = face; inner.Inflate(-8, -8);
        c.DrawRoundRect(inner, radius - 7, radius - 7, white);
    }
}
