/*
 * Paints the interface pieces and registers them as HUD sprites. Bake is the single entry point:
 * it pairs each sprite name and pixel size with a drawing method, and passes slice borders for the
 * pieces that stretch, while toggles, effects and the dim square go without. Apart from Panel, the
 * drawing methods here use fixed coordinates, so a size given in Bake and the rectangles in its
 * method have to change together. Solid pieces are layered with the shadow first and the
 * highlights last.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>The sliceable interface skin: panels, buttons, toggles, progress bars, tabs and badges.</summary>
public static class SkinArt
{
    static readonly (string Name, SKColor Colour)[] ButtonColours =
    {
        ("green", Palette.Green), ("blue", Palette.Blue), ("orange", Palette.Orange), ("red", Palette.Red),
        ("purple", Palette.Purple), ("yellow", Palette.Yellow), ("pink", Palette.Pink), ("gray", Palette.Gray),
    };

    public static void Bake(ArtRegistry art)
    {
        // The slice borders have to clear the rounded corners, or stretching would distort them:
        // the 6 pixel margin plus the radius of 44 makes 50, inside 56.
        art.Add(ArtRegistry.Hud, "panel", "panel", 160, 160, c => Panel(c, Palette.Cream, Palette.White), new[] { 56, 56, 56, 56 });
        art.Add(ArtRegistry.Hud, "panel", "panel_inner", 96, 96, InnerPanel, new[] { 32, 32, 32, 32 });
        art.Add(ArtRegistry.Hud, "panel", "panel_title", 240, 96, TitleRibbon, new[] { 60, 40, 60, 40 });
        // The smaller radius allows smaller borders: 6 plus 28 is 34, inside 36.
        art.Add(ArtRegistry.Hud, "panel", "tooltip", 96, 96, c => Panel(c, Palette.Ink, Palette.InkSoft, 28), new[] { 36, 36, 36, 36 });
        foreach (var (name, colour) in ButtonColours)
            art.Add(ArtRegistry.Hud, "button", $"btn_{name}", 160, 120, c => Button(c, colour), new[] { 48, 40, 48, 52 });
        art.Add(ArtRegistry.Hud, "toggle", "toggle_on", 128, 72, c => Toggle(c, true));
        art.Add(ArtRegistry.Hud, "toggle", "toggle_off", 128, 72, c => Toggle(c, false));
        // Borders of 24 on opposite sides use up the full height of 48, so only the middle 48
        // pixels of the width are left to stretch.
        art.Add(ArtRegistry.Hud, "progress", "progress_back", 96, 48, ProgressBack, new[] { 24, 24, 24, 24 });
        art.Add(ArtRegistry.Hud, "progress", "progress_fill", 96, 48, ProgressFill, new[] { 24, 24, 24, 24 });
        art.Add(ArtRegistry.Hud, "tab", "tab_on", 160, 112, c => Tab(c, true), new[] { 48, 48, 48, 48 });
        art.Add(ArtRegistry.Hud, "tab", "tab_off", 160, 112, c => Tab(c, false), new[] { 48, 48, 48, 48 });
        // Borders of 30 out of 64 leave a 4 pixel middle, enough for the disc to widen into a pill
        // with its round ends intact.
        art.Add(ArtRegistry.Hud, "badge", "badge", 64, 64, c => Badge(c, Palette.White), new[] { 30, 30, 30, 30 });
        art.Add(ArtRegistry.Hud, "badge", "badge_red", 64, 64, c => Badge(c, Palette.Red), new[] { 30, 30, 30, 30 });
        art.Add(ArtRegistry.Hud, "badge", "badge_yellow", 64, 64, c => Badge(c, Palette.Yellow), new[] { 30, 30, 30, 30 });
        art.Add(ArtRegistry.Hud, "badge", "badge_green", 64, 64, c => Badge(c, Palette.Green), new[] { 30, 30, 30, 30 });
        art.Add(ArtRegistry.Hud, "fx", "fx_ui_burst", 192, 192, c => BoardFxArt.Burst(c, 192, 0.3f));
        art.Add(ArtRegistry.Hud, "fx", "fx_ui_sparkle", 96, 96, c => BoardFxArt.Sparkle(c, 48, 48, 44, Palette.White, Palette.Yellow));
        // One flat translucent colour with no edges, so 8 pixels are enough to be scaled to any
        // area.
        art.Add(ArtRegistry.Hud, "panel", "dim", 8, 8, c => c.Clear(new SKColor(30, 20, 60, 150)));
    }

    static void Panel(SKCanvas c, SKColor face, SKColor rim, float radius = 44)
    {
        // The clip's width stands for both dimensions, so this method suits square sprites only;
        // at 160 the body spans 6 to 154 across and 4 to 150 down.
        int size = (int)c.DeviceClipBounds.Width;
        var body = new SKRect(6, 4, size - 6, size - 10);
        using (var path = Painter.RoundRect(body, radius)) Painter.Shadow(c, path, 5, 4);
        // The same shape, darker and 4 pixels lower, goes under the body so that a thin lip shows
        // along the bottom edge.
        using (var p = Painter.Fill(Palette.Darken(face, 0.12f))) c.DrawRoundRect(new SKRect(body.Left, body.Top + 4, body.Right, body.Bottom + 4), radius, radius, p);
        using (var p = Painter.Vertical(body, Palette.Lighten(face, 0.3f), face)) c.DrawRoundRect(body, radius, radius, p);
        var inner = body; inner.Inflate(-3, -3);
        using var r = Painter.Stroke(rim.WithAlpha(200), 4);
        c.DrawRoundRect(inner, radius - 3, radius - 3, r);
    }

    static void InnerPanel(SKCanvas c)
    {
        var body = new SKRect(4, 4, 92, 92);
        using var p = Painter.Fill(new SKColor(107, 94, 140, 40));
        c.DrawRoundRect(body, 28, 28, p);
        using var inset = Painter.Stroke(new SKColor(107, 94, 140, 50), 3);
        // Half the stroke width, 1.5, is added to the body's edge at 4, so the 3 pixel line stays
        // inside the filled shape.
        c.DrawRoundRect(new SKRect(5.5f, 5.5f, 90.5f, 90.5f), 27, 27, inset);
    }

    static void TitleRibbon(SKCanvas c)
    {
        var body = new SKRect(8, 8, 232, 82);
        using (var path = Painter.RoundRect(body, 30)) Painter.Shadow(c, path, 4, 3);
        using (var p = Painter.Fill(Palette.Darken(Palette.Purple, 0.22f))) c.DrawRoundRect(new SKRect(8, 14, 232, 88), 30, 30, p);
        using (var p = Painter.Vertical(body, Palette.Lighten(Palette.Purple, 0.2f), Palette.Purple)) c.DrawRoundRect(body, 30, 30, p);
        Painter.Gloss(c, body, 30, 70);
    }

    static void Button(SKCanvas c, SKColor colour)
    {
        // The lip ends at 112 and the face at 102, so 10 pixels of darker colour stay visible
        // below the face and make the button look raised.
        var lip = new SKRect(6, 10, 154, 112);
        var face = new SKRect(6, 4, 154, 102);
        using (var path = Painter.RoundRect(lip, 38)) Painter.Shadow(c, path, 4, 3);
        using (var p = Painter.Fill(Palette.Darken(colour, 0.28f))) c.DrawRoundRect(lip, 38, 38, p);
        using (var p = Painter.Vertical(face, Palette.Lighten(colour, 0.22f), colour)) c.DrawRoundRect(face, 38, 38, p);
        Painter.Gloss(c, face, 38, 85);
        var rim = face; rim.Inflate(-2.5f, -2.5f);
        using var r = Painter.Stroke(new SKColor(255, 255, 255, 90), 3);
        c.DrawRoundRect(rim, 36, 36, r);
    }

    static void Toggle(SKCanvas c, bool on)
    {
        var track = new SKRect(6, 8, 122, 64);
        var colour = on ? Palette.Green : Palette.Gray;
        using (var path = Painter.RoundRect(track, 28)) Painter.Shadow(c, path, 3, 2);
        using (var p = Painter.Vertical(track, Palette.Darken(colour, 0.12f), colour)) c.DrawRoundRect(track, 28, 28, p);
        // Both positions leave the 23 pixel knob the same 5 pixel gap to the track's end: 94 + 23
        // = 117 against 122, and 34 - 23 = 11 against 6.
        float kx = on ? 94 : 34;
        using (var knob = Painter.Circle(kx, 36, 23)) Painter.Shadow(c, knob, 3, 2);
        using (var k = Painter.Vertical(new SKRect(kx - 23, 13, kx + 23, 59), Palette.White, SKColor.Parse("#ECE8F5"))) c.DrawCircle(kx, 36, 23, k);
        if (!on) return;
        // The tick goes at the left of the track, which the knob leaves free when on; Save and
        // Restore keep the shift and scale from leaking into later drawing.
        c.Save(); c.Translate(16, 22); c.Scale(0.3f);
        GlyphIcons.Draw(c, "check", Palette.White);
        c.Restore();
    }

    static void ProgressBack(SKCanvas c)
    {
        // Reaches 4 pixels further on every side than the bar in ProgressFill, and its radius is 4
        // larger too, so the fill sits in an even border when both are laid out at the same size.
        var r = new SKRect(2, 4, 94, 44);
        using (var p = Painter.Fill(new SKColor(59, 47, 92, 150))) c.DrawRoundRect(r, 20, 20, p);
        using var inset = Painter.Stroke(new SKColor(255, 255, 255, 140), 3);
        var i = r; i.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(i, 19, 19, inset);
    }

    static void ProgressFill(SKCanvas c)
    {
        var r = new SKRect(6, 8, 90, 40);
        using (var p = Painter.Vertical(r, SKColor.Parse("#FFE45C"), Palette.Orange)) c.DrawRoundRect(r, 16, 16, p);
        using var shine = Painter.Fill(new SKColor(255, 255, 255, 110));
        c.DrawRoundRect(new SKRect(14, 12, 82, 20), 4, 4, shine);
    }

    static void Tab(SKCanvas c, bool on)
    {
        var body = new SKRect(6, 6, 154, 104);
        // The two states share one outline and differ only in colour, shadow depth, gloss and rim,
        // so switching tabs does not move the shape.
        var colour = on ? Palette.Purple : Palette.Lavender;
        using (var path = Painter.RoundRect(body, 36)) Painter.Shadow(c, path, on ? 4 : 2, 3);
        using (var p = Painter.Vertical(body, Palette.Lighten(colour, on ? 0.2f : 0.4f), colour)) c.DrawRoundRect(body, 36, 36, p);
        if (on) Painter.Gloss(c, body, 36, 70);
        var rim = body; rim.Inflate(-2.5f, -2.5f);
        using var r = Painter.Stroke(on ? new SKColor(255, 255, 255, 130) : new SKColor(142, 92, 247, 70), 3);
        c.DrawRoundRect(rim, 34, 34, r);
    }

    static void Badge(SKCanvas c, SKColor colour)
    {
        using (var disc = Painter.Circle(32, 32, 26)) Painter.Shadow(c, disc, 2, 2);
        // The white disc of radius 28 shows as a 5 pixel ring around the coloured one of radius
        // 23; for the plain white badge the two merge.
        using (var rim = Painter.Fill(Palette.White)) c.DrawCircle(32, 31, 28, rim);
        using var p = Painter.Vertical(new SKRect(8, 7, 56, 55), Palette.Lighten(colour, 0.2f), colour);
        c.DrawCircle(32, 31, 23, p);
    }
}
