using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Talwen.Engine.UI;
using Zarnquill.Core;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.UI.Results;

/// <summary>The result panel of a tile-connect level, win or lose: stars, best score and the top-player table.</summary>
public partial class UIPanGameComplete : UIPanel
{
    public CanvasGroup m_canvasGroup;
    public Sequence m_tweenStar;
    public Image m_tweenStarGlow;
    public readonly List<Image> m_tweenStarNodes = new();
    public RectTransform m_starWinContainer, m_starLoseContainer;
    public UIButton btnContinue, btnRetry, btnHome;
    public Text textTile, textBestScore, textBestLabel, textRun, textTopLabel, textNoRecord;
    public UIPanTopPlayer m_panTopPlayer;
    public LevelRecord m_levelRecord;
    public List<Sprite> m_cachedSprite;
    public WinRewardFlights m_rewardFlights;
    public readonly List<string> m_uniqueNames = new();
    private bool m_isWin;

    public bool IsWin => m_isWin;

    private static BoardManager Board => GameController.Instance?.GameManager as BoardManager;

    /// <summary>The level just played: a win has already moved the level counter on.</summary>
    public int PlayedLevel => Math.Max(1, (Board?.GameLevel.Value ?? 1) - (m_isWin ? 1 : 0));

    public override void Init()
    {
        base.Init();
        btnContinue.AddListener(() => RatingCheck(() => CloseThen(() => GameController.Instance.NextLevel())));
        btnHome.AddListener(() => RatingCheck(() => { GameController.Instance.BackToHomeScene(); Close(); }));
        btnRetry.AddListener(() => Services.Ads.AdsManagers.ShowInterstitial(() => CloseThen(() => GameController.Instance.RetryLevel())));
    }

    public LevelRecord CreateRecordLevel()
    {
        var board = Board;
        return TopPlayerTable.CreateRecordLevel(PlayedLevel, board?.GameScore.Value ?? 0, board?.LevelData?.Score ?? 0,
            board?.listScoreStar, m_uniqueNames);
    }

    public LevelRecord CreateTopPlayer(int score)
    {
        var board = Board;
        return TopPlayerTable.CreateTopPlayer(PlayedLevel, score, board?.LevelData?.Score ?? 0, board?.listScoreStar, m_uniqueNames);
    }

    public void ActiveWin() => Show(true);

    public void ActiveLose() => Show(false);

    // Both forms: the record, the star row of the form, continue or retry, the title.
    private void Show(bool win)
    {
        m_isWin = win;
        // A failed score is no record: a loss shows the table as it stands (if any) and ranks nothing.
        m_levelRecord = win ? CreateRecordLevel() : LevelRecord.Load(PlayedLevel);
        m_starLoseContainer.gameObject.SetActive(!win);
        m_starWinContainer.gameObject.SetActive(win);
        btnContinue.gameObject.SetActive(win);
        btnRetry.gameObject.SetActive(!win);
        BuildStarTween(win ? m_levelRecord.Star : -1);
        textTile.text = GMTextLocalize.GetText(win ? "VICTORY" : "GAME_OVER");
        Open();
        m_rewardFlights.SetShown(win);
        if (win) m_rewardFlights.Start(Board?.LastWinRewards, StarSeconds(m_levelRecord.Star));
    }

    /// <summary>Closing lands every reward still flying at once: its counter shows the true total.</summary>
    public override void Close()
    {
        m_rewardFlights?.Stop();
        base.Close();
    }

    /// <summary>Stars shown so far by the star animation (for checks and screenshots).</summary>
    public int StarsShown => m_tweenStarNodes.Count(s => s.transform.localScale.X > 0.5f);

    private void Open()
    {
        m_canvasGroup.alpha = 1;
        Active();
        ShowRun();
        bool table = m_levelRecord != null && m_levelRecord.TopPlayer.Count > 0;
        m_panTopPlayer.gameObject.SetActive(table);
        textTopLabel.gameObject.SetActive(table);
        textNoRecord.gameObject.SetActive(!table);
        if (table) m_panTopPlayer.Active(m_levelRecord);
        OnCompleteOutro = null;
    }

    // A win: its level, score and time bonus, the best below. A loss: its level, and its score where
    // the best would be (it is not called the best).
    private void ShowRun()
    {
        var board = Board;
        int score = board?.GameScore.Value ?? 0;
        string scoreText = score.ToString("N0", GlobalGameConfig.CURRENCY_FORMAT);
        textRun.text = m_isWin
            ? GMTextLocalize.GetTextFormat("RESULT_WIN_LINE", PlayedLevel, scoreText, board?.LastTimeBonus ?? 0)
            : GMTextLocalize.GetTextFormat("RESULT_LOSE_LINE", PlayedLevel);
        textBestLabel.text = GMTextLocalize.GetText(m_isWin ? "BEST_SCORE" : "SCORE");
        textBestScore.text = m_isWin ? (m_levelRecord?.BestScore ?? score).ToString("N0", GlobalGameConfig.CURRENCY_FORMAT) : scoreText;
    }

    private void CloseThen(Action action)
    {
        OnCompleteOutro = action;
        Close();
    }

    /// <summary>The rating prompt replaces one interstitial, once, from the rating level on.</summary>
    private void RatingCheck(Action continuation)
    {
        int level = Board?.GameLevel.Value ?? 0;
        if (Talwen.Engine.Services.PlayerPrefs.GetInt(GlobalGameConfig.KEY_RATE, 0) == 0 && level >= GlobalGameConfig.LEVEL_SHOW_RATE)
        {
            Talwen.Engine.Services.PlayerPrefs.SetInt(GlobalGameConfig.KEY_RATE, 1);
            UIManager.GetPanel<UIPanRate>()?.Active(continuation);
        }
        else Services.Ads.AdsManagers.ShowInterstitial(continuation);
    }
}
