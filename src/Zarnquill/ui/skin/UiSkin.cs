using Talwen.Engine;
using Talwen.Engine.Platform;
using Talwen.Engine.Rendering;
using Zarnquill.Resources;
using Zarnquill.Scenes;

namespace Zarnquill.UI;

/// <summary>Colours of the game's buttons and plates, named after their sprites.</summary>
public enum SkinColor { Green, Blue, Orange, Red, Purple, Yellow, Pink, Gray }

/// <summary>
/// The shared look of the interface: the palette, the skin's panel and button pictures, the two
/// Quicksand faces and the sizes (in 1080 × 1920 canvas units) every screen uses.
/// </summary>
public static partial class UiSkin
{
    // Palette: warm cream plates with a plum ink, so nothing on screen is pure black or white.
    public static readonly Color Ink = new(0.29f, 0.19f, 0.40f);
    public static readonly Color InkSoft = new(0.45f, 0.36f, 0.55f);
    public static readonly Color Cream = new(1f, 0.98f, 0.94f);
    public static readonly Color Plum = new(0.55f, 0.35f, 0.78f);
    public static readonly Color Gold = new(1f, 0.80f, 0.26f);
    public static readonly Color Shade = new(0.17f, 0.10f, 0.26f);
    public static readonly Color ToastBack = new(0.22f, 0.14f, 0.33f, 0.92f);
    public static readonly Color Light = new(1f, 1f, 1f);
    public static readonly Color BadgeRed = new(0.93f, 0.30f, 0.36f);
    public static readonly Color BadgeYellow = new(0.98f, 0.76f, 0.20f);
    public static readonly Color BadgeGreen = new(0.30f, 0.78f, 0.45f);

    /// <summary>Alpha of the full-screen dim behind the first pop-up.</summary>
    public const float DimAlpha = 0.62f;

    public const float TitleSize = 60, HeadingSize = 48, BodySize = 40, ButtonLabelSize = 44, SmallSize = 34;
    public const float ButtonHeight = 150, ButtonWidth = 340, IconButtonSize = 130;
    public const float PanelPadding = 56, TitleRibbonHeight = 130;
    /// <summary>The size of a page of the home screen's tabs.</summary>
    public const float HomePageWidth = 1000, HomePageHeight = 1250;

    public static Font Regular => GameFonts.Regular;
    public static Font Bold => GameFonts.Bold;

    /// <summary>A picture of the skin by its catalogue key ("panel", "btn_green", "icon_close"…), or nothing.</summary>
    public static Sprite Sprite(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return CommonResource.Default?.GetCommonSprite(key) ?? BootArt.Hud(key);
    }

    public static Sprite Panel => Sprite("panel");
    public static Sprite PanelInner => Sprite("panel_inner");
    public static Sprite TitleRibbon => Sprite("panel_title");

    public static string ButtonKey(SkinColor color) => "btn_" + color.ToString().ToLowerInvariant();
    public static Sprite Button(SkinColor color) => Sprite(ButtonKey(color));

    /// <summary>Label colour that reads on a button of that colour.</summary>
    public static Color LabelOn(SkinColor color) => color == SkinColor.Yellow ? Ink : Light;
}
