/*
 * Tests the reward calendar, the task list and the end-of-level task panel without taps, on a host
 * that can start the game on a chosen date. A test calls StartOn first, then adjusts GMData, and
 * only then shows the panel, because the rows are filled from the data when it becomes active.
 * Calling StartOn again within a test plays a later day on the same progress.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Tests.Time;
using Zarnquill.UI;
using Zarnquill.UI.Daily;

namespace Zarnquill.Tests.Daily;

/// <summary>The calendar over several starts of one week, and the task rows' rules, on the shipped tables.</summary>
public class DailyPanelTests : IDisposable
{
    private readonly ClockHost m_host = new();

    public DailyPanelTests() => DailyPanels.Register();

    public void Dispose() => m_host.Dispose();

    private static DateTime Day(int dayOfMarch) => new(2026, 3, dayOfMarch, 9, 0, 0);   // 9 March 2026 is a Monday

    private UIPanDailyReward OpenCalendar()
    {
        var panel = UIManager.GetPanel<UIPanDailyReward>();
        panel.ForceActive();
        return panel;
    }

    /// <summary>
    /// Collecting runs on over several frames, so this waits until the panel has closed and the
    /// input lock is gone; going on earlier would start the next day in the middle of a collect.
    /// </summary>
    private void CollectToday()
    {
        var panel = OpenCalendar();
        panel.Collect();
        m_host.Until(() => !panel.IsOpen && !GMCore.IsInputLocked(), 300, "the collect");
    }

    private static bool[] Checks(UIPanDailyReward panel) => panel.items.Select(i => i.IsChecked).ToArray();

    [Fact]
    public void StartsOnMondayWednesdayAndThursdayCollectTheFirstThreeDays()
    {
        int gold = 0;
        // Pairs the date in March with the expected calendar day. The calendar moves one step per
        // day on which the game is started, not per date: the start on the 11th is day 2 although
        // the 10th was skipped.
        foreach (var (date, day) in new[] { (9, 1), (11, 2), (12, 3) })
        {
            m_host.StartOn(Day(date));
            Assert.Equal(day, UIPanDailyReward.CheckOutDay);
            // Read again before each collect, so after the loop it holds the stock just before the
            // third reward.
            gold = GMData.GetPlayerData(KeyData.player_Gold);
            CollectToday();
        }
        // Index 2 is the third day. Only its gold is compared, whatever else the reward holds.
        var third = GMData.DataDailyReward[2].ListReward.First(r => r.Key == "player_Gold").Value;
        Assert.Equal(gold + third, GMData.GetPlayerData(KeyData.player_Gold));
        Assert.Equal(new[] { true, true, true, false, false, false, false }, Checks(OpenCalendar()));
    }

    [Fact]
    public void ADayNotCollectedShowsCheckedOnceTheCalendarHasMovedPastIt()
    {
        m_host.StartOn(Day(9));
        Assert.Equal(new[] { false, false, false, false, false, false, false }, Checks(OpenCalendar()));
        // Nothing was collected on the 9th, yet the new start moves to day 2. The first day then
        // shows as checked because it has passed, while the button still offers today's reward.
        m_host.StartOn(Day(10));
        var panel = OpenCalendar();
        Assert.Equal(new[] { true, false, false, false, false, false, false }, Checks(panel));
        Assert.Equal(GMTextLocalize.GetText("COLLECT"), panel.textAction.text);
    }

    [Fact]
    public void CollectingTwiceOnOneDayPaysOnce()
    {
        m_host.StartOn(Day(9));
        CollectToday();
        int gold = GMData.GetPlayerData(KeyData.player_Gold);
        var panel = OpenCalendar();
        panel.Collect();
        // Gives a second payment time to arrive before the stock is compared.
        m_host.Frames(60);
        Assert.Equal(gold, GMData.GetPlayerData(KeyData.player_Gold));
    }

    [Fact]
    public void ATaskTableOfTwoRowsGivesTwoTasksAndTheThirdRowStaysHidden()
    {
        m_host.StartOn(Day(9));
        GMData.DailyTasks = GMData.DailyTasks.Take(2).ToList();
        // With no stored tasks, the list is drawn again from the shortened table; otherwise tasks
        // from the full table could remain.
        GMData.PlayerData.myTask = null;
        var panel = UIManager.GetPanel<UIPanDailyTask>();
        panel.ForceActive();
        Assert.Equal(2, GMData.GetTasks().Count);
        Assert.Equal(new[] { true, true, false }, panel.items.Select(r => r.gameObject.activeSelf));
    }

    [Fact]
    public void ShowingThePanelAppliesTheTalliesClampedAndPassesOverClaimedTasks()
    {
        m_host.StartOn(Day(9));
        var match = GMData.DailyTasks.First(t => t.Type == GlobalGameConfig.KEY_ANALYSIS_MATCH_TILES);
        // A second task of the same type, so the one tally below concerns both and only the
        // Claimed flag tells them apart.
        var other = GMData.DailyTasks.First(t => t.Type == GlobalGameConfig.KEY_ANALYSIS_MATCH_TILES && t.ID != match.ID);
        GMData.PlayerData.myTask = new List<GMDataTaskProgress>
        {
            new() { ID = match.ID, Progress = match.Target - 4 },
            new() { ID = other.ID, Progress = 3, Claimed = 1 },
        };
        // The first task lacks 4 and is offered 30, so it stops at its target. The claimed one
        // keeps its 3. Showing the panel also empties the collector, so the same tally is not
        // applied twice.
        GameController.Instance.GameAnalysis.AddCollect(GlobalGameConfig.KEY_ANALYSIS_MATCH_TILES, 30);

        var panel = UIManager.GetPanel<UIPanDailyTask>();
        panel.ForceActive();

        Assert.Equal(match.Target, GMData.PlayerData.myTask[0].Progress);
        Assert.Equal(3, GMData.PlayerData.myTask[1].Progress);
        Assert.Empty(GameController.Instance.GameAnalysis.Collector);
        Assert.True(panel.items[0].IsReached);
        Assert.Equal(GMTextLocalize.GetText("CLAIM"), panel.items[0].textButton.text);
        // A claimed task shows its mark in place of the button, even though its progress of 3 was
        // never raised.
        Assert.True(panel.items[1].completedMark.gameObject.activeSelf);
        Assert.False(panel.items[1].btnAction.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 50, 0f, "1/50")]     // 2 % of the target: below 2.8 % the bar shows empty
    [InlineData(2, 50, 2f, "2/50")]     // 4 %
    [InlineData(50, 50, 50f, "50/50")]
    public void TheBarShowsEmptyBelowASmallShareOfTheTarget(int progress, int target, float bar, string text)
    {
        m_host.StartOn(Day(9));
        // A table of one row makes this task the panel's first item; the shared ID 77 ties the
        // progress to its target.
        GMData.DailyTasks = new List<BaseTaskData> { new() { ID = 77, Type = "MATCH_TILES", Target = target, Reward = "player_Gold:10" } };
        GMData.PlayerData.myTask = new List<GMDataTaskProgress> { new() { ID = 77, Progress = progress } };
        var panel = UIManager.GetPanel<UIPanDailyTask>();
        panel.ForceActive();
        // The slider counts in units of progress, not as a fraction: 2 of 50 gives 2, not 0.04.
        // The text keeps the true count even where the bar shows empty.
        Assert.Equal(bar, panel.items[0].slider.value);
        Assert.Equal(text, panel.items[0].textProgress.text);
    }

    [Fact]
    public void TheEndOfLevelPanelRunsTheBarsToTheProgressAndClosesByItself()
    {
        m_host.StartOn(Day(9));
        var tasks = GMData.GetTasks();
        var first = GMData.GetTaskData(tasks[0].ID);
        // OldProgress is where the bar starts and Progress where it ends, so this row has a way to
        // run, from 0 to one below the target.
        tasks[0].OldProgress = 0;
        tasks[0].Progress = first.Target - 1;
        // Equal values leave this finished task nothing to run, so its row is shrunk to zero
        // scale.
        tasks[1].OldProgress = tasks[1].Progress = GMData.GetTaskData(tasks[1].ID).Target;
        var panel = UIManager.GetPanel<UIDailyTaskEndBattle>();
        panel.ForceActive();
        bool closed = false;
        panel.DoAnim(() => closed = true);
        Assert.Equal(System.Numerics.Vector3.Zero, panel.items[1].transform.localScale);
        m_host.Until(() => closed, 240, "the end-of-level panel to close");
        // The run brings OldProgress up to Progress, so the same gain is not shown again next
        // time.
        Assert.Equal(first.Target - 1, tasks[0].OldProgress);
        Assert.Equal($"{first.Target - 1}/{first.Target}", panel.items[0].textProgress.text);
    }

    [Fact]
    public void AnEndOfLevelPanelWithNothingToShowClosesAfterItsPause()
    {
        m_host.StartOn(Day(9));
        var panel = UIManager.GetPanel<UIDailyTaskEndBattle>();
        panel.ForceActive();
        bool closed = false;
        panel.DoAnim(() => closed = true);
        // Checked from both sides: still open 0.2 seconds before the pause ends, and closed soon
        // after it.
        m_host.Seconds(UIDailyTaskEndBattle.HoldSeconds - 0.2f);
        Assert.False(closed);
        m_host.Until(() => closed, 60, "the close");
    }
}
