/*
 * Puts the jigsaw into damaged or out-of-range states and checks what the player sees, what is
 * reported and that saved items and progress survive. Each test first starts the game as a
 * returning player, then changes a picture entry or saved values, and reads the outcome through
 * JigsawSaved or the cells of the jigsaw page.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Jigsaw;
using Zarnquill.Resources;

namespace Zarnquill.Tests.Jigsaw;

/// <summary>Damaged pictures and saved values out of range: reported, shown plainly, nothing else lost.</summary>
public class JigsawDamageTests : JigsawHost
{
    private readonly RecordingAnalytics m_bugs = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so the list of reports starts empty
    /// and the counts of exactly one hold.
    /// </summary>
    public JigsawDamageTests() => Analytics.Current = m_bugs;

    [Theory]
    [InlineData("tables/Localize.json")]   // not a picture
    [InlineData("art/jigsaw/gone.png")]    // no such file
    public void A_picture_that_cannot_be_read_shows_as_unavailable_and_starting_it_goes_back_home(string file)
    {
        ReturningStart(5, EarlyTutorials);
        var info = JigsawSaved.Pictures[0];
        info.picture = file;
        // What was remembered about readable pictures is dropped after the file is swapped and
        // before the page opens, so the cell judges the new file.
        UIPanJigsawItem.ForgetReadable();
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        var cell = UIPanJigsaw.Current.CellOf(0);
        Assert.Equal(UIPanJigsawItem.EState.Unavailable, cell.State);
        Assert.False(cell.m_btnStart.gameObject.activeSelf);
        Assert.False(cell.m_btnFill.gameObject.activeSelf);

        // Started directly, since the cell hides its start button.
        JigsawFlow.Start(info);
        Until(() => Jigsaw is { PictureMissing: true }, 600, "the jigsaw scene");
        Assert.Contains(m_bugs.BugMessages, b => b.Contains(file));
        Assert.Contains(GMTextLocalize.GetText("JIGSAW_MISSING"), Toasts());
        WaitForHome();
        // A picture that could not be shown must not count as finished.
        Assert.Equal(0, GMData.GetPlayerData(JigsawSaved.LevelKey));
    }

    [Fact]
    public void Saved_values_out_of_range_are_clamped_when_read_and_reported_once()
    {
        ReturningStart(5, EarlyTutorials);
        GMData.SetPlayerData(JigsawSaved.LevelKey, 99);
        GMData.SetPlayerData(JigsawSaved.ProgressKey, -4);
        GMData.SetPlayerData(KeyData.player_Jigsaw, 7, true);
        Assert.Equal(JigsawSaved.Pictures.Count, JigsawSaved.Level);
        // The level 99 is read as the number of pictures, one past the last index, so there is no
        // current picture.
        Assert.Null(JigsawSaved.Current);
        // Read again so that the next check proves a repeated read adds no second report.
        Assert.Equal(JigsawSaved.Pictures.Count, JigsawSaved.Level);
        Assert.Single(m_bugs.BugMessages, b => b.Contains(JigsawSaved.LevelKey));

        // A valid level gives progress a picture to be measured against: -4 reads as 0, and 500 as
        // that picture's target.
        GMData.SetPlayerData(JigsawSaved.LevelKey, 2);
        Assert.Equal(0, JigsawSaved.Progress);
        GMData.SetPlayerData(JigsawSaved.ProgressKey, 500);
        Assert.Equal(JigsawSaved.Pictures[2].numTarget, JigsawSaved.Progress);
        Assert.Single(m_bugs.BugMessages, b => b.Contains(JigsawSaved.ProgressKey));
        // Nothing else is touched: the items stay, and pouring into a full picture moves none.
        Assert.False(JigsawSaved.Pour());
        Assert.Equal(7, GMData.GetPlayerData(KeyData.player_Jigsaw));
    }

    [Fact]
    public void A_locked_picture_shows_no_fill_button_and_pouring_into_it_warns_and_changes_nothing()
    {
        ReturningStart(5, EarlyTutorials);
        GMData.SetPlayerData(KeyData.player_Jigsaw, 4, true);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Upgrade]);
        Frames(40);
        var locked = UIPanJigsaw.Current.CellOf(1);
        Assert.Equal(UIPanJigsawItem.EState.Locked, locked.State);
        // activeInHierarchy is also false when a parent is switched off, so either way of hiding
        // the button passes.
        Assert.False(locked.m_btnFill.gameObject.activeInHierarchy);
        locked.ButtonFill();   // what the button would do, were it reached some other way
        Frames(2);
        Assert.Contains(GMTextLocalize.GetText("WARNING_UNLOCK_JIGSAW"), Toasts());
        Assert.Equal(4, GMData.GetPlayerData(KeyData.player_Jigsaw));
        Assert.Equal(0, GMData.GetPlayerData(JigsawSaved.ProgressKey));
        Assert.False(locked.m_btnStart.gameObject.activeSelf);
    }
}
