using System.Globalization;
using Talwen.Engine;
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;
using Zarnquill.Services.Leaderboard;

namespace Zarnquill.UI.Ranking;

/// <summary>
/// Watching a verified game: its move log comes from the server and the replay engine plays it
/// on a board of its own, at the pace the player played (or faster), with the clock, score and
/// boosters as they stood. Only the level and picture tables are read: the player's own progress,
/// lives, boosters, tasks and statistics are never touched. A log that cannot be fetched or
/// replayed leaves a plain message on the page.
/// </summary>
public sealed partial class UIPanWatch : UIPanel
{
    public static readonly int[] Speeds = { 1, 2, 4 };
    private const float CloseX = 350;

    public Text textTitle, textLevel, textClock, textScore, textHints, textShuffles, textBombs, textMessage;
    public UIButton btnPause, btnSpeed, btnDone;
    public WatchBoardView board;
    private ReplayPlayback m_playback;
    private int m_speedIndex;
    private bool m_paused;
    private float m_busy;
    private int m_request;

    public ReplayPlayback Playback => m_playback;
    public bool IsPaused => m_paused;
    public int Speed => Speeds[m_speedIndex];
    /// <summary>The message shown instead of the game (loading, or why it cannot be shown); null while it plays.</summary>
    public string Message => MessageShown ? textMessage.text : null;

    private bool MessageShown => textMessage.transform.parent.gameObject.activeSelf;

    public override void Init()
    {
        base.Init();
        btnPause.AddListener(TogglePause);
        btnSpeed.AddListener(NextSpeed);
        btnDone.AddListener(Close);
    }

    /// <summary>The watch page for a verified row of a board.</summary>
    public static UIPanWatch Open(Zarnquill.Modes.Connect.Data.GMScoreLeaderboardModel row)
    {
        var panel = UIManager.GetPanel<UIPanWatch>();
        panel?.Watch(row.PlayerName, row.VerifiedBoard, row.PlayerId);
        return panel;
    }

    /// <summary>Opens the page and fetches the player's game on a verified board from the server.</summary>
    public void Watch(string playerName, string boardName, string playerId)
    {
        Open(playerName);
        ShowMessage("WATCH_LOADING");
        int request = ++m_request;
        var verified = LeaderboardServices.Verified;
        if (verified == null) { ShowMessage("WATCH_NOT_LOADED"); return; }
        verified.LoadLog(boardName, playerId, log =>
        {
            if (IsDestroyed || request != m_request || !IsOpen) return;
            if (log == null) ShowMessage("WATCH_NOT_LOADED");
            else Play(log);
        });
    }

    /// <summary>Opens the page on a log already at hand (sent as text).</summary>
    public void Watch(string playerName, string logText)
    {
        Open(playerName);
        ++m_request;
        Play(logText);
    }

    private void Open(string playerName)
    {
        Active();
        m_paused = false;
        m_speedIndex = 0;
        m_busy = 0;
        m_playback = null;
        board.Clear();
        textTitle.text = GMTextLocalize.GetTextFormat("WATCH_TITLE", playerName ?? "");
        textLevel.text = "";
        ShowHud(false);
        ShowButtons();
    }

    private void Play(string logText)
    {
        try
        {
            var tables = new ReplayTables(GMData.LevelDatas, GMData.ShapeDatas, GMData.GetTileIcons().Count);
            var playback = new ReplayPlayback(tables);
            if (!playback.Load(logText)) { Refused(playback.Problem); return; }
            m_playback = playback;
            var plates = GMData.GetTileBGSprites();
            var selected = GMData.GetTileBGSelectedSprites();
            var icons = GMData.GetTileIcons();
            int i = CostumeShop.PlateIndex(Math.Max(1, playback.Log.Level), Math.Max(1, plates.Count));
            board.Show(playback.Replay.Board, Pick(plates, i), Pick(selected, i), id => id >= 0 && id < icons.Count ? icons[id] : null);
            textLevel.text = GMTextLocalize.GetTextFormat("WATCH_LEVEL", playback.Log.Level);
            textMessage.transform.parent.gameObject.SetActive(false);
            ShowHud(true);
            ShowButtons();
            Refresh();
        }
        catch (Exception e)
        {
            // The log comes from outside; whatever it does, the page says so and stays up.
            Log.Exception(e, "watching a game");
            Refused("the game could not be drawn");
        }
    }

    private static Talwen.Engine.Rendering.Sprite Pick(List<Talwen.Engine.Rendering.Sprite> list, int i) =>
        list == null || list.Count == 0 ? null : list[i % list.Count];

    private void Refused(string problem)
    {
        TDebug.Warning(nameof(UIPanWatch), "a watched game does not replay: " + problem);
        m_playback = null;
        board.Clear();
        ShowHud(false);
        ShowMessage("WATCH_BROKEN");
    }

    protected override void Update()
    {
        if (m_playback == null || !IsOpen) return;
        if (m_playback.Finished || m_playback.Problem != null) return;
        if (m_paused) return;
        float dt = Time.unscaledDeltaTime;
        m_busy -= dt;
        m_playback.Advance((int)MathF.Round(dt * 1000f * Speed));
        if (m_busy <= 0 && m_playback.MoveDue) StepOne();
        Refresh();
    }

    private void StepOne()
    {
        var move = m_playback.NextMove;
        try
        {
            if (!m_playback.Step()) { Refused(m_playback.Problem); return; }
            board.Play(move, m_playback.Replay.Board, m_playback.Replay.LastPath, Speed);
            m_busy = WatchBoardView.SecondsOf(move.Kind, Speed);
            if (m_playback.Finished) ShowButtons();
        }
        catch (Exception e)
        {
            Log.Exception(e, "watching a game");
            Refused("the game could not be drawn");
        }
    }

    public void TogglePause()
    {
        if (m_playback == null || m_playback.Finished) return;
        m_paused = !m_paused;
        ShowButtons();
    }

    public void NextSpeed()
    {
        m_speedIndex = (m_speedIndex + 1) % Speeds.Length;
        ShowButtons();
    }

    private void Refresh()
    {
        if (m_playback == null) return;
        int left = (m_playback.ClockLeftMs + 999) / 1000;
        textClock.text = $"{left / 60}:{left % 60:00}";
        textScore.text = GMTextLocalize.GetTextFormat("WATCH_SCORE", m_playback.Score.ToString("#,0", Core.GlobalGameConfig.CURRENCY_FORMAT));
        var r = m_playback.Replay;
        textHints.text = r.Hints.ToString(CultureInfo.InvariantCulture);
        textShuffles.text = r.Shuffles.ToString(CultureInfo.InvariantCulture);
        textBombs.text = r.Bombs.ToString(CultureInfo.InvariantCulture);
        if (m_playback.Finished && !MessageShown)
        {
            textMessage.text = GMTextLocalize.GetTextFormat("WATCH_FINISHED", textScore.text);
            textMessage.transform.parent.gameObject.SetActive(true);
            m_finishedShown = true;
        }
    }

    private bool m_finishedShown;

    /// <summary>True once the game has been played to its end on the page.</summary>
    public bool FinishedShown => m_finishedShown && m_playback?.Finished == true;

    private void ShowMessage(string key)
    {
        m_finishedShown = false;
        textMessage.text = GMTextLocalize.GetText(key);
        textMessage.transform.parent.gameObject.SetActive(true);
        ShowButtons();
    }

    private void ShowHud(bool on)
    {
        m_finishedShown = false;
        foreach (var t in new[] { textClock, textScore, textHints, textShuffles, textBombs }) t.transform.parent.gameObject.SetActive(on);
    }

    private void ShowButtons()
    {
        bool playing = m_playback != null && !m_playback.Finished;
        btnPause.gameObject.SetActive(playing);
        btnSpeed.gameObject.SetActive(playing);
        // Alone, Close moves to the middle.
        btnDone.RectTransform.anchoredPosition = new System.Numerics.Vector2(playing ? CloseX : 0, btnDone.RectTransform.anchoredPosition.Y);
        Localized.Button(btnPause, m_paused ? "WATCH_PLAY" : "WATCH_PAUSE");
        Localized.Button(btnSpeed, "WATCH_SPEED", Speed);
    }

    public override void Close()
    {
        ++m_request;
        base.Close();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        board?.Clear();
        m_playback = null;
    }
}
