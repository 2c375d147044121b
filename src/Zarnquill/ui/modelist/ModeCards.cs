using TALWEN.Game;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.ModeList;

/// <summary>
/// The modes the home screen offers, in the order of their cards. A mode that can be started adds
/// its one entry here; a mode without an entry shows no card.
/// </summary>
public static class ModeCards
{
    static ModeCards() => Zarnquill.Core.StaticState.Keep(typeof(ModeCards), "the list of mode cards is the game's own, the same in every run");

    // To give a mode its card, add one line here: its GameMode, how to start it, how to draw its
    // picture (see ModeCardPictures) and, optionally, the line under its name, e.g.
    //     new(GameMode.Memory, () => GameController.Instance.StartMemoryGame(), ModeCardPictures.Memory, () => BestScoreLine(GameMode.Memory)),
    // Cards follow the catalogue's order, not this list's; set CanStart when the mode may be missing from a build.
    public static readonly List<ModeCardEntry> Entries = new()
    {
        new(GameMode.Classic, () => GameController.Instance.StartClassicGame(), ModeCardPictures.Classic,
            () => GMTextLocalize.GetTextFormat("STAGE_NUM", GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1))),
        new(GameMode.Memory, () => GameController.Instance.StartMemoryGame(), ModeCardPictures.Memory, () => BestScoreLine(GameMode.Memory)),
        new(GameMode.Jigsaw, Zarnquill.Modes.Jigsaw.JigsawCard.Open, Zarnquill.Modes.Jigsaw.JigsawCard.Draw, Zarnquill.Modes.Jigsaw.JigsawCard.Line),
        Modes.Chain.ChainCard.Entry,
    };

    public static ModeCardEntry Find(GameMode mode) => Entries.Find(e => e.Mode == mode);

    public static bool IsPlayable(GameMode mode) => Find(mode)?.CanStart() ?? false;

    /// <summary>"Best 120": the line of a mode that keeps a best score.</summary>
    public static string BestScoreLine(GameMode mode) =>
        GMTextLocalize.GetText("BEST_SCORE") + " " + GMData.GetPlayerData(KeyDataHelper.HighScoreGameMode(mode), 0);
}
