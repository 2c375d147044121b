/*
 * Presses the back key twice during a level: the first press must pause the game under the pause
 * panel, the second must close that panel and resume play.
 */
using Talwen.Engine.Input;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;

namespace Zarnquill.Tests.Meta;

public class BackKeyOnBoardTests : ScreensHost
{
    [Fact]
    public void Escape_on_a_board_pauses_and_a_second_escape_resumes()
    {
        ReturningStart(3, EarlyTutorials);
        StartLevel();
        Backend.PressKey(Key.Back);
        Frames(2);
        WaitForPanel<UIPanPause>();
        Assert.Equal(GMCore.GameState.Paused, GMCore.State);
        // Pausing must not ask for confirmation, so a confirm panel anywhere in the list fails the
        // test.
        Assert.DoesNotContain(UIManager.Instance.listPanel, p => p is UIPanConfirm);

        Backend.PressKey(Key.Back);
        Until(() => UIManager.Instance.GetCurrentPanel() == null, 120, "the pause panel to close");
        Assert.Equal(GMCore.GameState.GameInProgress, GMCore.State);
    }
}
