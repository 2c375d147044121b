/*
 * Draws interface glyphs from lines, arcs and filled shapes in a 100 by 100 box. Draw picks a
 * shape by its key, makes the shared fill and line paints and hands them to the helper for that
 * glyph. The caller places and scales the box through the canvas transform beforehand, so the
 * coordinates here stay fixed. Details inside a glyph are translucent black laid over the ink,
 * which lets the button colour below still tint them.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>White interface glyphs drawn as paths; they sit on the round buttons of <see cref="HudIconArt"/>.</summary>
public static class GlyphIcons
{
    // Every glyph is drawn into a 100 × 100 box centred on (50, 50).
    public static void Draw(SKCanvas c, string glyph, SKColor ink)
    {
        // Both paints live for one call. Helpers borrow them, so a helper that changes one has to
        // put it back.
        using var fill = Painter.Fill(ink);
        using var line = Painter.Stroke(ink, 11);
        switch (glyph)
        {
            case "settings": Gear(c, fill); break;
            case "pause":
                c.DrawRoundRect(new SKRect(28, 24, 44, 76), 5, 5, fill);
                c.DrawRoundRect(new SKRect(56, 24, 72, 76), 5, 5, fill);
                break;
            case "play": Play(c, fill); break;
            case "music": Note(c, fill); break;
            // The off forms draw the plain glyph first and the slash second, because the slash has
            // to lie on top.
            case "music_off": Note(c, fill); Slash(c, ink); break;
            case "sound": Speaker(c, fill, line, true); break;
            // The waves are left out here, so the slash crosses only the speaker body.
            case "sound_off": Speaker(c, fill, line, false); Slash(c, ink); break;
            case "vibration": Phone(c, fill, line); break;
            case "vibration_off": Phone(c, fill, line); Slash(c, ink); break;
            case "close":
                c.DrawLine(30, 30, 70, 70, Thick(ink)); c.DrawLine(70, 30, 30, 70, Thick(ink));
                break;
            case "back":
                using (var p = new SKPath())
                {
                    p.MoveTo(52, 24); p.LineTo(26, 50); p.LineTo(52, 76);
                    c.DrawPath(p, Thick(ink));
                    // The shaft starts at x 30, 4 units right of the chevron's tip at 26, so the
                    // two strokes overlap.
                    c.DrawLine(30, 50, 76, 50, Thick(ink));
                }
                break;
            case "home": Home(c, fill); break;
            case "retry": Retry(c, ink); break;
            case "plus":
                c.DrawLine(50, 26, 50, 74, Thick(ink)); c.DrawLine(26, 50, 74, 50, Thick(ink));
                break;
            case "check":
                using (var p = new SKPath())
                {
                    p.MoveTo(26, 52); p.LineTo(43, 69); p.LineTo(75, 33);
                    c.DrawPath(p, Thick(ink));
                }
                break;
            case "friends": Friends(c, fill); break;
            case "shuffle": Shuffle(c, ink); break;
            case "leaderboard": Podium(c, fill); break;
            case "lock": Lock(c, fill, ink); break;
            case "info":
                c.DrawCircle(50, 27, 7, fill);
                c.DrawRoundRect(new SKRect(43, 40, 57, 78), 6, 6, fill);
                break;
            case "fullscreen": Corners(c, ink); break;
            case "advert": Screen(c, fill); break;
            case "language": Bubbles(c, fill); break;
            // An unknown key stops the bake with its name instead of leaving a button with no
            // glyph.
            default: throw new ArgumentException($"no glyph {glyph}");
        }
    }

    /// <summary>
    /// Stroke for close, back, plus and check, which have no filled part and get their whole weight
    /// from this width.
    /// </summary>
    static SKPaint Thick(SKColor ink) => Painter.Stroke(ink, 12);

    // Full screen: four corners pointing out.
    static void Corners(SKCanvas c, SKColor ink)
    {
        using var line = Painter.Stroke(ink, 11);
        // Each entry is a corner point and the directions in which its two arms run, 22 units
        // long, towards the middle. For (80, 20, -1, 1) the path goes from (80, 42) to (80, 20) to
        // (58, 20).
        foreach (var (x, y, dx, dy) in new[] { (20f, 20f, 1f, 1f), (80f, 20f, -1f, 1f), (20f, 80f, 1f, -1f), (80f, 80f, -1f, -1f) })
        {
            using var p = new SKPath();
            p.MoveTo(x, y + dy * 22); p.LineTo(x, y); p.LineTo(x + dx * 22, y);
            c.DrawPath(p, line);
        }
    }

    // An advert: a screen on its stand with a play mark on it.
    static void Screen(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(14, 20, 86, 70), 8, 8, fill);
        c.DrawRoundRect(new SKRect(34, 76, 66, 84), 4, 4, fill);
        // The neck runs from 68 to 78, so it overlaps the screen, which ends at 70, and the foot,
        // which starts at 76, and leaves no gap.
        c.DrawRect(new SKRect(46, 68, 54, 78), fill);
        using var mark = Painter.Fill(new SKColor(0, 0, 0, 70));
        using var tri = new SKPath();
        tri.MoveTo(42, 32); tri.LineTo(62, 45); tri.LineTo(42, 58); tri.Close();
        c.DrawPath(tri, mark);
    }

    // Languages: two speech bubbles, one over the other.
    static void Bubbles(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(12, 16, 62, 52), 10, 10, fill);
        using (var tail = new SKPath()) { tail.MoveTo(22, 50); tail.LineTo(18, 64); tail.LineTo(34, 50); tail.Close(); c.DrawPath(tail, fill); }
        using var dark = Painter.Fill(new SKColor(0, 0, 0, 60));
        // The shadow is the second bubble moved 2 units right and down. Drawn before that bubble,
        // it shows only as a thin edge on the right and bottom.
        c.DrawRoundRect(new SKRect(40, 44, 90, 80), 10, 10, dark);
        c.DrawRoundRect(new SKRect(38, 42, 88, 78), 10, 10, fill);
        using (var tail = new SKPath()) { tail.MoveTo(78, 76); tail.LineTo(84, 90); tail.LineTo(66, 76); tail.Close(); c.DrawPath(tail, fill); }
        using var ink = Painter.Fill(new SKColor(0, 0, 0, 70));
        // Each row of dots is centred on its bubble: 63 is midway between 38 and 88, and 60 midway
        // between 42 and 78.
        foreach (float x in new[] { 50f, 63f, 76f }) c.DrawCircle(x, 60, 4, ink);
        foreach (float x in new[] { 26f, 37f, 48f }) c.DrawCircle(x, 34, 3.5f, ink);
    }

    static void Slash(SKCanvas c, SKColor ink)
    {
        // A wider translucent line, 2 units lower, goes under the red one, so the slash stands out
        // from the glyph it crosses.
        using var under = Painter.Stroke(new SKColor(0, 0, 0, 60), 14);
        c.DrawLine(24, 22, 78, 80, under);
        using var red = Painter.Stroke(Palette.Red, 10);
        c.DrawLine(24, 20, 78, 78, red);
    }

    static void Gear(SKCanvas c, SKPaint fill)
    {
        using var gear = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is drawn in the same place above the origin and turned about the centre,
            // eight times 45 degrees making the full circle. Save and Restore keep the turns from
            // adding up.
            c.Save(); c.Translate(50, 50); c.RotateDegrees(i * 45);
            // A tooth reaches from 22 to 40 units from the centre. The ring's outer radius is 29,
            // so 11 units stick out and the rest merges with the ring, clear of the hole of radius
            // 12.
            c.DrawRoundRect(new SKRect(-8, -40, 8, -22), 3, 3, fill);
            c.Restore();
        }
        // With the even-odd rule the area inside both circles counts as outside, which leaves the
        // middle open without painting over the background.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(50, 50, 29); ring.AddCircle(50, 50, 12);
        c.DrawPath(ring, fill);
    }

    static void Play(SKCanvas c, SKPaint fill)
    {
        using var p = new SKPath();
        p.MoveTo(36, 24); p.LineTo(76, 50); p.LineTo(36, 76); p.Close();
        using var round = SKPathEffect.CreateCorner(6);
        // The paint belongs to Draw. The corner effect is cleared after this path because it is
        // disposed when the method returns, and later shapes must not be rounded by it.
        fill.PathEffect = round;
        c.DrawPath(p, fill);
        fill.PathEffect = null;
    }

    static void Note(SKCanvas c, SKPaint fill)
    {
        c.DrawOval(new SKRect(20, 60, 44, 80), fill);
        c.DrawOval(new SKRect(56, 52, 80, 72), fill);
        c.DrawRect(new SKRect(36, 24, 44, 70), fill);
        c.DrawRect(new SKRect(72, 16, 80, 62), fill);
        using var beam = new SKPath();
        // The beam slants up by 8 units, the same as the two stems, whose tops are at 24 and 16,
        // so it covers both ends.
        beam.MoveTo(36, 22); beam.LineTo(80, 14); beam.LineTo(80, 28); beam.LineTo(36, 36); beam.Close();
        c.DrawPath(beam, fill);
    }

    static void Speaker(SKCanvas c, SKPaint fill, SKPaint line, bool waves)
    {
        using var p = new SKPath();
        // The magnet's small box and the cone form one outline, so the corner rounding runs over
        // both without a seam.
        p.MoveTo(18, 38); p.LineTo(32, 38); p.LineTo(52, 20); p.LineTo(52, 80); p.LineTo(32, 62); p.LineTo(18, 62); p.Close();
        using var round = SKPathEffect.CreateCorner(4);
        fill.PathEffect = round; c.DrawPath(p, fill); fill.PathEffect = null;
        if (!waves) return;
        using var w = Painter.Stroke(fill.Color, 8);
        // Angles start at the right and grow clockwise, so -50 with a sweep of 100 ends at 50: a
        // bow open to the left, mirrored about y 50. The outer wave reaches x 86, the inner one x
        // 70.
        c.DrawArc(new SKRect(46, 34, 70, 66), -50, 100, false, w);
        c.DrawArc(new SKRect(46, 20, 86, 80), -50, 100, false, w);
    }

    static void Phone(SKCanvas c, SKPaint fill, SKPaint line)
    {
        c.DrawRoundRect(new SKRect(34, 18, 66, 82), 8, 8, fill);
        using var screen = Painter.Fill(new SKColor(0, 0, 0, 50));
        c.DrawRoundRect(new SKRect(39, 25, 61, 70), 3, 3, screen);
        using var w = Painter.Stroke(fill.Color, 6);
        // Three joined strokes make a zigzag on the left; the next line mirrors it about x 50.
        c.DrawLine(22, 36, 16, 44, w); c.DrawLine(16, 44, 22, 52, w); c.DrawLine(22, 52, 16, 60, w);
        c.DrawLine(78, 36, 84, 44, w); c.DrawLine(84, 44, 78, 52, w); c.DrawLine(78, 52, 84, 60, w);
    }

    static void Home(SKCanvas c, SKPaint fill)
    {
        using var roof = new SKPath();
        roof.MoveTo(50, 16); roof.LineTo(86, 48); roof.LineTo(14, 48); roof.Close();
        using var round = SKPathEffect.CreateCorner(5);
        // Only the roof is rounded by the effect. It is cleared before the body, which has its own
        // corner radius.
        fill.PathEffect = round; c.DrawPath(roof, fill); fill.PathEffect = null;
        // The body starts at 44, 4 units above the roof's base at 48, so the rounded roof corners
        // leave no gap between them.
        c.DrawRoundRect(new SKRect(24, 44, 76, 82), 6, 6, fill);
        using var door = Painter.Fill(new SKColor(0, 0, 0, 60));
        c.DrawRoundRect(new SKRect(43, 58, 57, 82), 4, 4, door);
    }

    static void Retry(SKCanvas c, SKColor ink)
    {
        using var arc = Painter.Stroke(ink, 11);
        // The arc runs clockwise from -60 to 230 degrees and leaves a gap of 70 degrees at the
        // top. The arrow head below sits over the start of the arc, near (63, 27).
        c.DrawArc(new SKRect(24, 24, 76, 76), -60, 290, false, arc);
        using var head = Painter.Fill(ink);
        using var p = new SKPath();
        p.MoveTo(66, 14); p.LineTo(82, 36); p.LineTo(58, 40); p.Close();
        c.DrawPath(p, head);
    }

    static void Friends(SKCanvas c, SKPaint fill)
    {
        // The person behind is fainter and drawn first, so the solid one in front covers the
        // overlap.
        using var back = Painter.Fill(fill.Color.WithAlpha(170));
        c.DrawCircle(64, 34, 12, back);
        c.DrawRoundRect(new SKRect(48, 50, 82, 76), 14, 14, back);
        c.DrawCircle(40, 38, 14, fill);
        c.DrawRoundRect(new SKRect(20, 56, 60, 84), 16, 16, fill);
    }

    static void Shuffle(SKCanvas c, SKColor ink)
    {
        using var s = Painter.Stroke(ink, 10);
        using var a = new SKPath();
        // The curves swap rows: this one starts at y 32 and ends at 68, the next does the reverse,
        // and they cross midway.
        a.MoveTo(18, 32); a.CubicTo(44, 32, 52, 68, 74, 68);
        using var b = new SKPath();
        b.MoveTo(18, 68); b.CubicTo(44, 68, 52, 32, 74, 32);
        c.DrawPath(a, s); c.DrawPath(b, s);
        using var f = Painter.Fill(ink);
        foreach (float y in new[] { 32f, 68f })
        {
            using var head = new SKPath();
            // The heads start at x 70 while the curves end at 74, so each line's end is hidden
            // inside its head.
            head.MoveTo(70, y - 13); head.LineTo(88, y); head.LineTo(70, y + 13); head.Close();
            c.DrawPath(head, f);
        }
    }

    static void Podium(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(38, 30, 62, 82), 4, 4, fill);
        c.DrawRoundRect(new SKRect(14, 48, 38, 82), 4, 4, fill);
        c.DrawRoundRect(new SKRect(62, 58, 86, 82), 4, 4, fill);
        using var star = Painter.Star(50, 16, 11, 5, 5, 1.5f);
        c.DrawPath(star, fill);
    }

    static void Lock(SKCanvas c, SKPaint fill, SKColor ink)
    {
        using var shackle = Painter.Stroke(ink, 10);
        // A sweep of 180 from 180 gives the upper half of the oval, ending at (32, 36) and (68,
        // 36). The two lines carry on from there to 48, inside the body that starts at 44 and is
        // drawn over them.
        c.DrawArc(new SKRect(32, 16, 68, 56), 180, 180, false, shackle);
        c.DrawLine(32, 36, 32, 48, shackle); c.DrawLine(68, 36, 68, 48, shackle);
        c.DrawRoundRect(new SKRect(22, 44, 78, 86), 10, 10, fill);
        using var hole = Painter.Fill(new SKColor(0, 0, 0, 70));
        c.DrawCircle(50, 62, 6, hole);
        c.DrawRect(new SKRect(47, 62, 53, 74), hole);
    }
}
