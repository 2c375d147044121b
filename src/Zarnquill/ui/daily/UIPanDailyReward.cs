/*
 * Shows the week's reward days and lets the present one be collected once. Active refills the
 * slots, button and countdown on each opening, before the base class starts the intro. Collect
 * leaves the icon flight in m_afterClose and closes; when the close completes, the base class
 * calls AfterClose, which starts the flight and then runs Closed. The day and its collected state
 * are read from GMData on each access, so the panel keeps no copy.
 */
using System.Numerics;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Daily;

/// <summary>
/// The reward calendar of the week: seven days, the one of today collectable once. After collecting,
/// the panel closes and the rewards fly to the start button.
/// </summary>
public class UIPanDailyReward : UIPanel
{
    public const string CountdownId = "KeyDailyReward";
    private CountdownLine m_countdown;
    public const int DaySlots = 7;

    public readonly List<UIPanDailyRewardItem> items = new();
    public UIButton btnAction;
    public Text textAction, textRefresh;
    /// <summary>
    /// Set only by a collection and used once; a plain close finds it null.
    /// </summary>
    private Action m_afterClose;

    /// <summary>Runs whenever the panel has closed (the home screen refreshes its badges).</summary>
    public Action Closed;

    public static bool IsCollected => GMData.GetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 0) > 0;
    public static int CheckOutDay => GMData.GetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD_DAY, 1);

    public static UIPanDailyReward Build()
    {
        var p = UiSkin.PanelRoot<UIPanDailyReward>(new Vector2(960, 1490), GMTextLocalize.GetText("DAILY_REWARD"), closeButton: true);
        p.m_dimBackground = true;
        p.textRefresh = UiSkin.Label(p, "Refresh", "", UiSkin.SmallSize, UiSkin.InkSoft, bold: true, rectSize: new Vector2(840, 56));
        p.textRefresh.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120));
        p.textRefresh.BestFit(24, (int)UiSkin.SmallSize);
        var small = new Vector2(270, 330);
        for (int i = 0; i < DaySlots - 1; i++)
        {
            var day = UIPanDailyRewardItem.Build(p, "Day" + (i + 1), small, 3);
            // Whole-number division gives the row: i = 4 (day 5) lands at x = (1 - 1) * 290 = 0, y
            // = 200 + 1 * 350 = 550.
            day.rectTransform.Place(UiAnchor.Top, new Vector2((i % 3 - 1) * 290, 200 + i / 3 * 350), null, new Vector2(0.5f, 0));
            p.items.Add(day);
        }
        var last = UIPanDailyRewardItem.Build(p, "Day" + DaySlots, new Vector2(850, 330), 4);
        last.rectTransform.Place(UiAnchor.Top, new Vector2(0, 900), null, new Vector2(0.5f, 0));
        p.items.Add(last);
        p.btnAction = UiSkin.Button(p, "BtnAction", SkinColor.Green, "", null, new Vector2(480, UiSkin.ButtonHeight));
        p.btnAction.RectTransform.Place(UiAnchor.Bottom, new Vector2(0, -70), null, new Vector2(0.5f, 1f));
        p.textAction = UiSkin.ButtonLabel(p.btnAction);
        return p;
    }

    public override void Active()
    {
        // Plain assignment, so reopening does not stack handlers; it also replaces one set from
        // outside, which should use Closed.
        OnCompleteOutro = AfterClose;
        Show();
        base.Active();
    }

    private void Show()
    {
        var rows = GMData.DataDailyReward ?? new List<BaseDailyRewardData>();
        int day = CheckOutDay;
        bool collected = IsCollected;
        // Rows go to slots by position; slots beyond the last row get null, and Collect passes
        // over them.
        for (int i = 0; i < items.Count; i++) items[i].Active(i < rows.Count ? rows[i] : null, day, collected);
        RefreshButton();
        StartCountdown();
    }

    /// <summary>"CLOSE" once today's reward is taken, otherwise "COLLECT".</summary>
    public void RefreshButton()
    {
        // This runs on every opening and after a collection, so old listeners must go or one press
        // would run several.
        btnAction.RemoveAllListener();
        bool collected = IsCollected;
        textAction.text = GMTextLocalize.GetText(collected ? "CLOSE" : "COLLECT");
        btnAction.image.sprite = UiSkin.Button(collected ? SkinColor.Blue : SkinColor.Green);
        btnAction.AddListener(collected ? Close : Collect);
    }

    private void StartCountdown() =>
        (m_countdown ??= new CountdownLine(textRefresh, "NEXT_REWARD", CountdownId)).Start(GMTimes.GetTimeBeginWeekEpoch(1, DayOfWeek.Monday));

    /// <summary>Collects today's day; nothing when it was already collected or no day matches.</summary>
    public void Collect()
    {
        if (IsCollected) return;
        int day = CheckOutDay;
        // Matches on the row's ID, not on its position in the list.
        var slot = items.FirstOrDefault(s => s.data != null && s.data.ID == day);
        if (slot == null) return;
        slot.Collect(() =>
        {
            var icons = slot.ShownIcons();
            // Must be set before Close, which without an outro completes at once and calls
            // AfterClose inside the call.
            m_afterClose = () => DailyPanels.FlyToStartButton(icons);
            Close();
            RefreshButton();
            GMCore.ReleaseInputLocked(UIPanDailyRewardItem.InputLockId);
        });
    }

    private void AfterClose()
    {
        Tweens.Kill(CountdownId);
        // Cleared before it runs, so the next close does not repeat the flight.
        var then = m_afterClose;
        m_afterClose = null;
        then?.Invoke();
        Closed?.Invoke();
    }
}
