using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Data;
using Zarnquill.Resources;
using Zarnquill.Services.Leaderboard;
using Zarnquill.Services.Online;
using Zarnquill.UI.Meta;

namespace Zarnquill.UI.Ranking;

/// <summary>
/// The ranking page of the home screen: two boards as tabs (level, score), the three best on a
/// podium, the rest in a list and the player's own row apart. Only boards the game writes and the
/// server can judge have a tab, and today's daily challenge has one whose rows the server replayed and marks verified (games played and gold held have none: the server cannot bound them). Without a server, or when
/// it does not answer, the page says so and offers to try again; the game plays on either way.
/// </summary>
public partial class UIPanLeaderboard : Component
{
    public static readonly string[] Labels =
    {
        GlobalGameConfig.KEY_LEADERBOARD_LEVEL, GlobalGameConfig.KEY_LEADERBOARD_SCORE, DailyLabel,
    };
    /// <summary>The tab of today's daily challenge: scores the server replayed itself.</summary>
    public const string DailyLabel = "daily";
    public const int excludeRank = 3;

    public RecyclingListView scrollRect;
    public UIPanLeaderboardItem userItem;
    public readonly UIPanLeaderboardItem[] userTop = new UIPanLeaderboardItem[3];
    public readonly UIButtonToggle[] tabs = new UIButtonToggle[Labels.Length];
    public UIButtonToggle btnToggle1 => tabs[0];
    public UIButtonToggle btnToggle2 => tabs[1];
    public float heightCell = UIPanLeaderboardItem.RowHeight;
    public GameObject loading, offline, topRow;
    public Text textOffline;
    public UIButton btnTryAgain;
    public int m_countAPIWrite;
    private LeaderboardManager m_leaderboardManager;
    private bool m_isInit;
    private string m_label = GlobalGameConfig.KEY_LEADERBOARD_LEVEL;

    /// <summary>The board shown (or being loaded).</summary>
    public string Label => m_label;
    /// <summary>Whether the page waits for an answer.</summary>
    public bool IsLoading => loading.activeSelf;
    public bool IsOffline => offline.activeSelf;

    private void Init()
    {
        m_isInit = true;
        for (int i = 0; i < tabs.Length; i++)
        {
            string label = Labels[i];
            tabs[i].AddToggleListener(i == 0, on => { if (on) GetLeaderBoard(label); });
        }
        btnTryAgain.AddListener(() => GetLeaderBoard(m_label));
    }

    /// <summary>Opens the page on the level board (or the first-time name step for a player without one).</summary>
    public void Active()
    {
        if (!m_isInit) Init();
        m_leaderboardManager = LeaderboardServices.Manager as LeaderboardManager;
        if (m_leaderboardManager != null && GMData.GetPlayerData(KeyData.player_Created, 0) == 0)
        {
            ShowState(loading: false, offline: false);
            FirstTimeNameStep();
            return;
        }
        if (!btnToggle1.IsOn) btnToggle1.SetToggle(true); // its listener loads the level board
        else GetLeaderBoard(Labels[0]);
    }

    public void GetLeaderBoard(string label)
    {
        m_label = label;
        userItem.gameObject.SetActive(false);
        foreach (var top in userTop) top.SetDefault();
        scrollRect.gameObject.SetActive(false);
        if (m_leaderboardManager == null || !OnlineServices.HasServer)
        {
            ShowState(loading: false, offline: true, "RANK_NO_SERVER");
            return;
        }
        ShowState(loading: true, offline: false);
        PlayfabManager.Login(() =>
            Read(label, () => { if (label == m_label) ReloadData(); }, () => { if (label == m_label) ShowOffline(); }),
            () => { if (label == m_label) ShowOffline(); });
    }

    private void Read(string label, Action success, Action fail)
    {
        if (label == DailyLabel)
            m_leaderboardManager.UpdateVerified(label, "daily-" + DailyChallenge.DayText(DailyChallenge.Today(DateTimeOffset.UtcNow)), success, fail);
        else m_leaderboardManager.UpdateData(label, success, fail);
    }

    private void ShowOffline() => ShowState(loading: false, offline: true, "RANK_OFFLINE");

    private void ShowState(bool loading, bool offline, string offlineKey = null)
    {
        if (IsDestroyed) return;
        this.loading.SetActive(loading);
        this.offline.SetActive(offline);
        btnTryAgain.gameObject.SetActive(offline && offlineKey == "RANK_OFFLINE");
        if (offlineKey != null) Localized.Label(textOffline, offlineKey);
        topRow.SetActive(!loading && !offline);
    }

    /// <summary>Shows the current view: own row, podium, and the list from the fourth row on.</summary>
    public void ReloadData()
    {
        if (IsDestroyed) return;
        var view = m_leaderboardManager?.DataLeaderboard;
        ShowState(loading: false, offline: false);
        if (view == null) return;
        userItem.SetData(view.UserData);
        userItem.gameObject.SetActive(true);
        for (int i = 0; i < userTop.Length; i++)
        {
            if (i < view.Datas.Count) userTop[i].SetData(view.Datas[i]);
            else userTop[i].SetDefault();
        }
        int rest = Math.Max(0, view.Datas.Count - excludeRank);
        scrollRect.gameObject.SetActive(rest > 0);
        scrollRect.SetItemCount(rest);
        scrollRect.Refresh();
    }

    /// <summary>Redraws what is shown (a profile change, say).</summary>
    public void RefreshLeaderBoard()
    {
        userItem.Refresh();
        foreach (var top in userTop) top.Refresh();
        scrollRect.Refresh();
    }

    private void BindRow(RectTransform cell, int index)
    {
        var view = m_leaderboardManager?.DataLeaderboard;
        int row = index + excludeRank;
        if (view == null || row >= view.Datas.Count) return;
        var item = cell.GetComponent<UIPanLeaderboardItem>();
        item.SetData(view.Datas[row]);
        item.plate.color = view.Datas[row].PlayerId == view.UserData.PlayerId ? new Color(1f, 0.9f, 0.55f) : Color.White;
    }

    /// <summary>
    /// A player who has not put a name on the boards picks one first; then they sign in, their
    /// score and level go up and the level board opens.
    /// </summary>
    private void FirstTimeNameStep()
    {
        var editor = UIManager.GetPanel<UIPanEditName>();
        if (editor == null) return;
        bool completed = false;
        editor.Active(() => { completed = true; SignInWithName(); }, () => { if (!completed) BackHome(); });
    }

    private void SignInWithName()
    {
        ShowState(loading: true, offline: false);
        PlayfabManager.Login(() =>
        {
            GMData.SetPlayerData(KeyData.player_Created, 1, true);
            PlayfabManager.UpdatePlayerName(GMData.PlayerDataObserver()?.PlayerName.Value, null, null);
            m_countAPIWrite = 2;
            void Written() { if (--m_countAPIWrite == 0) GetLeaderBoard(Labels[0]); }
            m_leaderboardManager.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_SCORE, GMData.GetPlayerData(KeyData.player_ContinueScore, 0), false, Written, Written);
            m_leaderboardManager.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1), true, Written, Written);
        }, () =>
        {
            GMNotification.ShowFloatText(GMTextLocalize.GetText("NO_INTERNET"));
            ShowOffline();
            BackHome();
        });
    }

    private static void BackHome() => Modes.Connect.UserInterface.Instance?.BackToHome();
}
