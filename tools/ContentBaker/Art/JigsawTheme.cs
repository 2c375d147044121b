using SkiaSharp;

namespace Zarnquill.ContentBaker.Art;

/// <summary>What one jigsaw picture is made of: its title, colours and the emoji that fill each band.</summary>
public sealed record JigsawTheme(
    string Title, SKColor SkyTop, SKColor SkyBottom, string Celestial,
    string[] SkyItems, SKColor[] Hills, string[] RidgeItems,
    SKColor Ground, string[] GroundItems,
    SKColor? Water = null, string[] WaterItems = null,
    bool Night = false, bool Snow = false, bool Underwater = false);
