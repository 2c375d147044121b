using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.UI;
using Zarnquill.UI.Daily;
using static Zarnquill.Modes.Connect.ScreenLook;

namespace Zarnquill.Modes.Connect;

// The menu canvas: counters along the top, the page scroller, the page tabs along the bottom.
public partial class UserInterface
{
    public Text textStage, textTimeLife, textGold, textLife;
    public Button btnStartGame, btnHeart, btnGold, btnDailyChallenge;
    /// <summary>Yesterday's podium of the daily challenge, under its button, when the server names one.</summary>
    public Text textDailyPodium;
    public UIButton btnDailyTask, btnDailyReward;
    /// <summary>Opens today's daily challenge board, beside the challenge's button.</summary>
    public UIButton btnDailyBoard;
    /// <summary>
    /// The last badge of each button is kept so that SetBadge can change it in place instead of
    /// adding another on top.
    /// </summary>
    private GMNotificationLabelHighLight m_badgeReward, m_badgeTask;
    /// <summary>
    /// The life controller whose events are subscribed now; BindLifeTimer compares against it to
    /// avoid subscribing twice.
    /// </summary>
    private LifeController m_boundLife;
    // The lives' full/refilling events and the running refill countdown; each set ends when it is
    // replaced and when the screen is destroyed.
    private readonly ListenerGroup m_lifeListeners = new(), m_lifeTimerListener = new();
    public HomePages scrollSnapRect;
    public UI.Ranking.UIPanLeaderboard panLeaderboard;
    public UI.ModeList.UIPanGame panGame;
    public ShopPage panShop;
    public Jigsaw.UIPanJigsaw panJigsaw;

    private Canvas BuildMenuCanvas()
    {
        var canvas = UiFactory.Canvas("CanvasMenu", 0, "UI");
        canvas.transform.SetParent(transform, false);
        m_uiViewRect = canvas.rectTransform;
        UiFactory.Image(canvas, "Background", Board("BackgroundHome"), null, null, false);
        // The pages come before the rest: BuildMetaButtons looks for the home page inside
        // scrollSnapRect, and btnStartGame must be set by the time its rect is registered below.
        scrollSnapRect = HomePages.Build(canvas, this);
        BuildCounters(canvas);
        BuildDailyButtons(canvas);
        UI.UIManager.Instance?.AddUIIdentify(GameStringHelper.StartButton, btnStartGame.rectTransform);
        BuildMetaButtons(canvas);
        return canvas;
    }

    private void BuildCounters(Canvas canvas)
    {
        btnGold = CounterPill(canvas, "BtnGold", "player_Gold", new Vector2(90, 90), out textGold, out _);
        btnGold.AddListener(Guard(() => scrollSnapRect.GoToPage(HomePages.Shop)));
        // On this pill the wide text is the refill timer and the number of lives sits on the heart
        // icon; the gold pill discards its icon label.
        btnHeart = CounterPill(canvas, "BtnHeart", "player_Life", new Vector2(590, 90), out textTimeLife, out textLife);
        btnHeart.AddListener(Guard(HeartPressed));
        BindCounters();
    }

    // The data store outlives the home scene: the counters are unbound when this screen goes.
    private void BindCounters()
    {
        m_counterListeners.Dispose();
        m_counterListeners.Add(GMData.BindingData(KeyData.player_Gold, ShowGold));
        m_counterListeners.Add(GMData.BindingData(KeyData.player_Life, ShowLife, GlobalGameConfig.MAX_LIFE_BY_TIME));
        CounterHold.Released += ShowCounters;
        m_counterListeners.Add(new ListenerHandle(() => CounterHold.Released -= ShowCounters));
    }

    // With every life there, there is nothing to add: the button says so instead.
    private void HeartPressed()
    {
        if (GMData.GetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME) >= GlobalGameConfig.MAX_LIFE_BY_TIME)
            UI.Meta.MetaLook.Toast("LIVES_FULL");
        else UI.UIManager.GetPanel<UI.Meta.UIPanLives>()?.Show(null);
    }

    private void ShowGold(int gold)
    {
        if (!CounterHold.IsHeld) textGold.text = gold.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);
    }

    private void ShowLife(int lives)
    {
        if (!CounterHold.IsHeld) textLife.text = lives.ToString();
    }

    private void ShowCounters()
    {
        if (IsDestroyed || textGold == null) return;
        ShowGold(GMData.GetPlayerData(KeyData.player_Gold, 0));
        ShowLife(GMData.GetPlayerData(KeyData.player_Life, GlobalGameConfig.MAX_LIFE_BY_TIME));
    }

    /// <summary>
    /// Returns two labels: value beside the icon, and onIcon stretched over it, which starts empty
    /// and stays unseen unless the caller fills it.
    /// </summary>
    private static Button CounterPill(Component parent, string name, string iconKey, Vector2 at, out Text value, out Text onIcon)
    {
        var b = UiFactory.Button(parent, name, Hud("panel_inner"), null, null, new Vector2(400, 104));
        b.rectTransform.Place(UiAnchor.TopLeft, at);
        var icon = Picture(b, "Icon", Hud(iconKey), new Vector2(110, 110));
        icon.rectTransform.Place(UiAnchor.Left, new Vector2(20, 0));
        onIcon = Label(icon, "Value", "", 40, Color.White);
        onIcon.rectTransform.Stretch(10, 10, 10, 16);
        value = Label(b, "Text", "0", 50, Ink, box: new Vector2(190, 90));
        value.rectTransform.Place(UiAnchor.Left, new Vector2(136, 0));
        Picture(b, "Plus", Hud("plus"), new Vector2(64, 64)).rectTransform.Place(UiAnchor.Right, new Vector2(-10, 0));
        return b;
    }

    private void BuildDailyButtons(Canvas canvas)
    {
        btnDailyReward = UiSkin.IconButton(canvas, "BtnDailyReward", SkinColor.Orange, "daily_reward", null, 150);
        btnDailyReward.rectTransform.Place(UiAnchor.TopLeft, new Vector2(40, 236));
        btnDailyReward.AddListener(Guard(ShowDailyReward));
        btnDailyTask = UiSkin.IconButton(canvas, "BtnDailyTask", SkinColor.Blue, "daily_task", null, 150);
        btnDailyTask.rectTransform.Place(UiAnchor.TopRight, new Vector2(-40, 236));
        btnDailyTask.AddListener(Guard(ShowDailyTask));
        // Both start hidden; RefreshHomeScreen shows them when the daily feature is open.
        btnDailyReward.gameObject.SetActive(false);
        btnDailyTask.gameObject.SetActive(false);
    }

    /// <summary>"Daily challenge · Level 37", or today's best once it has been won today.</summary>
    public void UpdateDailyChallengeText()
    {
        var label = btnDailyChallenge?.transform.Find("Label")?.GetComponent<Text>();
        if (label == null) return;
        int best = GameController.TodaysBest();
        label.text = best > 0 ? GMTextLocalize.GetTextFormat("DAILY_BUTTON_BEST", best)
            : GMTextLocalize.GetTextFormat("DAILY_BUTTON", GameController.TodaysChallenge().Level);
        ShowDailyPodium();
    }

    private Zarnquill.Online.Leaderboards.DailyChallengeReply m_daily;

    // Three names share one line: a long one is cut with an ellipsis.
    private static string Short(string name) => name == null ? "" : name.Length <= 10 ? name : name[..9] + "…";

    // Read once a run from the server; shown (in the player's language) while the button shows.
    private void ShowDailyPodium()
    {
        if (textDailyPodium == null) return;
        var verified = Zarnquill.Services.Leaderboard.LeaderboardServices.Verified;
        bool agreed = Talwen.Engine.Services.PlayerPrefs.GetInt(GlobalGameConfig.KEY_POLICY, 0) != 0;
        if (m_daily == null && agreed && verified != null && btnDailyChallenge != null && btnDailyChallenge.gameObject.activeSelf)
            verified.LoadDaily(reply => { if (reply == null || IsDestroyed) return; m_daily = reply; ShowDailyPodium(); });
        var podium = m_daily?.Yesterday;
        bool show = podium is { Count: > 0 } && btnDailyChallenge != null && btnDailyChallenge.gameObject.activeSelf;
        textDailyPodium.gameObject.SetActive(show);
        if (show) textDailyPodium.text = GMTextLocalize.GetTextFormat("DAILY_PODIUM",
            string.Join("   ", podium.Select(e => $"{e.Rank}. {Short(e.DisplayName)} {e.Score}")));
    }

    /// <summary>The daily buttons show once their tutorial is done.</summary>
    public void RefreshHomeScreen()
    {
        bool daily = FeatureGate.IsOpen(GlobalGameConfig.FTUE_UNLOCK_DAILY_TASK);
        Show(btnDailyReward, daily);
        Show(btnDailyTask, daily);
        Show(btnDailyChallenge, daily);
        Show(btnDailyBoard, daily);
        UpdateDailyChallengeText();
        if (daily) OnHandleLabelHighLight();
        RefreshMetaBadges();
    }

    /// <summary>
    /// Badges: "!" in red on the reward button while today's reward waits; on the task button the
    /// number of tasks ready to claim in red, else the number of new tasks in yellow.
    /// </summary>
    public void OnHandleLabelHighLight()
    {
        // One check serves both buttons, because RefreshHomeScreen shows and hides them together.
        if (btnDailyReward == null || !btnDailyReward.gameObject.activeSelf) return;
        // A missing or zero value means that the reward has not been taken.
        bool rewardWaiting = GMData.GetPlayerData(GlobalGameConfig.KEY_DAILY_REWARD, 0) == 0;
        m_badgeReward = SetBadge(m_badgeReward, btnDailyReward, rewardWaiting ? "!" : null, EColor.Red, null);

        // Claimable tasks win over new ones: 2 claimable and 3 new give a red "2", 0 and 3 give a
        // yellow "3", and 0 and 0 remove the badge.
        int claimable = GMData.GetTasks().Count(t => t.Claimed == 0 && t.IsComplete());
        int fresh = Talwen.Engine.Services.PlayerPrefs.GetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED, 0);
        // Only the yellow badge has a tap action, which sets the stored number of new tasks to 0.
        // Tapping the red one leaves that number alone.
        if (claimable > 0) m_badgeTask = SetBadge(m_badgeTask, btnDailyTask, claimable.ToString(), EColor.Red, null);
        else m_badgeTask = SetBadge(m_badgeTask, btnDailyTask, fresh > 0 ? fresh.ToString() : null, EColor.Yellow,
            () => Talwen.Engine.Services.PlayerPrefs.SetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED, 0));
    }

    /// <summary>Shows, changes or removes (text null) the badge of a button; a badge tapped away is gone.</summary>
    private static GMNotificationLabelHighLight SetBadge(GMNotificationLabelHighLight badge, UIButton button, string text, EColor color, Action onTap)
    {
        // The kept reference may be out of date: the badge can be destroyed, hidden or attached
        // elsewhere. The null and IsDestroyed tests come first because the later ones use its game
        // object.
        bool showing = badge != null && !badge.IsDestroyed && badge.gameObject.activeSelf && badge.transform.parent == button.transform;
        if (text == null)
        {
            // The tap action is cleared before the badge is closed from code; otherwise removing
            // it would count as a tap and could reset the number of new tasks.
            if (showing) { badge.onClose = null; badge.OnClicked(); }
            return null;
        }
        // This creates a new badge, so the caller has to store the returned value, as it must
        // store the null above.
        if (!showing) return GMNotification.ShowLabelHighLightText(text, button.rectTransform, UiAnchor.TopRight, color, onTap);
        badge.text.text = text;
        badge.image.color = color == EColor.Yellow ? badge.m_colorYellow : badge.m_colorRed;
        // The action is replaced along with the text and colour, so a badge that turns from yellow
        // to red no longer resets the new-task number.
        badge.onClose = onTap;
        return badge;
    }

    public void UpdateStageText()
    {
        if (textStage != null)
            textStage.text = GMTextLocalize.GetTextFormat("STAGE_NUM", GMData.GetPlayerData(KeyData.player_LevelUnlocked, 0));
    }

    public void UpdateTimeLife(bool isMax)
    {
        if (textTimeLife == null) return;
        // False writes nothing, as the text then comes from the overload that takes seconds.
        if (isMax) textTimeLife.text = GMTextLocalize.GetText("MAX");
    }

    public void UpdateTimeLife(long seconds)
    {
        if (textTimeLife != null) textTimeLife.text = UITextUpdateTime.Format(seconds);
    }

    /// <summary>The life timer text follows the lives: "MAX" when full, else the countdown to the next life.</summary>
    public void BindLifeTimer()
    {
        var life = gameController?.GameLife;
        // With no life controller there is no countdown to follow, so the text shows the full
        // state.
        if (life == null) { UpdateTimeLife(true); return; }
        // Subscribes once per controller: a second call with the same one skips to ShowState,
        // while a new one first releases the old.
        if (m_boundLife != life)
        {
            m_lifeListeners.Dispose();
            life.OnLifeFull += OnLifeFull;
            life.OnLifeRefilling += OnLifeRefilling;
            // The handle captures the local variable, so disposing it later detaches from this
            // controller even after m_boundLife has moved to another.
            m_lifeListeners.Add(new ListenerHandle(() => { life.OnLifeFull -= OnLifeFull; life.OnLifeRefilling -= OnLifeRefilling; }));
            m_boundLife = life;
        }
        // Runs on every call, and only after the handlers are attached, so that the current state
        // can reach the text.
        life.ShowState();
    }

    private void OnLifeFull() => UpdateTimeLife(true);

    private void OnLifeRefilling(GMTimeEvent timer)
    {
        if (timer == null) return;
        // Lets go of the previous countdown, so two timers never write to the same text.
        m_lifeTimerListener.Dispose();
        // Removing before adding keeps a single subscription; removing a handler that is not there
        // does nothing.
        timer.onChangeValue -= UpdateTimeLife;
        timer.onChangeValue += UpdateTimeLife;
        m_lifeTimerListener.Add(new ListenerHandle(() => timer.onChangeValue -= UpdateTimeLife));
        // Writes the remaining time at once instead of waiting for the timer's next change: a
        // target of 1000 and a current time of 940 show 60 seconds.
        UpdateTimeLife(timer.m_targetEpoch - GMTimes.GetCurrentTimeEpoch(0));
    }

    public void BackToHome() => scrollSnapRect?.GoToPage(HomePages.Home);

    /// <summary>The back key on the shop, ranking or jigsaw page: back to the home page; false on the home page itself.</summary>
    public bool LeaveHomeSubPage()
    {
        if (scrollSnapRect == null || canvasMenu == null || !canvasMenu.gameObject.activeInHierarchy || scrollSnapRect.CurrentPage == HomePages.Home) return false;
        BackToHome();
        return true;
    }
    public void ButtonGold() => scrollSnapRect?.GoToPage(HomePages.Shop);
    public void ShowDailyBoard() => UI.UIManager.GetPanel<UIPanDailyBoard>()?.Active();

    public void ShowDailyTask()
    {
        var panel = UI.UIManager.GetPanel<UIPanDailyTask>();
        if (panel == null) return;
        // The panel shows the new tasks: they are no longer new.
        Talwen.Engine.Services.PlayerPrefs.SetInt(GlobalGameConfig.KEY_DAILY_TASK_RECEIVED, 0);
        panel.Closed = OnHandleLabelHighLight;
        panel.Active();
    }

    public void ShowDailyReward()
    {
        var panel = UI.UIManager.GetPanel<UIPanDailyReward>();
        if (panel == null) return;
        // The "!" on the reward button depends on a value that may change while the panel is open,
        // so it is checked again on closing.
        panel.Closed = OnHandleLabelHighLight;
        panel.Active();
    }
}
