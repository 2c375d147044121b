/*
 * Shows the daily challenge board in two passes: what the cache holds for today at once, then what
 * the server answers. Build lays the controls out, and Active paints the kept rows and podium
 * before it calls Read. Read logs in, then sends two independent requests, one for the rows and
 * one for yesterday's podium. Every reply must pass the same check, so one that arrives after the
 * panel was closed or opened again changes nothing. ShowRows has to run before ShowStatus, which
 * places its line by the rows that are active.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Resources;
using Zarnquill.Services.Leaderboard;
using Zarnquill.Services.Online;
using Zarnquill.UI.Ranking;

namespace Zarnquill.UI.Daily;

/// <summary>
/// Today's daily challenge board, opened from the challenge's button on the home screen: the best
/// rows of the day (each verified game can be watched), the player's own row and rank, yesterday's
/// podium and Play. Offline it shows the rows last read today, or says that the board needs the server.
/// </summary>
public sealed class UIPanDailyBoard : UIPanel
{
    public const int Rows = 5;
    public const float RowWidth = 880;

    public Text textLevel, textStatus, textPodium;
    public readonly List<UIPanLeaderboardItem> rows = new();
    public UIPanLeaderboardItem ownRow;
    public UIButton btnPlay;
    /// <summary>
    /// Number of the latest read. Opening the board again raises it, so a reply to read 3 is
    /// dropped once read 4 has begun.
    /// </summary>
    private int m_request;

    /// <summary>True while the board is being read from the server.</summary>
    public bool IsLoading { get; private set; }

    public static UIPanDailyBoard Build()
    {
        // Must agree with the running y below. With H as the row height this gives 6H + 710, and
        // the podium text starts at 6H + 300, so 410 units stay below that point for the podium
        // and Play whatever H is.
        float height = 250 + Rows * (UIPanLeaderboardItem.RowHeight + 10) + 40 + UIPanLeaderboardItem.RowHeight + 130 + 240;
        var p = UiSkin.PanelRoot<UIPanDailyBoard>(new Vector2(960, height), "", closeButton: true);
        Localized.Title(p, "DAILY_BOARD_TITLE");
        p.m_dimBackground = true;
        p.textLevel = UiSkin.Label(p, "Level", "", UiSkin.BodySize, UiSkin.Plum, bold: true, TextAnchor.MiddleCenter, new Vector2(860, 60));
        p.textLevel.rectTransform.Place(UiAnchor.Top, new Vector2(0, 120));
        p.textLevel.BestFit(26, (int)UiSkin.BodySize);
        float y = 200;
        for (int i = 0; i < Rows; i++)
        {
            var row = UIPanLeaderboardItem.BuildRow(p.RectTransform);
            row.Place(UiAnchor.Top, new Vector2(0, y), new Vector2(RowWidth, UIPanLeaderboardItem.RowHeight));
            p.rows.Add(row.GetComponent<UIPanLeaderboardItem>());
            y += UIPanLeaderboardItem.RowHeight + 10;
        }
        p.textStatus = UiSkin.Label(p, "Status", "", UiSkin.SmallSize, UiSkin.InkSoft, bold: true, TextAnchor.MiddleCenter, new Vector2(860, 120));
        p.textStatus.rectTransform.Place(UiAnchor.Top, new Vector2(0, 230));
        p.textStatus.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.textStatus.BestFit(24, (int)UiSkin.SmallSize);
        y += 30;
        var own = UIPanLeaderboardItem.BuildRow(p.RectTransform);
        own.Place(UiAnchor.Top, new Vector2(0, y), new Vector2(RowWidth, UIPanLeaderboardItem.RowHeight));
        p.ownRow = own.GetComponent<UIPanLeaderboardItem>();
        p.ownRow.plate.color = new Color(1f, 0.9f, 0.55f);
        y += UIPanLeaderboardItem.RowHeight + 20;
        p.textPodium = UiSkin.Label(p, "Podium", "", 30, UiSkin.Ink, bold: false, TextAnchor.MiddleCenter, new Vector2(880, 90));
        p.textPodium.rectTransform.Place(UiAnchor.Top, new Vector2(0, y));
        p.textPodium.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.textPodium.BestFit(22, 30);
        p.btnPlay = PanelBuilders.Bottom(p, "BtnDailyPlay", SkinColor.Green, out var play);
        Localized.Label(play, "PLAY");
        return p;
    }

    public override void Init()
    {
        base.Init();
        btnPlay.AddListener(() =>
        {
            OnCompleteOutro = () => GameController.Instance?.StartDailyChallenge();
            Close();
        });
    }

    public override void Active()
    {
        // Clears the start left by an earlier Play, so closing the board another way this time
        // does not launch the challenge.
        OnCompleteOutro = null;
        base.Active();
        var (day, level, _) = GameController.TodaysChallenge();
        textLevel.text = GMTextLocalize.GetTextFormat("DAILY_BOARD_LEVEL", level);
        // The same id finds the cached board, names the board in the request and goes into each
        // row as VerifiedBoard.
        string board = "daily-" + day;
        // What was read last today shows at once; a fresh read replaces it.
        var kept = DailyBoardCache.Board(board);
        ShowRows(kept?.Entries, board);
        ShowPodium(DailyBoardCache.Podium(day));
        Read(board, day, kept != null);
    }

    private void Read(string board, string day, bool haveKept)
    {
        int request = ++m_request;
        var client = OnlineServices.Client;
        if (client == null || !OnlineServices.HasServer) { ShowStatus(haveKept ? "DAILY_BOARD_OFFLINE_KEPT" : "DAILY_BOARD_OFFLINE"); return; }
        IsLoading = true;
        ShowStatus(haveKept ? null : "!!LOADING");
        bool Current() => request == m_request && !IsDestroyed && IsOpen;
        // Shared by a failed login and an unusable reply. Rows already on display stay, and only
        // the status line changes.
        void Failed()
        {
            if (!Current()) return;
            IsLoading = false;
            ShowStatus(haveKept ? "DAILY_BOARD_OFFLINE_KEPT" : "DAILY_BOARD_OFFLINE");
        }
        PlayfabManager.Login(() =>
        {
            client.GetAsync("verified/" + Uri.EscapeDataString(board), OnlineJsonContext.Default.VerifiedBoardReply).Then(result =>
            {
                if (!Current()) return;
                // A missing list counts as a failure, while an empty one is a valid answer: it is
                // kept and shown as DAILY_BOARD_EMPTY.
                if (!result.IsOk || result.Value?.Entries == null) { Failed(); return; }
                IsLoading = false;
                DailyBoardCache.KeepBoard(result.Value);
                ShowRows(result.Value.Entries, board);
                ShowStatus(result.Value.Entries.Count == 0 ? "DAILY_BOARD_EMPTY" : null);
            });
            LeaderboardServices.Verified?.LoadDaily(reply =>
            {
                // The day is compared because the server may already have moved on to another one;
                // such a reply is neither kept nor shown.
                if (reply == null || !Current() || reply.Day != day) return;
                DailyBoardCache.KeepPodium(reply);
                ShowPodium(reply);
            });
        }, Failed);
    }

    private void ShowRows(List<VerifiedEntry> entries, string board)
    {
        // Null entries are dropped first, so the rows fill without gaps: three usable entries
        // switch on rows 0 to 2 and switch off 3 and 4.
        var list = entries?.Where(e => e != null).ToList() ?? new List<VerifiedEntry>();
        string me = GMData.PlayerDataObserver()?.PlayerId.Value ?? "";
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].gameObject.SetActive(i < list.Count);
            if (i < list.Count) rows[i].SetData(Looks(Row(list[i], board), me));
        }
        // Searches the whole list, not just the rows on display, so a player listed in eighth
        // place still gets the real rank and score here.
        var mine = list.FirstOrDefault(e => me.Length > 0 && e.PlayerId == me);
        var own = mine != null ? Row(mine, board) : new GMScoreLeaderboardModel
        {
            Rank = 999, PlayerId = me, PlayerScore = GameController.TodaysBest(),
        };
        // Forced, because the fallback row carries no name and the player id may be empty.
        ownRow.SetData(Looks(own, me, always: true));
    }

    // The player's own rows wear the name, avatar and frame of this device's profile.
    private static GMScoreLeaderboardModel Looks(GMScoreLeaderboardModel row, string me, bool always = false)
    {
        // Changes the model it is given. Row makes a new one for each call, so the cached entries
        // keep the server's names. An empty own id must not match, since Row also turns a missing
        // id into an empty string.
        var profile = GMData.PlayerDataObserver();
        if (profile == null || (!always && (me.Length == 0 || row.PlayerId != me))) return row;
        row.PlayerName = profile.PlayerName.Value ?? row.PlayerName;
        row.PlayerAvatar = profile.PlayerAvatar.Value;
        row.PlayerFrame = profile.PlayerAvatarFrame.Value;
        row.PictureUrl = profile.AvatarURL ?? "";
        return row;
    }

    private static GMScoreLeaderboardModel Row(VerifiedEntry e, string board) => new()
    {
        Id = e.PlayerId ?? "", Rank = e.Rank, PlayerId = e.PlayerId ?? "", PlayerName = e.DisplayName ?? "", PlayerScore = e.Score,
        PlayerAvatar = 1, Verified = e.Verified, VerifiedBoard = board,
    };

    private void ShowPodium(DailyChallengeReply daily)
    {
        // No reply, no list and an empty list all hide the text. Otherwise the entries are joined
        // on one line, such as "1. Ana 900   2. Bo 850".
        var podium = daily?.Yesterday;
        bool show = podium is { Count: > 0 };
        textPodium.gameObject.SetActive(show);
        if (show) textPodium.text = GMTextLocalize.GetTextFormat("DAILY_PODIUM",
            string.Join("   ", podium.Where(e => e != null).Select(e => $"{e.Rank}. {e.DisplayName} {e.Score}")));
    }

    // The status line stands where the rows would be, so it shows only over an empty board.
    private void ShowStatus(string key)
    {
        bool any = rows.Count > 0 && rows[0].gameObject.activeSelf;
        textStatus.gameObject.SetActive(key != null);
        if (key != null) textStatus.text = GMTextLocalize.GetText(key);
        var at = textStatus.rectTransform;
        // With rows showing, the line sits right under the last one. With all five it starts at 5H
        // + 240 and is 40 high, so it ends exactly where the player's own row begins; a taller
        // line would cover that row.
        at.anchoredPosition = new Vector2(0, any ? 200 + rows.Count(r => r.gameObject.activeSelf) * (UIPanLeaderboardItem.RowHeight + 10) - 10 : 230);
        at.sizeDelta = new Vector2(860, any ? 40 : 120);
    }
}
