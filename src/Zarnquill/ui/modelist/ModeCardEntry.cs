using Talwen.Engine.UI;
using TALWEN.Game;

namespace Zarnquill.UI.ModeList;

/// <summary>
/// What the home screen's mode list needs of a mode: how to start it, how to draw its card picture,
/// and the line under its name (its best score, or what else tells a player where they stand).
/// The card's title comes from the mode's entry in the catalogue's mode table.
/// </summary>
public sealed record ModeCardEntry(GameMode Mode, Action Start, Action<RectTransform> DrawPicture, Func<string> Detail = null)
{
    /// <summary>Whether the card may show now (a mode whose board is missing from this scene says no).</summary>
    public Func<bool> CanStart { get; init; } = () => true;
}
