using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Resources;
using Zarnquill.Tests.Screens;
using Zarnquill.UI;
using Zarnquill.UI.Daily;

namespace Zarnquill.Tests.Daily;

/// <summary>The daily buttons of the home screen and their panels, by taps, on a fixed calendar.</summary>
public class DailyScreensTests : ScreensHost
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this is the clock from before the
    /// host was set up. The constructor below runs after the base one, so its fixed clock is the
    /// one that stays.
    /// </summary>
    private readonly IWallClock m_previousClock = WallClock.Current;

    public DailyScreensTests() => WallClock.Current = new ManualClock(new DateTime(2026, 3, 9, 10, 0, 0, DateTimeKind.Local));

    public override void Dispose()
    {
        WallClock.Current = m_previousClock;
        base.Dispose();
    }

    private static GMNotificationLabelHighLight Badge(UIButton button) =>
        button.GetComponentInChildren<GMNotificationLabelHighLight>();

    /// <summary>
    /// No badge at all counts the same as a hidden one, and a badge under an inactive parent counts
    /// as hidden too.
    /// </summary>
    private static bool HasBadge(UIButton button) => Badge(button) is { } b && b.gameObject.activeInHierarchy;

    /// <summary>The dim behind a closed panel fades for a moment and takes taps until it is gone.</summary>
    private void WaitForDim() =>
        Until(() => !UIManager.Instance.panUiMaskedDimScreen.gameObject.activeInHierarchy, 120, "the dim to fade");

    private static int Gold => GMData.GetPlayerData(KeyData.player_Gold);

    [Fact]
    public void The_home_tutorial_opens_the_daily_buttons()
    {
        ReturningStart(3, "FTUE_01", "FTUE_02", "FTUE_HINT");
        Assert.False(Screens.btnDailyReward.gameObject.activeSelf);
        Assert.False(Screens.btnDailyTask.gameObject.activeSelf);
        // The wait must come before the loop: entered too early, the loop would find no tutorial
        // running and end at once.
        Until(() => PlayerMoves.TutorialRunning, 300, "the home tutorial");
        while (PlayerMoves.TutorialRunning) TapTutorialStep();
        Assert.True(Screens.btnDailyReward.gameObject.activeInHierarchy);
        Assert.True(Screens.btnDailyTask.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Collecting_the_first_day_checks_it_turns_the_button_to_close_and_removes_the_badge()
    {
        ReturningStart(5, EarlyTutorials);
        Assert.True(HasBadge(Screens.btnDailyReward));
        Assert.Equal("!", Badge(Screens.btnDailyReward).text.text);
        // Taken before the tap, so both later checks compare with the stock before the first
        // collect.
        int gold = Gold;

        Tap(Screens.btnDailyReward);
        var panel = WaitForPanel<UIPanDailyReward>();
        Assert.Equal(GMTextLocalize.GetText("COLLECT"), panel.textAction.text);
        Assert.False(panel.items[0].IsChecked);
        Tap(panel.btnAction);
        // The panel may close while input is still locked, and a tap in that time would be lost.
        Until(() => !panel.IsOpen && !GMCore.IsInputLocked(), 300, "the collect to finish");

        Assert.Equal(1, GMData.GetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD));
        Assert.Equal(gold + 100, Gold);
        Assert.False(HasBadge(Screens.btnDailyReward));

        WaitForDim();
        Tap(Screens.btnDailyReward);
        panel = WaitForPanel<UIPanDailyReward>();
        Assert.True(panel.items[0].IsChecked);
        Assert.False(panel.items[1].IsChecked);
        Assert.Equal(GMTextLocalize.GetText("CLOSE"), panel.textAction.text);
        Tap(panel.btnAction);
        Until(() => !panel.IsOpen, 120, "the panel to close");
        // The button now only closes the panel: the gold is still just 100 above the start, so the
        // second visit paid nothing.
        Assert.Equal(gold + 100, Gold);
    }

    [Fact]
    public void Go_on_an_unfinished_task_starts_a_level_and_claim_on_a_finished_one_pays()
    {
        ReturningStart(5, EarlyTutorials);
        var tasks = GMData.GetTasks();
        var done = GMData.GetTaskData(tasks[1].ID);
        tasks[1].Progress = done.Target;
        // The progress was written straight into the task, so the badges have to be refreshed by
        // hand. The "1" stands for the one task that is finished and not yet claimed.
        Screens.OnHandleLabelHighLight();
        Assert.Equal("1", Badge(Screens.btnDailyTask).text.text);

        Tap(Screens.btnDailyTask);
        var panel = WaitForPanel<UIPanDailyTask>();
        Assert.Equal(GMTextLocalize.GetText("CLAIM"), panel.items[1].textButton.text);
        int gold = Gold;
        Tap(panel.items[1].btnAction);
        Until(() => !panel.IsOpen, 120, "the panel to close");
        WaitForDim();
        Assert.Equal(1, tasks[1].Claimed);
        // Adds up the gold entries of the reward, which gives 0 if it holds none, so the check
        // follows the table instead of a fixed amount.
        Assert.Equal(gold + done.ListReward.Where(r => r.Key == "player_Gold").Sum(r => r.Value), Gold);

        Tap(Screens.btnDailyTask);
        panel = WaitForPanel<UIPanDailyTask>();
        Assert.False(panel.items[1].btnAction.gameObject.activeSelf);
        Assert.Equal(GMTextLocalize.GetText("GO"), panel.items[0].textButton.text);
        gold = Gold;
        // Go leads into level 5, the level this start was given, and neither claims the task nor
        // pays anything.
        Tap(panel.items[0].btnAction);
        WaitForPlay();
        Assert.Equal(5, Level);
        Assert.Equal(0, tasks[0].Claimed);
        Assert.Equal(gold, Gold);
    }

    [Fact]
    public void After_claiming_the_only_finished_task_the_task_button_shows_no_badge()
    {
        ReturningStart(5, EarlyTutorials);
        var tasks = GMData.GetTasks();
        tasks[0].Progress = GMData.GetTaskData(tasks[0].ID).Target;
        Screens.OnHandleLabelHighLight();
        Tap(Screens.btnDailyTask);
        var panel = WaitForPanel<UIPanDailyTask>();
        Tap(panel.items[0].btnAction);
        Until(() => !panel.IsOpen, 120, "the panel to close");
        WaitForDim();
        Assert.False(HasBadge(Screens.btnDailyTask), "badge: " + Badge(Screens.btnDailyTask)?.text.text);
    }

    public enum GoldFrom { DailyReward, Wheel, Milestone, Spending }

    [Theory]
    [InlineData(GoldFrom.DailyReward, 100)]
    [InlineData(GoldFrom.Wheel, 150)]
    [InlineData(GoldFrom.Milestone, 120)]
    [InlineData(GoldFrom.Spending, 0)]
    public void The_gold_task_counts_gold_earned_anywhere_and_nothing_spent(GoldFrom from, int counted)
    {
        ReturningStart(5, EarlyTutorials);
        var tasks = GMData.GetTasks();
        tasks[0] = new GMDataTaskProgress { ID = 13 }; // "Earn 500 gold"
        GMData.SetPlayerData(KeyData.player_Gold, 300, true);
        switch (from)
        {
            case GoldFrom.DailyReward:
                Tap(Screens.btnDailyReward);
                Tap(WaitForPanel<UIPanDailyReward>().btnAction);
                Until(() => !GMCore.IsInputLocked() && UIManager.Instance.GetCurrentPanel() == null, 300, "the collect to finish");
                break;
            case GoldFrom.Wheel:
                var pool = new WheelPool { name = "t", rewards = Enumerable.Repeat(new GameCurrency("player_Gold", 150), 6).ToList(), weights = Enumerable.Repeat(1, 6).ToList() };
                Zarnquill.UI.Meta.UIWheel.Pay(pool, 0);
                break;
            case GoldFrom.Milestone:
                GMData.SetPlayerData(MilestoneTrack.ScoreKey, 40);
                MilestoneTrack.Claim(MilestoneTrack.Rows()[0]);
                break;
            case GoldFrom.Spending:
                GMData.TryReducePlayerData(KeyData.player_Gold, 200);
                break;
        }
        Assert.Equal(counted, GMData.GetTasks()[0].Progress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_level_shows_the_tasks_progress_before_the_win_panel_while_tasks_are_unfinished(bool allDone)
    {
        ReturningStart(3, EarlyTutorials);
        var tasks = GMData.GetTasks();
        // With every task at its target there is no progress left to show, so the win panel should
        // come without the task panel before it.
        if (allDone)
            foreach (var t in tasks) t.Progress = GMData.GetTaskData(t.ID).Target;
        StartLevel();
        PlayOut();

        // The task panel closes by itself before the win panel has settled, so it is looked for on
        // every poll and one sighting is remembered. Checking only at the end would miss it.
        var seen = false;
        Until(() =>
        {
            seen |= OpenPanel<UIDailyTaskEndBattle>() != null;
            return OpenPanel<Zarnquill.UI.Results.UIPanGameComplete>() is { IsTweenPlaying: false };
        }, 900, "the win panel");
        Assert.Equal(!allDone, seen);
        Assert.False(UIManager.GetPanel<UIDailyTaskEndBattle>().IsOpen);
    }
}
