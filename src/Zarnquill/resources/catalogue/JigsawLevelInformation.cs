using Talwen.Engine.Rendering;

namespace Zarnquill.Resources;

/// <summary>One jigsaw picture of the picture list.</summary>
[Serializable]
public sealed class JigsawLevelInformation
{
    public string id = "";
    public string title = "";
    public string artis = "";
    /// <summary>Content path of the picture.</summary>
    public string picture = "";
    [System.Text.Json.Serialization.JsonIgnore] public Sprite banner;
    /// <summary>Pieces across and down.</summary>
    public int[] numPiece = { 6, 8 };
    public int numTarget;

    /// <summary>The text table's key for the picture's title in the player's language.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public string TitleKey => "JIGSAW_PICTURE_" + id;
}
