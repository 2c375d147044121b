/*
 * Holds the named colours as read-only SKColor values and derives new ones from them. Lighten and
 * Darken both go through Mix, and Hex turns a colour into text.
 */
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>The one palette every picture of the game is drawn from.</summary>
public static class Palette
{
    public static readonly SKColor Ink = SKColor.Parse("#3B2F5C");
    public static readonly SKColor InkSoft = SKColor.Parse("#6B5E8C");
    public static readonly SKColor Cream = SKColor.Parse("#FFF7E8");
    public static readonly SKColor White = SKColor.Parse("#FFFFFF");
    public static readonly SKColor Red = SKColor.Parse("#E5484D");
    public static readonly SKColor Orange = SKColor.Parse("#F5922A");
    public static readonly SKColor Yellow = SKColor.Parse("#FFC93C");
    public static readonly SKColor Green = SKColor.Parse("#3FBF6A");
    public static readonly SKColor Lime = SKColor.Parse("#8BD450");
    public static readonly SKColor Teal = SKColor.Parse("#22B8A8");
    public static readonly SKColor Blue = SKColor.Parse("#3E8EF7");
    public static readonly SKColor Sky = SKColor.Parse("#8FD3FF");
    public static readonly SKColor Purple = SKColor.Parse("#8E5CF7");
    public static readonly SKColor Pink = SKColor.Parse("#FF6FA8");
    public static readonly SKColor Gray = SKColor.Parse("#A3A7BC");
    public static readonly SKColor Night = SKColor.Parse("#2A2440");
    public static readonly SKColor Lavender = SKColor.Parse("#E9E3FF");
    public static readonly SKColor Shadow = new(40, 24, 80, 70);

    /// <summary>
    /// Interpolates each channel separately, alpha included, and the cast drops the fraction:
    /// halfway from Ink to White, red is 59 + 196 * 0.5 = 157. Keep t within 0 to 1, since a result
    /// outside 0 to 255 does not fit a byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White is opaque, so a translucent colour gains alpha too: Shadow at 0.5 goes from 70 to 162.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, White, t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(20, 10, 40), t);

    /// <summary>
    /// Alpha comes last, so Shadow gives #28185046. SKColor.Parse reads eight digits with alpha
    /// first.
    /// </summary>
    public static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";
}
