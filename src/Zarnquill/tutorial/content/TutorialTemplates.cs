using System.Numerics;
using Zarnquill.Core;
using Zarnquill.Resources;
using Zarnquill.Tutorial.Screen;
using static Zarnquill.Tutorial.TutorialScreens;

namespace Zarnquill.Tutorial.Content;

/// <summary>
/// The templates of the game's tutorials, by table id. Board cells are those of level 1's fixed board
/// "tutorial_4x4" (x from the left, y from the bottom):
/// <code>
/// y=3:  3 11 11  3
/// y=2: 18 24 24 18
/// y=1: 18 30 30 18
/// y=0:  3 37 37  3
/// </code>
/// </summary>
public static class TutorialTemplates
{
    public const string FirstLevel = "FTUE_01", Clock = "FTUE_02", Home = "FTUE_03",
        HintBooster = "FTUE_HINT", BombAndShuffle = "FTUE_BOOSTERS";

    // Dialog box positions (from the screen centre, y down): above the board, right under the game's
    // top bar (clear of level 2's top row), just over the booster bar (so it hides as little of the
    // board as it can), and on the home screen between the title and the level button.
    private static readonly Vector2 AboveBoard = new(0, -700), BelowTopBar = new(0, -490), AboveBoosters = new(0, 520),
        MidScreen = new(0, -80);

    public static void Register()
    {
        TutorialHand.Register();
        UITutorialNodeHighLightTileCell.Register();
        GMPrefabs.Register(FirstLevel, BuildFirstLevel);
        GMPrefabs.Register(Clock, BuildClock);
        GMPrefabs.Register(Home, BuildHome);
        // A booster tutorial hands out one of each booster it shows, so the tap it asks for works.
        GMPrefabs.Register(HintBooster, () => TutorialTemplateBuilder.Start<GMTutorialFTUE02>(HintBooster)
            .Teaches(KeyData.item_Hint)
            .Highlight(2, Hint)
            .Dialog("TUT_HINT", AboveBoosters)
            .Build());
        GMPrefabs.Register(BombAndShuffle, () => TutorialTemplateBuilder.Start<GMTutorialFTUE02>(BombAndShuffle)
            .Teaches(KeyData.item_Bomb, KeyData.item_Shuffle)
            .Highlight(2, Bomb, Shuffle)
            .Dialog("TUT_BOOSTERS", AboveBoosters)
            .Build());
    }

    // Welcome, then the first pair side by side, then the two bottom corners: the lightning tiles
    // between them are still there, so their line goes round under the board with two turns and the
    // rule the dialog tells is seen once. (The top corners would join in a straight line by then.)
    private static Talwen.Engine.GameObject BuildFirstLevel() => TutorialTemplateBuilder.Start<GMTutorialFTUE01>(FirstLevel)
        .Dialog("TUT_WELCOME", AboveBoard)            // 0
        .Mask(1, 3, removeAtStep: 4)                  // 1
        .Dialog("TUT_TAP_FIRST", AboveBoard, 4)       // 2
        .ForceTile(1, 3)                              // 3
        .Mask(2, 3, removeAtStep: 7)                  // 4
        .Dialog("TUT_TAP_PAIR", AboveBoard, 7)        // 5
        .ForceTile(2, 3)                              // 6
        .Mask(0, 0, removeAtStep: 12)                 // 7
        .Mask(3, 0, removeAtStep: 12)                 // 8
        .Dialog("TUT_PATH_RULE", AboveBoard, 12)      // 9
        .ForceTile(0, 0)                              // 10
        .ForceTile(3, 0)                              // 11
        .Dialog("TUT_WELL_DONE", AboveBoard)          // 12
        .Build();

    private static Talwen.Engine.GameObject BuildClock() => TutorialTemplateBuilder.Start<GMTutorialFTUE02>(Clock)
        .Highlight(3, TopBar)
        .Dialog("TUT_CLOCK", BelowTopBar)
        .Dialog("TUT_STARS", BelowTopBar)
        .Build();

    // The jigsaw part needs the jigsaw page of the home screen; without it only the daily words remain.
    private static Talwen.Engine.GameObject BuildHome()
    {
        var b = TutorialTemplateBuilder.Start<GMTutorialFTUE03>(Home);
        var script = (GMTutorialFTUE03)b.Script;
        if (HasJigsawPage)
        {
            // The tab and then the fill button are lifted above the dim while the hand points at them.
            b.Dialog("TUT_JIGSAW", MidScreen);
            int tab = b.NextStep;
            b.Highlight(tab + 2, JigsawTab);
            script.indexShowFillJigsaw = b.NextStep;
            b.Hand(JigsawTab);
            b.Highlight(tab + 4, script.idItemJigsaw);
            b.Hand(script.idItemJigsaw);
        }
        return b.Dialog("TUT_DAILY", MidScreen).Build();
    }
}
