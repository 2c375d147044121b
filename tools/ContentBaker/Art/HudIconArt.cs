/*
 * Bakes the interface icons into the registry's HUD folder: emoji pictures, round glyph buttons,
 * stars, progress circles, flags and gravity arrows. Bake walks the tables and gives
 * ArtRegistry.Add a name, a size and a drawing callback for each sprite; BakeButtons does the same
 * for chosen buttons. RoundButton and Circle build a disc in layers and then call GlyphIcons.Draw
 * under a canvas transform that fits its 100-unit box to the disc.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>Interface icons: item and currency pictures, round glyph buttons, stars, flags and gravity arrows.</summary>
public static class HudIconArt
{
    /// <summary>
    /// The drawing code uses fixed coordinates with 64 as the middle, so a new size here would not
    /// scale the pictures.
    /// </summary>
    public const int Size = 128;

    // Items and rewards keep their full-colour emoji; controls are white glyphs on a round button.
    static readonly (string Name, string Emoji)[] Items =
    {
        ("icon_gold", "1fa99"), ("icon_life", "2764"), ("icon_hint", "1f4a1"), ("icon_bomb", "1f4a3"),
        ("icon_jigsaw", "1f9e9"), ("icon_milestone", "1f3c5"), ("icon_daily_reward", "1f381"),
        ("icon_daily_task", "1f4cb"), ("icon_shop", "1f6d2"), ("icon_trophy", "1f3c6"), ("icon_diamond", "1f48e"),
        ("icon_clock", "23f0"), ("icon_calendar", "1f4c5"), ("icon_crown", "1f451"), ("icon_wheel", "1f3a1"),
        ("icon_empty_prize", "1f4a8"),
    };

    /// <summary>
    /// Name is the sprite's name in the registry, and Glyph must be a key that GlyphIcons.Draw
    /// knows, or drawing the button throws.
    /// </summary>
    static readonly (string Name, string Glyph, SKColor Colour)[] Buttons =
    {
        ("icon_settings", "settings", Palette.Purple), ("icon_pause", "pause", Palette.Orange),
        ("icon_play", "play", Palette.Green), ("icon_music", "music", Palette.Blue),
        ("icon_music_off", "music_off", Palette.Gray), ("icon_sound", "sound", Palette.Blue),
        ("icon_sound_off", "sound_off", Palette.Gray), ("icon_vibration", "vibration", Palette.Teal),
        ("icon_vibration_off", "vibration_off", Palette.Gray), ("icon_close", "close", Palette.Red),
        ("icon_back", "back", Palette.Orange), ("icon_home", "home", Palette.Blue), ("icon_retry", "retry", Palette.Green),
        ("icon_plus", "plus", Palette.Green), ("icon_check", "check", Palette.Green), ("icon_friends", "friends", Palette.Pink),
        ("icon_shuffle", "shuffle", Palette.Purple), ("icon_leaderboard", "leaderboard", Palette.Yellow),
        ("icon_lock", "lock", Palette.InkSoft), ("icon_info", "info", Palette.Sky),
        ("icon_fullscreen", "fullscreen", Palette.Blue), ("icon_advert", "advert", Palette.Orange),
        ("icon_language", "language", Palette.Teal),
    };

    /// <summary>Bakes only the named round glyph buttons (a new icon without baking everything again).</summary>
    public static void BakeButtons(ArtRegistry art, IReadOnlyCollection<string> names)
    {
        // A name that is not in the table is passed over without an error. The registry refuses a
        // repeated name, so a button cannot be added here and by Bake in the same registry.
        foreach (var (name, glyph, colour) in Buttons)
            if (names.Contains(name)) art.Add(ArtRegistry.Hud, "icon", name, Size, Size, c => RoundButton(c, glyph, colour));
    }

    /// <summary>
    /// Code ends up in the sprite name, so "EN" gives lan_EN.
    /// </summary>
    public static readonly (string Code, string Emoji)[] Flags =
    {
        ("EN", "1f1ec-1f1e7"), ("FR", "1f1eb-1f1f7"), ("PT", "1f1f5-1f1f9"), ("DE", "1f1e9-1f1ea"), ("VI", "1f1fb-1f1f3"),
    };

    public static void Bake(ArtRegistry art)
    {
        foreach (var (name, emoji) in Items)
            art.Add(ArtRegistry.Hud, "icon", name, Size, Size, c =>
                Painter.WithDropShadow(c, cc => Emoji.Draw(cc, emoji, 64, 62, 108), 4, 3, 70));
        foreach (var (name, glyph, colour) in Buttons)
            art.Add(ArtRegistry.Hud, "icon", name, Size, Size, c => RoundButton(c, glyph, colour));
        art.Add(ArtRegistry.Hud, "star", "star_on", Size, Size, c => BoardFxArt.GoldStar(c, 64, 66, 56, 1f));
        art.Add(ArtRegistry.Hud, "star", "star_off", Size, Size, c => BoardFxArt.GoldStar(c, 64, 66, 56, 0f));
        art.Add(ArtRegistry.Hud, "star", "circle_empty", 64, 64, c => Circle(c, false));
        art.Add(ArtRegistry.Hud, "star", "circle_filled", 64, 64, c => Circle(c, true));
        foreach (var (code, emoji) in Flags)
            art.Add(ArtRegistry.Hud, "flag", $"lan_{code}", Size, Size, c =>
                Painter.WithDropShadow(c, cc => Emoji.Draw(cc, emoji, 64, 62, 112), 3, 2.5f, 70));
        // The order sets the sprite numbers, counted from 1: "none" is gravity_1 and "up" is
        // gravity_5. Moving an entry would put another arrow under an existing name.
        string[] arrows = { "none", "left", "right", "down", "up" };
        for (int i = 0; i < arrows.Length; i++)
        {
            string dir = arrows[i];
            art.Add(ArtRegistry.Hud, "gravity", $"gravity_{i + 1}", 96, 96, c => Gravity(c, dir));
        }
    }

    /// <summary>The round control button: coloured disc with a darker lip, gloss and a white glyph.</summary>
    public static void RoundButton(SKCanvas c, string glyph, SKColor colour)
    {
        using (var disc = Painter.Circle(64, 64, 56)) Painter.Shadow(c, disc, 4, 3);
        // The lip has the same radius as the face but sits 6 pixels lower, so once the face is
        // drawn over it only a dark crescent at the bottom remains.
        using (var lip = Painter.Fill(Palette.Darken(colour, 0.25f))) c.DrawCircle(64, 66, 56, lip);
        var face = new SKRect(8, 4, 120, 116);
        using (var p = Painter.Vertical(face, Palette.Lighten(colour, 0.25f), colour)) c.DrawCircle(64, 60, 56, p);
        // The rim's outer edge is at 54.5, just inside the face's radius of 56.
        using (var rim = Painter.Stroke(new SKColor(255, 255, 255, 120), 3)) c.DrawCircle(64, 60, 53, rim);
        using (var gloss = Painter.Vertical(new SKRect(24, 10, 104, 56), new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)))
            c.DrawOval(new SKRect(24, 10, 104, 56), gloss);
        c.Save();
        // The glyph box scaled by 0.72 is 72 wide, and half of that is 36. Moving by (28, 24)
        // therefore puts the glyph's centre at (64, 60), the centre of the face and not of the
        // canvas.
        c.Translate(64 - 36, 60 - 36);
        c.Scale(0.72f);
        Painter.WithDropShadow(c, cc => GlyphIcons.Draw(cc, glyph, Palette.White), 3, 1.5f, 80);
        c.Restore();
    }

    static void Circle(SKCanvas c, bool filled)
    {
        using (var shadowPath = Painter.Circle(32, 32, 26)) Painter.Shadow(c, shadowPath, 2, 2);
        using (var back = Painter.Fill(filled ? Palette.Green : Palette.White)) c.DrawCircle(32, 32, 26, back);
        using (var rim = Painter.Stroke(filled ? Palette.Darken(Palette.Green, 0.2f) : Palette.Gray, 5)) c.DrawCircle(32, 32, 24, rim);
        if (!filled) return;
        // The box centre lands on the disc's centre: 10 + 50 × 0.44 = 32.
        c.Save(); c.Translate(10, 10); c.Scale(0.44f);
        GlyphIcons.Draw(c, "check", Palette.White);
        c.Restore();
    }

    static void Gravity(SKCanvas c, string dir)
    {
        using (var disc = Painter.Circle(48, 48, 42)) Painter.Shadow(c, disc, 3, 2);
        using (var p = Painter.Vertical(new SKRect(6, 6, 90, 90), Palette.Lighten(Palette.Teal, 0.25f), Palette.Teal)) c.DrawCircle(48, 46, 42, p);
        using var white = Painter.Fill(Palette.White);
        // Without a direction there is nothing to turn, so a plain dot stands in for the arrow.
        if (dir == "none") { c.DrawCircle(48, 46, 12, white); return; }
        // The arrow is built pointing right, and canvas rotation is clockwise, so 90 points down.
        // "up" has no case of its own and takes the default of 270.
        float angle = dir switch { "left" => 180, "right" => 0, "down" => 90, _ => 270 };
        c.Save(); c.Translate(48, 46); c.RotateDegrees(angle);
        using var arrow = new SKPath();
        // The path is laid out around (0, 0), so the rotation turns it on the disc's centre at
        // (48, 46).
        arrow.MoveTo(26, 0); arrow.LineTo(2, -22); arrow.LineTo(2, -9); arrow.LineTo(-24, -9);
        arrow.LineTo(-24, 9); arrow.LineTo(2, 9); arrow.LineTo(2, 22); arrow.Close();
        using var round = SKPathEffect.CreateCorner(3);
        white.PathEffect = round;
        c.DrawPath(arrow, white);
        c.Restore();
    }
}
