/*
 * Finishes the first picture and follows the next button to one of its two targets. The saved
 * level and progress set before the start decide which: a filled second picture leads through the
 * chooser to its board, an unfilled one back to its cell on the page.
 */
using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.UI;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>"Next picture" on the finished panel: the current picture (through its piece-count chooser) when it is filled, the jigsaw page when it still needs pieces.</summary>
public class JigsawNextPictureTests : JigsawHost
{
    private void AssembleAll()
    {
        for (int i = 0; i < 60 && !JigsawMoves.Finished; i++)
        {
            WaitForBoard();
            Play(JigsawMoves.NextAssembly());
        }
        Assert.True(JigsawMoves.Finished, "the picture was not finished");
    }

    [Theory]
    [InlineData(false, false)]   // the first picture finished: the second still needs its pieces
    [InlineData(true, false)]    // a finished picture played again while the current one is filled
    [InlineData(true, true)]     // the same, by keyboard
    public void Next_picture_starts_the_filled_current_picture_or_opens_the_jigsaw_page(bool replayWithCurrentFilled, bool byKeys)
    {
        ReturningStart(5, EarlyTutorials);
        if (replayWithCurrentFilled)
        {
            // Level 1 makes picture 0 a finished one and picture 1 the current one; progress equal
            // to numTarget then counts picture 1 as filled.
            GMData.SetPlayerData(JigsawSaved.LevelKey, 1, true);
            GMData.SetPlayerData(JigsawSaved.ProgressKey, JigsawSaved.Pictures[1].numTarget, true);
        }
        // Starts the board directly, without the page or the chooser, so the picture has its
        // default 48 pieces and 60 moves are enough.
        JigsawFlow.Start(JigsawSaved.Pictures[0]);
        WaitForBoard();
        AssembleAll();
        var panel = WaitForPanel<UIPanIllustrator>();
        Assert.True(panel.m_btnNext.gameObject.activeInHierarchy);
        if (byKeys)
        {
            for (int i = 0; i < 10 && UIManager.Instance.Keyboard.Focused?.name != "BtnNext"; i++) KeyPressesPress(Key.Tab);
            Assert.Equal("BtnNext", UIManager.Instance.Keyboard.Focused?.name);
            KeyPressesPress(Key.Enter);
        }
        else Tap(panel.m_btnNext);

        if (replayWithCurrentFilled)
        {
            var chooser = WaitForPanel<UIPanJigsawPieces>();
            Assert.Same(JigsawSaved.Pictures[1], chooser.m_data);
            Tap(chooser.ButtonFor(48));
            // Waits for the picture as well as for readiness, so that the first board cannot be
            // taken for the second.
            Until(() => JigsawMoves.BoardReady && Jigsaw.LevelInformation == JigsawSaved.Pictures[1], 900, "the second picture's board");
            // GameLevel counts from 1, so the picture at index 1 is level 2.
            Assert.Equal(2, Jigsaw.GameLevel.Value);
        }
        else
        {
            WaitForHome();
            Until(() => Screens.scrollSnapRect.CurrentPage == HomePages.Upgrade, 300, "the jigsaw page");
            // Finishing picture 0 has made picture 1 current, but nothing was poured into it, so
            // its cell offers the fill button.
            var cell = UIPanJigsaw.Current.CellOf(1);
            Assert.NotNull(cell);
            Assert.Equal(UIPanJigsawItem.EState.Current, cell.State);
            Assert.True(cell.BtnFill.gameObject.activeInHierarchy);
        }
    }

    private void KeyPressesPress(Key key) => Zarnquill.Tests.Keyboard.KeyPresses.Press(this, key);
}
