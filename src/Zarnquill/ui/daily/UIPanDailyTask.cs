/*
 * Shows the day's tasks in a fixed set of rows and runs a follow-up action once the panel has
 * closed. Build lays out the rows and makes each one's owner this panel; Active binds them to the
 * stored tasks. A row reports back through Go or CloseThen, which park an action that AfterClose
 * runs before Closed. The menu view adds the countdown and the close button, while the other view
 * shows progress only.
 */
using System.Numerics;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Daily;

/// <summary>Today's three tasks with their progress, a countdown to tomorrow's, CLAIM to take a reward and GO to play.</summary>
public class UIPanDailyTask : UIPanel
{
    public const string CountdownId = "UIPanDailyTask";
    private CountdownLine m_countdown;
    public const float RowWidth = 860, RowSpacing = 24, RowsTop = 200;

    public bool isMenuScene = true;
    public readonly List<UIPanDailyTaskItem> items = new();
    public Text textRefresh;
    private Action m_afterClose;

    /// <summary>Runs whenever the panel has closed (the home screen refreshes its badges).</summary>
    public Action Closed;

    public static UIPanDailyTask Build() => Build<UIPanDailyTask>(true);

    protected static T Build<T>(bool menu) where T : UIPanDailyTask, new()
    {
        int rows = GlobalGameConfig.MAX_DAILY_TASK;
        // Three rows of 290 give 200 + 870 + 2 * 24 + 70 = 1188; the last 70 is the margin below
        // the rows.
        float height = RowsTop + rows * UIPanDailyTaskItem.RowHeight + (rows - 1) * RowSpacing + 70;
        var p = UiSkin.PanelRoot<T>(new Vector2(960, height), GMTextLocalize.GetText("DAILY_TASK"), closeButton: menu);
        p.isMenuScene = menu;
        p.m_dimBackground = true;
        p.m_closeByButton = !menu;
        p.textRefresh = UiSkin.Label(p, "Refresh", "", UiSkin.SmallSize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(840, 56));
        p.textRefresh.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120));
        p.textRefresh.gameObject.SetActive(menu);
        for (int i = 0; i < rows; i++)
        {
            var row = UIPanDailyTaskItem.Build(p, "Task" + i, RowWidth);
            row.rectTransform.Place(UiAnchor.Top, new Vector2(0, RowsTop + i * (UIPanDailyTaskItem.RowHeight + RowSpacing)), null, new Vector2(0.5f, 0));
            row.owner = p;
            p.items.Add(row);
        }
        return p;
    }

    public override void Active()
    {
        // Each opening overwrites OnCompleteOutro, so outside code that wants to hear about
        // closing has to use Closed.
        OnCompleteOutro = AfterClose;
        if (GameController.HasInstance) GameController.Instance.GameAnalysis.Completed();
        var tasks = GMData.GetTasks();
        // Rows without a task are given null, which makes them hide themselves.
        for (int i = 0; i < items.Count; i++) items[i].Active(i < tasks.Count ? tasks[i] : null, isMenuScene);
        if (isMenuScene) StartCountdown();
        base.Active();
    }

    private void StartCountdown() =>
        (m_countdown ??= new CountdownLine(textRefresh, "NEXT_TASK", CountdownId)).Start(GMTimes.GetTimeBeginDayEpoch(1));

    /// <summary>GO: close, then start a tile-connect level.</summary>
    public void Go() => CloseThen(() => GameController.Instance.StartClassicGame());

    public void CloseThen(Action then)
    {
        // Stored before Close, so that AfterClose finds the action however soon the outro
        // completes.
        m_afterClose = then;
        Close();
    }

    private void AfterClose()
    {
        Tweens.Kill(CountdownId);
        // The action is taken out and cleared before it runs, so a later plain close does not
        // repeat it and an action that calls CloseThen again keeps its new follow-up.
        var then = m_afterClose;
        m_afterClose = null;
        then?.Invoke();
        Closed?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Covers a panel that is disabled without finishing its outro; the tween manager may be
        // null at that point.
        if (Tweens.Manager != null) Tweens.Kill(CountdownId);
    }
}
