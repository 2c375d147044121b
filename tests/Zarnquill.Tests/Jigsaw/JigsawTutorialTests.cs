/*
 * Runs the home screen tutorial that introduces the jigsaw, tapping through its steps until it
 * ends, then checks that the first picture was filled and can be started.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.Tutorial;

namespace Zarnquill.Tests.Jigsaw;

public class JigsawTutorialTests : JigsawHost
{
    [Fact]
    public void The_home_tutorial_leads_to_the_jigsaw_page_and_pours_into_the_first_picture()
    {
        ReturningStart(4, "FTUE_01", "FTUE_02", "FTUE_HINT");
        // The pieces must be in hand before the tutorial pours them into the picture.
        GMData.SetPlayerData(KeyData.player_Jigsaw, 3, true);
        Until(() => PlayerMoves.TutorialRunning, 300, "the home tutorial");
        Assert.Equal("FTUE_03", GMTutorial.Instance.CurrentTutorialData.Id);
        bool sawPage = false;
        for (int i = 0; i < 12 && PlayerMoves.TutorialRunning; i++)
        {
            TapTutorialStep();
            Frames(40);
            // The flag is kept once set, because the jigsaw page need not be the current one after
            // the last step. Twelve rounds bound the loop should a step never finish.
            sawPage |= Screens.scrollSnapRect.CurrentPage == HomePages.Upgrade;
        }
        Assert.False(PlayerMoves.TutorialRunning, "the home tutorial did not end");
        Assert.True(sawPage);
        Assert.Equal(JigsawSaved.Pictures[0].numTarget, GMData.GetPlayerData(JigsawSaved.ProgressKey));
        Assert.True(GMTutorial.Instance.IsCompleted("FTUE_03"));
        Assert.True(UIPanJigsaw.Current.CellOf(0).m_btnStart.gameObject.activeSelf);
    }
}
