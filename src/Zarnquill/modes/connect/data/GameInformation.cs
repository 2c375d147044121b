using Talwen.Engine.Rendering;
using TALWEN.Game;

namespace Zarnquill.Modes.Connect.Data;

/// <summary>A card of the home screen's mode list.</summary>
[Serializable]
public sealed class GameInformation
{
    /// <summary>Localisation key of the card's title.</summary>
    public string title = "";
    /// <summary>Sprite name of the banner (resolved through the catalogue).</summary>
    public string banner = "";
    [System.Text.Json.Serialization.JsonIgnore] public Sprite bannerSprite;
    public GameMode type;
    public int styleRibbon;
    /// <summary>Filled at run time from the mode's counters.</summary>
    public int highScore;
    public int topScore;
}
