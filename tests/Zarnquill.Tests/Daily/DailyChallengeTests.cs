/*
 * Runs the daily challenge through the real screens: its level and seed come from
 * GameController.TodaysChallenge, and the board, the home button and the kept best score must all
 * agree with them. A win is checked for what it stores, the best score and a replayable log, and
 * for what it must leave alone, the unlocked level.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Tests.Screens;

namespace Zarnquill.Tests.Daily;

public class DailyChallengeTests : ScreensHost
{
    /// <summary>
    /// The list keeps the order in which the board returns its tiles, so equal lists mean the same
    /// picture in the same place, not just the same set.
    /// </summary>
    private List<int> Pictures() => Board.GetAllTileAvailable().Select(t => t.BlockInfo.myID).ToList();

    [Fact]
    public void The_days_challenge_is_the_same_board_on_every_start_and_retry_and_a_win_keeps_its_best_without_opening_a_level()
    {
        ReturningStart(3, EarlyTutorials);
        var (_, level, seed) = GameController.TodaysChallenge();
        GameController.Instance.StartDailyChallenge();
        WaitForPlay();
        Assert.Equal((level, seed, true), (Board.CurrentLevel, Board.BoardSeed, Board.IsDailyChallenge));
        var first = Pictures();

        // One pair leaves first, so the retry starts from a changed board and the wait for the
        // full count can tell that the tiles were dealt again.
        TapPair();
        Until(() => Pictures().Count == first.Count - 2, 300, "a pair to leave");
        GameController.Instance.RetryLevel();
        Until(() => Pictures().Count == first.Count, 600, "the retry");
        WaitForPlay();
        Assert.Equal(first, Pictures());

        PlayOut();
        Until(() => GMCore.State == GMCore.GameState.GameCompleted, 900, "the win");
        Assert.Equal(Board.GameScore.Value, GameController.TodaysBest());
        // The player began with level 3 unlocked, and the win must leave that number as it was.
        Assert.Equal(3, GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1));
        var kept = MoveLogFiles.Load(level);
        // The log is filed under the level's number; the day's seed in it shows that it belongs to
        // the challenge, and with that seed the replay deals the same board.
        Assert.Equal(seed, kept!.Seed);
        Assert.True(new ConnectReplay(Board.ReplayTables()).Replay(kept).Accepted);
    }

    [Fact]
    public void The_home_screens_daily_button_names_the_days_level_and_starts_it()
    {
        ReturningStart(3, EarlyTutorials);
        var (_, level, seed) = GameController.TodaysChallenge();
        var button = Screens.btnDailyChallenge;
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetTextFormat("DAILY_BUTTON", level),
            button.transform.Find("Label")!.GetComponent<Talwen.Engine.UI.Text>()!.text);
        Tap(button);
        WaitForPlay();
        Assert.Equal((level, seed, true), (Board.CurrentLevel, Board.BoardSeed, Board.IsDailyChallenge));
    }

    /// <summary>
    /// Scores are handed in directly, without a game: 120 after 300 leaves 300. Then only the
    /// stored day is overwritten, and the best reads 0 although no score was removed.
    /// </summary>
    [Fact]
    public void A_worse_score_later_in_the_day_does_not_replace_the_best()
    {
        ReturningStart(3, EarlyTutorials);
        GameController.KeepDailyScore(300);
        GameController.KeepDailyScore(120);
        Assert.Equal(300, GameController.TodaysBest());
        Talwen.Engine.Services.PlayerPrefs.SetString(GameController.DailyBestDayKey, "2000-01-01");
        Assert.Equal(0, GameController.TodaysBest());   // yesterday's best is not today's
    }
}
