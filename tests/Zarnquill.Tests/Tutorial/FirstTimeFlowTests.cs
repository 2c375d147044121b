/*
 * Plays the first-time tutorials from start to finish with simulated taps and checks what they
 * block, unlock and record. EnterHome triggers the check at the home scene, while
 * StartGameTutorial triggers the one inside a level. CompleteTutorial and ReachLevel set up the
 * profile and must come before either check. Steps take time, so the tests wait with Until for the
 * expected node before they tap. The results are read from the running tutorial id, the completed
 * list, the feature gates and the game state.
 */
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Tutorial;

namespace Zarnquill.Tests.Tutorial;

/// <summary>The shipped tutorials on the shipped tables, driven by taps.</summary>
public class FirstTimeFlowTests : IDisposable
{
    private readonly TutorialHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private void StartFirstLevel()
    {
        m_host.EnterHome();
        Assert.Equal("FTUE_01", m_host.Running);
        // The tutorial's id is already set before its level steps show, so the wait needs both the
        // tutorial state and a dialog node.
        m_host.Until(() => GMCore.IsTutorial() && m_host.CurrentNode is GMTutorialNodeShowDialog, 600, "the first level's steps");
    }

    private void WaitForForcedTile() =>
        m_host.Until(() => m_host.CurrentNode is GMTutorialNodeForceClickTile, 600, "a forced tile");

    [Fact]
    public void AFreshProfileIsLedThroughTheFirstLevelAndOnlyTheForcedTileReacts()
    {
        StartFirstLevel();
        Assert.Equal("tutorial_4x4", m_host.Board.LevelData.BoardId);
        // No timer tween exists at all during the first level, so time cannot run out while the
        // player reads.
        Assert.False(Tweens.IsTweening(GameStringHelper.GameTimer));
        Assert.False(FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL));

        m_host.DismissDialog();
        m_host.Until(() => m_host.CurrentNode is GMTutorialNodeShowDialog { isTextCounting: false }, 600, "the tap dialog");
        // The text is complete by now, so this tap closes the dialog instead of finishing its
        // reveal.
        m_host.TapDim();
        WaitForForcedTile();
        // The node is kept so that identity can show whether a tap moved the tutorial on; the type
        // alone would not tell two forced steps apart.
        var forced = (GMTutorialNodeForceClickTile)m_host.CurrentNode;

        // Taps on tiles other than the forced one must neither select a tile nor end the step.
        m_host.TapCell(0, 0);
        m_host.TapCell(2, 2);
        Assert.Same(forced, m_host.CurrentNode);
        Assert.Null(m_host.Board.tileSelecting);

        m_host.TapCell(1, 3);
        Assert.NotSame(forced, m_host.CurrentNode);
        Assert.Same(m_host.At(1, 3), m_host.Board.tileSelecting);
        Assert.Equal(LayerHelper.TutorialSortingLayer, m_host.At(1, 3).SortingLayer);
    }

    [Fact]
    public void TappingTheNamedTileOnceFinishesItsDialogAndItsForcedStepAndTheLevelIsThenFree()
    {
        StartFirstLevel();
        m_host.DismissDialog();
        // The tiles are tapped as two pairs, (1,3) with (2,3) and (0,0) with (3,0), in the order
        // in which the steps ask for them.
        foreach (var (x, y) in new[] { (1, 3), (2, 3), (0, 0), (3, 0) })
        {
            // A tap while the text is still being revealed would not end the dialog. Once it is
            // complete, a single tap on the named tile passes both the dialog and the forced step
            // behind it.
            if (m_host.CurrentNode is GMTutorialNodeShowDialog)
                m_host.Until(() => m_host.CurrentNode is GMTutorialNodeShowDialog { isTextCounting: false }, 600, "the dialog");
            m_host.TapCell(x, y);
            // Gives the board time to handle the tap and the tutorial time to reach its next step
            // before the loop looks at the current node.
            m_host.Seconds(1);
        }
        Assert.Null(m_host.At(1, 3));
        Assert.Null(m_host.At(3, 0));

        m_host.DismissDialog();
        Assert.Null(m_host.Running);
        Assert.Contains("FTUE_01", GMData.PlayerData.TutorialCompleted);
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        Assert.True(FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL));

        // Outside the tutorial's guidance, an ordinary pair must be matched and removed by the
        // same taps.
        m_host.TapCell(0, 2);
        m_host.TapCell(0, 1);
        m_host.Seconds(1);
        Assert.Null(m_host.At(0, 2));
    }

    [Fact]
    public void TheClockStandsStillDuringTheSecondTutorialAndRunsAfterIt()
    {
        m_host.CompleteTutorial("FTUE_01");
        m_host.ReachLevel(2);
        // The level's tutorial check is called directly, without going through the home scene.
        m_host.Controller.StartGameTutorial();
        m_host.Until(() => m_host.Running == "FTUE_02" && GMCore.IsTutorial(), 600, "the clock tutorial");
        float before = m_host.Board.GameTimer.Value;
        m_host.Seconds(2);
        // Exact equality is intended: the value must not move at all while the tutorial runs, even
        // over two seconds.
        Assert.Equal(before, m_host.Board.GameTimer.Value);

        m_host.DismissDialog();
        m_host.DismissDialog();
        Assert.Null(m_host.Running);
        m_host.Seconds(2);
        // The timer counts down, so two seconds lower it by about 2; the half second on each side
        // allows for frame steps.
        Assert.InRange(m_host.Board.GameTimer.Value, before - 2.5f, before - 1.5f);
        Assert.True(FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_GAME_BOT_PANEL));
    }

    [Fact]
    public void TheHomeTutorialUnlocksTheDailyButtons()
    {
        foreach (var id in new[] { "FTUE_01", "FTUE_02" }) m_host.CompleteTutorial(id);
        m_host.ReachLevel(3);
        // The gate is checked while still closed, so that its opening below can be put down to the
        // tutorial.
        Assert.False(FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_DAILY_TASK));
        m_host.EnterHome();
        Assert.Equal("FTUE_03", m_host.Running);

        m_host.DismissDialog();

        Assert.Null(m_host.Running);
        Assert.True(FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_DAILY_TASK));
        // The home tutorial hands back the state before a game, unlike the tutorials inside a
        // level, which end in GameInProgress.
        Assert.Equal(GMCore.GameState.BeforeGameStart, GMCore.State);
    }

    [Fact]
    public void ATutorialRunsOnceASecondStartWithTheSameProfileShowsNone()
    {
        foreach (var id in new[] { "FTUE_01", "FTUE_02" }) m_host.CompleteTutorial(id);
        m_host.ReachLevel(3);
        m_host.EnterHome();
        m_host.DismissDialog();

        // The restart reloads the profile from the save, so the completed list has to come from
        // there for the tutorial to stay away.
        m_host.Restart();
        m_host.EnterHome();

        Assert.Null(m_host.Running);
        Assert.False(GMCore.IsTutorial());
    }

    [Fact]
    public void APlayerAlreadyPastTheFirstLevelsIsNotHeldUpByThem()
    {
        m_host.ReachLevel(10);
        m_host.EnterHome();
        Assert.Null(m_host.Running);
        // The entry is recorded as completed although it was not shown, so entries that require it
        // are not held up.
        Assert.Contains("FTUE_01", m_host.Tutorials.TutorialCompleted);

        m_host.Controller.StartGameTutorial();
        m_host.Until(() => m_host.Running == "FTUE_BOOSTERS" && GMCore.IsTutorial(), 600, "the booster tutorial");
        Assert.Contains("FTUE_02", m_host.Tutorials.TutorialCompleted);
        // The in-level check passes over several entries in one go: FTUE_02 and FTUE_HINT are
        // recorded unseen and the booster tutorial starts.
        Assert.Contains("FTUE_HINT", m_host.Tutorials.TutorialCompleted);

        m_host.DismissDialog();
        Assert.Null(m_host.Running);
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
        // With playingOnly set, a timer tween that exists but is still paused would fail this
        // check.
        Assert.True(Tweens.IsTweening(GameStringHelper.GameTimer, playingOnly: true));
    }
}
