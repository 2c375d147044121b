/*
 * Plays tiny levels to their end and checks what a win or a loss leaves in the score, the saved
 * player data and the local leaderboard. Each test sets up its level with `Tables`, starts it with
 * `Play`, and joins pairs by touching tiles. It then lets time run with `Until` or `Seconds`,
 * because the end of a level comes only after the fades. `Raised` records the events by which a
 * win or loss is recognised.
 */
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Leaderboard;

namespace Zarnquill.Tests.Connect;

public class WinLossTests : ConnectHost
{
    /// <summary>
    /// The clock's tween is killed before the value is set; left running, it would go on changing
    /// the timer and the expected bonus would no longer be exact.
    /// </summary>
    private void JoinLastPairWithSecondsLeft(float seconds)
    {
        Tables(2, 1, "1,1", time: 60, levels: 5);
        CompleteTutorial(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL);
        Board.GameLevel.Value = 1;
        Play();
        Tweens.Kill(GameStringHelper.GameTimer);
        Board.GameTimer.Value = seconds;
        Touch(0, 0);
        Touch(1, 0);
    }

    /// <summary>
    /// The fraction is dropped: 37.9 seconds add 37 to the 2 points of the pair, 39 in all. The
    /// star count need not follow the bonus, as 37 seconds show 20 stars while 5 seconds show 5.
    /// </summary>
    [Theory]
    [InlineData(37.9f, 37, 20)]
    [InlineData(5f, 5, 5)]
    public void A_win_adds_the_whole_seconds_left_and_counts_them_up_with_stars(float left, int bonus, int stars)
    {
        JoinLastPairWithSecondsLeft(left);
        Until(() => Raised.Contains("completed"), 600, "the win");
        Assert.Equal(2 + bonus, Board.GameScore.Value);
        Assert.Equal(stars, Board.EndGameStarsSpawned);
        Assert.Equal(2 + bonus, GMData.GetPlayerData(KeyData.player_ContinueScore));
        Assert.Equal(2, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_Jigsaw));
        Assert.Equal(1, GMData.GetPlayerData(KeyData.analysis_DailyGame));
        Assert.Equal(2 + bonus, LocalLeaderboardManager.Read(GlobalGameConfig.KEY_LEADERBOARD_SCORE));
        Assert.Equal(2, LocalLeaderboardManager.Read(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
        Assert.Equal(2, Board.GameLevel.Value);
        Assert.False(GMCore.IsInputLocked());
        Assert.True(File.Exists(GMData.FilePath(GMData.SaveFileName)));
    }

    /// <summary>
    /// With three levels, winning level 2 unlocks 3, and winning level 3 leaves 3 in place.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void Winning_never_unlocks_past_the_last_level(int unlocked, int expected)
    {
        Tables(2, 1, "1,1", levels: 3);
        GMData.SetPlayerData(KeyData.player_LevelUnlocked, unlocked);
        Play(unlocked);
        Touch(0, 0);
        Touch(1, 0);
        Until(() => Raised.Contains("completed"), 300, "the win");
        Assert.Equal(expected, GMData.GetPlayerData(KeyData.player_LevelUnlocked));
    }

    /// <summary>
    /// The pair is joined at 0.5 s of a 1 s clock, and 0.6 s later the time is up while the tiles
    /// are still fading. Neither event may have been raised at that point.
    /// </summary>
    [Fact]
    public void A_clock_running_out_while_the_last_pair_fades_gives_way_to_the_win()
    {
        Tables(2, 1, "1,1", time: 1, levels: 3);
        CompleteTutorial(GlobalGameConfig.FTUE_UNLOCK_GAME_TOP_PANEL);
        Play();
        Seconds(0.5f);
        Touch(0, 0);
        Touch(1, 0);
        Seconds(0.6f);
        Assert.True(Board.GameTimer.Value <= 0f);
        Assert.Empty(Raised.Where(r => r is "over" or "completed"));
        Until(() => Raised.Contains("completed"), 600, "the win");
        // Gives a late loss time to show up after the win.
        Seconds(1f);
        Assert.DoesNotContain("over", Raised);
        Assert.Equal(GMCore.GameState.GameCompleted, GMCore.State);
    }

    /// <summary>
    /// Only one of two pairs is joined, so the level cannot be won. That pair's points are gone
    /// from the score after the loss, and the leaderboard reads -1 because no score was entered.
    /// </summary>
    [Fact]
    public void The_clock_reaching_zero_loses_without_booking_progress()
    {
        Tables(4, 1, "1,1,2,2", time: 2, levels: 3);
        Play();
        Touch(0, 0);
        Touch(1, 0);
        Until(() => Raised.Contains("over"), 400, "the loss");
        Assert.Equal(0, Board.GameScore.Value);
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_LevelUnlocked, 1));
        Assert.Equal(-1, LocalLeaderboardManager.Read(GlobalGameConfig.KEY_LEADERBOARD_SCORE));
    }
}
