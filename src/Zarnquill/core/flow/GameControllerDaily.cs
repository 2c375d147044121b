using Talwen.Engine.Services;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;
using Zarnquill.Modes.Connect;
using Zarnquill.UI;

namespace Zarnquill.Core;

/// <summary>
/// The daily challenge: the day's level (UTC), dealt from the day's seed, so every player gets the
/// same board; played as often as the player likes, the best score of the day kept. It needs no
/// server: the level and seed come from the date and the tables, and the won log waits in the
/// verified-score queue until the server can replay it.
/// </summary>
public partial class GameController
{
    public const string DailyBestDayKey = "DAILY_BEST_DAY", DailyBestScoreKey = "DAILY_BEST_SCORE";

    /// <summary>The day's level and seed from the level table in use.</summary>
    public static (string Day, int Level, int Seed) TodaysChallenge()
    {
        var today = DailyChallenge.Today(DateTimeOffset.UtcNow);
        var (level, seed) = DailyChallenge.For(today, Zarnquill.Data.GMData.LevelDatas?.Count ?? 0);
        return (DailyChallenge.DayText(today), level, seed);
    }

    /// <summary>The best score of today's challenge on this device; 0 before a win today.</summary>
    public static int TodaysBest() =>
        PlayerPrefs.GetString(DailyBestDayKey, "") == TodaysChallenge().Day ? PlayerPrefs.GetInt(DailyBestScoreKey, 0) : 0;

    /// <summary>A won daily challenge: its score is kept when it beats today's best.</summary>
    public static void KeepDailyScore(int score)
    {
        string day = TodaysChallenge().Day;
        if (PlayerPrefs.GetString(DailyBestDayKey, "") == day && PlayerPrefs.GetInt(DailyBestScoreKey, 0) >= score) return;
        PlayerPrefs.SetString(DailyBestDayKey, day);
        PlayerPrefs.SetInt(DailyBestScoreKey, score);
    }

    public void StartDailyChallenge()
    {
        if (!HasLifeOrOffer(StartDailyChallenge, null)) return;
        GMAudio.Stop("HomeTheme", 0.3f);
        UIPanSplash.Shared.Active(null, PrepareDailyLevel, null);
    }

    private void PrepareDailyLevel()
    {
        if (BoardManager is not BoardManager board) { Talwen.Engine.Log.Warning("No tile-connect board in this scene."); return; }
        var (_, level, seed) = TodaysChallenge();
        if (level <= 0) { PrepareClassicLevel(); return; }
        m_gameManager = BoardManager;
        BoardManager.Initialized();
        BoardManager.gameObject.SetActive(true);
        BoardManager.GameLevel.Value = level;
        board.PlayDailyNext(seed);
        BoardManager.GenerateLevel(level);
        UserInterface.Instance?.PrepareGameSceneBeforeShow();
    }
}
