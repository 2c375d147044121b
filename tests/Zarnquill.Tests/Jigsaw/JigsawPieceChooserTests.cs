/*
 * Follows a chosen piece count from the chooser to the board, into the save and back to the
 * chooser on a replay. StartFromPage opens the chooser for the current picture, Marked reads which
 * count is highlighted, and AssembleAll finishes the board so that a best time exists to compare.
 * The last test comes to the chooser through the gallery instead and looks for panels or dimming
 * left over the board.
 */
using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.Resources;
using Zarnquill.UI;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>The piece-count chooser before a picture starts: the count is remembered per picture and each count keeps its own best time.</summary>
public class JigsawPieceChooserTests : JigsawHost
{
    private void Press(Key key, int frames = 2) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key, frames);

    /// <summary>
    /// Works only when the current picture is already filled, since the start button is hidden
    /// until then. It does not scroll, because the page opens at the current picture.
    /// </summary>
    private UIPanJigsawPieces StartFromPage()
    {
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        var cell = UIPanJigsaw.Current.CellOf(JigsawSaved.Level);
        Tap(cell.m_btnStart);
        return WaitForPanel<UIPanJigsawPieces>();
    }

    /// <summary>
    /// The mark is only a matter of looks: the chosen button carries the green skin, so its sprite
    /// is compared with that one.
    /// </summary>
    private static bool Marked(UIButton b) => b.image.sprite == UiSkin.Button(SkinColor.Green);

    /// <summary>
    /// Allows 20 moves more than there are pieces, for example 44 for 24 pieces, so a stuck board
    /// ends in a failed assertion.
    /// </summary>
    private void AssembleAll(int count)
    {
        for (int i = 0; i < count + 20 && !JigsawMoves.Finished; i++)
        {
            WaitForBoard();
            Play(JigsawMoves.NextAssembly());
        }
        Assert.True(JigsawMoves.Finished);
    }

    [Theory]
    [InlineData(0, false)]   // 24 pieces, by the finger
    [InlineData(2, true)]    // 96 pieces, by keyboard (and so by gamepad)
    public void The_chosen_count_is_played_remembered_for_the_picture_and_keeps_its_own_best_time(int choice, bool byKeys)
    {
        ReturningStart(5, EarlyTutorials);
        var picture = JigsawSaved.Pictures[0];
        GMData.SetPlayerData(JigsawSaved.ProgressKey, picture.numTarget, true);
        int count = JigsawCut.Choices[choice];
        var chooser = StartFromPage();
        Assert.Equal(JigsawCut.Choices.Count, chooser.m_btnCounts.Count);
        // Nothing chosen yet: the standard count is marked, and no count has a best time.
        for (int i = 0; i < JigsawCut.Choices.Count; i++)
        {
            Assert.Equal(JigsawCut.Choices[i] == 48, Marked(chooser.m_btnCounts[i]));
            Assert.Equal(GMTextLocalize.GetText("JIGSAW_NO_BEST"), chooser.m_bestTexts[i].text);
        }
        if (byKeys)
        {
            string name = chooser.m_btnCounts[choice].name;
            for (int i = 0; i < 12 && UIManager.Instance.Keyboard.Focused?.name != name; i++) Press(Key.Tab);
            Assert.Equal(name, UIManager.Instance.Keyboard.Focused?.name);
            Press(Key.Enter);
        }
        else Tap(chooser.m_btnCounts[choice]);
        WaitForBoard();
        Assert.Equal(count, Jigsaw.Puzzle.Pieces.Count);
        Assert.Equal(count, JigsawSaved.PiecesOf(picture.id));
        // Gets the time to at least one whole second, as a finish of 0 seconds is not kept as a
        // best time.
        Seconds(1.5f);
        AssembleAll(count);
        var done = WaitForPanel<UIPanIllustrator>();
        int best = JigsawSaved.BestTimeOf(picture.id, count);
        Assert.True(best >= 1, $"best {best}");
        Assert.Equal(GMTextLocalize.GetTextFormat("JIGSAW_BEST_AT", count, MinuteFormat(best)), done.m_best.text);
        // A finish at one count must leave the best times of the other counts at 0, which means
        // none.
        foreach (int other in JigsawCut.Choices.Where(c => c != count)) Assert.Equal(0, JigsawSaved.BestTimeOf(picture.id, other));

        // Played again from the page: the chooser marks the remembered count and shows its best time.
        Tap(done.m_btnComplete);
        WaitForHome();
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        if (UIPanJigsaw.Current.CellOf(0) == null) { Backend.Drag(new System.Numerics.Vector2(540, 900), new System.Numerics.Vector2(540, 1500), 8); Frames(60); }
        Tap(UIPanJigsaw.Current.CellOf(0).m_btnView);
        Tap(WaitForPanel<UIPanIllustrator>().m_btnRetry);
        chooser = WaitForPanel<UIPanJigsawPieces>();
        // Mark and best time now belong to the same button. For choice 2 the mark has moved from
        // 48 to 96, while the other buttons still show no best time.
        for (int i = 0; i < JigsawCut.Choices.Count; i++)
        {
            Assert.Equal(i == choice, Marked(chooser.m_btnCounts[i]));
            Assert.Equal(i == choice ? GMTextLocalize.GetTextFormat("JIGSAW_BEST", MinuteFormat(best)) : GMTextLocalize.GetText("JIGSAW_NO_BEST"),
                chooser.m_bestTexts[i].text);
        }
        // Closing the chooser starts nothing.
        Press(Key.Back, 40);
        Until(() => OpenPanel<UIPanel>() == null, 300, "the chooser to close");
        // Leaves time for a picture to start by mistake before the context is checked.
        Frames(60);
        Assert.Equal(GMCore.GameContext.Home, GMCore.Context);
    }

    [Fact]
    public void A_picture_started_from_the_gallery_plays_on_a_clear_screen_with_nothing_left_dimmed()
    {
        ReturningStart(5, EarlyTutorials);
        // One finished picture is enough to open the first thumb of the gallery.
        GMData.SetPlayerData(JigsawSaved.LevelKey, 1, true);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        Tap(UIPanJigsaw.Current.m_btnGallery);
        Tap(WaitForPanel<UIPanJigsawGallery>().ThumbOf(0));
        Tap(WaitForPanel<UIPanIllustrator>().m_btnRetry);
        // ButtonFor takes the piece count itself, unlike m_btnCounts, which is indexed by position
        // in Choices.
        Tap(WaitForPanel<UIPanJigsawPieces>().ButtonFor(24));
        WaitForBoard();
        // Lets the closing panels and their dimming settle, so that only what stays for good is
        // caught.
        Frames(30);
        Assert.Equal(24, Jigsaw.Puzzle.Pieces.Count);
        Assert.Null(OpenPanel<UIPanel>());
        Assert.False(UIManager.Instance.panUiMaskedDimScreen.IsDim, "the gallery's dimming stayed over the board");
    }
}
