/*
 * Plays the jigsaw mode end to end through taps and drags, checking the saved values after the
 * main steps. OpenPageAt brings up a picture's cell on the page, AssembleAll plays the board move
 * by move, and the inherited waits bridge the change from one screen to the next. The steps of the
 * long test depend on each other: filling makes the start button appear, the first finish raises
 * the level and clears the progress, and the replay is then compared with the time saved by that
 * finish. The other test follows only the clock around the confirm panel.
 */
using System.Numerics;
using Talwen.Engine;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Jigsaw;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>Whole pictures played by pointer events, from the home screen's jigsaw page to the result.</summary>
public class JigsawFlowTests : JigsawHost
{
    /// <summary>
    /// Expects the home screen to be showing. It scrolls at most once, so a picture that is still
    /// out of reach after that drag fails here and not later as a null cell.
    /// </summary>
    private UIPanJigsawItem OpenPageAt(int index)
    {
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        if (UIPanJigsaw.Current.CellOf(index) == null)
        {
            // The page opens at the current picture; a finished one lies above it.
            Backend.Drag(new Vector2(540, 900), new Vector2(540, 1500), 8);
            Frames(60);
        }
        var cell = UIPanJigsaw.Current.CellOf(index);
        Assert.NotNull(cell);
        return cell;
    }

    /// <summary>
    /// The limit of 60 moves leaves room beyond the 48 pieces, yet ends the loop if the moves stop
    /// bringing the picture closer to its finish.
    /// </summary>
    private void AssembleAll()
    {
        for (int i = 0; i < 60 && !JigsawMoves.Finished; i++)
        {
            WaitForBoard();
            Play(JigsawMoves.NextAssembly());
        }
        Assert.True(JigsawMoves.Finished, "the picture was not finished");
    }

    [Fact]
    public void A_picture_is_filled_started_assembled_and_shown_large_then_a_replay_only_rewrites_its_time()
    {
        ReturningStart(5, EarlyTutorials);
        // Five pieces must cover numTarget, because one tap on the fill button is expected to pour
        // the whole target and leave 5 - numTarget.
        GMData.SetPlayerData(KeyData.player_Jigsaw, 5, true);
        var first = JigsawSaved.Pictures[0];
        var cell = OpenPageAt(0);
        Assert.Equal(UIPanJigsawItem.EState.Current, cell.State);
        Assert.False(cell.m_btnStart.gameObject.activeSelf);
        Assert.Equal(UIPanJigsawItem.EState.Locked, UIPanJigsaw.Current.CellOf(1).State);

        Tap(cell.m_btnFill);
        Frames(60);
        Assert.Equal(first.numTarget, GMData.GetPlayerData(JigsawSaved.ProgressKey));
        Assert.Equal(5 - first.numTarget, GMData.GetPlayerData(KeyData.player_Jigsaw));
        Assert.True(cell.m_btnStart.gameObject.activeSelf);

        Tap(cell.m_btnStart);
        Tap(WaitForPanel<UIPanJigsawPieces>().ButtonFor(48));
        WaitForBoard();
        Assert.Equal("0/48", UserInterfaceJigsaw.Instance.textJigsaw.text);
        // Puts at least two seconds on the clock, which the check of firstTime relies on.
        Seconds(2);
        AssembleAll();
        var result = WaitForPanel<UIPanIllustrator>();
        Assert.True(result.m_btnComplete.gameObject.activeSelf);
        Assert.False(result.m_btnRetry.gameObject.activeSelf);
        int firstTime = GMData.GetPlayerData(JigsawSaved.TimePrefix + first.id);
        Assert.True(firstTime >= 2, $"time {firstTime}");
        Assert.Equal(1, GMData.GetPlayerData(JigsawSaved.LevelKey));
        Assert.Equal(0, GMData.GetPlayerData(JigsawSaved.ProgressKey));

        Tap(result.m_btnComplete);
        WaitForHome();
        // The next picture is current now; pour into it, then replay the finished one from its view.
        GMData.SetPlayerData(JigsawSaved.ProgressKey, 2, true);
        cell = OpenPageAt(0);
        Assert.Equal(UIPanJigsawItem.EState.Finished, cell.State);
        Tap(cell.m_btnView);
        var view = WaitForPanel<UIPanIllustrator>();
        Assert.True(view.m_btnRetry.gameObject.activeSelf);
        Tap(view.m_btnRetry);
        Tap(WaitForPanel<UIPanJigsawPieces>().ButtonFor(48));
        WaitForBoard();
        Assert.Equal(48, Jigsaw.Puzzle.Bag.Count);
        // Waits seven seconds against two in the first run, so the same assembly ends with a
        // clearly different time.
        Seconds(7);
        AssembleAll();
        WaitForPanel<UIPanIllustrator>();
        Assert.NotEqual(firstTime, GMData.GetPlayerData(JigsawSaved.TimePrefix + first.id));
        // The first finish set the level to 1 and the progress to 0. After the replay the level is
        // still 1 and the 2 pieces poured into the next picture are still there.
        Assert.Equal(1, GMData.GetPlayerData(JigsawSaved.LevelKey));
        Assert.Equal(2, GMData.GetPlayerData(JigsawSaved.ProgressKey));
    }

    [Fact]
    public void Back_asks_first_and_stops_the_clock_while_it_asks()
    {
        StartPicture();
        Seconds(1.5f);
        Tap(UserInterfaceJigsaw.Instance.btnBack);
        var confirm = WaitForPanel<Zarnquill.UI.UIPanConfirm>();
        // Read only once the panel is open, so the two seconds that follow must add nothing at
        // all.
        float held = Jigsaw.GameTimer.Value;
        Seconds(2);
        Assert.Equal(held, Jigsaw.GameTimer.Value);
        Tap(confirm.btnNo);
        Frames(30);
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Seconds(1);
        Assert.True(Jigsaw.GameTimer.Value > held + 0.5f);

        Tap(UserInterfaceJigsaw.Instance.btnBack);
        Tap(WaitForPanel<Zarnquill.UI.UIPanConfirm>().btnYes);
        WaitForHome();
    }
}
