/*
 * Opens the daily challenge board from the home screen and compares its rows, podium and status
 * line with scores planted on the test server. Verified writes those scores straight into the
 * server's store, so no game has to be played or checked first. The long test reads the board
 * online, closes it, cuts the connection and opens it again, because the offline rows can come
 * only from that earlier reading.
 */
using Microsoft.Extensions.DependencyInjection;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;
using Zarnquill.Server.Verification;
using Zarnquill.UI;
using Zarnquill.UI.Daily;
using Zarnquill.UI.Ranking;

namespace Zarnquill.Tests.Online;

public class DailyBoardPanelTests : OnlineScreensHost
{
    private void Verified(DateOnly day, string device, string name, int score)
    {
        var player = Server.PlayerAsync(device, name).GetAwaiter().GetResult();
        // The store is written directly, and the log is a placeholder text. The row therefore
        // lists normally but cannot be replayed, which the watch step relies on.
        Server.Services.GetRequiredService<IVerifiedScoreStore>().KeepBestAsync(new StoredVerifiedScore
        {
            Board = VerifiedBoards.Daily(day), PlayerId = player.PlayerId, Level = 7, Score = score, Stars = 3, TimeMs = 40_000, Log = "x", VerifiedAt = 1,
        }).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Waits for the home screen first, so it can also be used to open the board again after a
    /// panel has closed.
    /// </summary>
    private UIPanDailyBoard OpenBoard()
    {
        WaitForHome();
        Tap(Screens.btnDailyBoard);
        var panel = WaitForPanel<UIPanDailyBoard>();
        return panel;
    }

    /// <summary>
    /// Skips inactive rows, so unused ones do not show up as blanks. A row reads as rank, name and
    /// score, such as "1 P0 400".
    /// </summary>
    private static string[] Names(UIPanDailyBoard panel) =>
        panel.rows.Where(r => r.gameObject.activeSelf).Select(r => r.textRank.text + " " + r.textPlayerName.text + " " + r.textScore.text).ToArray();

    [Fact]
    public void The_board_beside_the_challenge_lists_todays_best_the_players_rank_and_yesterdays_podium_and_offline_shows_the_rows_last_read()
    {
        var today = DailyChallenge.Today(DateTimeOffset.UtcNow);
        // Six scores from 400 down to 350 in steps of 10. The board has room for five, so P5 with
        // 350 must be missing below.
        for (int i = 0; i < 6; i++) Verified(today, "device-" + i, "P" + i, 400 - 10 * i);
        Verified(today.AddDays(-1), "device-y", "Yan", 333);
        ReturningStart(3, EarlyTutorials);
        var panel = OpenBoard();
        WaitFor(() => !panel.IsLoading && panel.textPodium.gameObject.activeInHierarchy, "today's board and yesterday's podium");
        Assert.Equal(new[] { "1 P0 400", "2 P1 390", "3 P2 380", "4 P3 370", "5 P4 360" }, Names(panel));
        Assert.All(panel.rows, r => Assert.True(r.textVerified.gameObject.activeInHierarchy));
        Assert.Equal("???", panel.ownRow.textRank.text);               // not played today
        Assert.False(panel.textStatus.gameObject.activeInHierarchy);
        Assert.Equal(GMTextLocalize.GetTextFormat("DAILY_PODIUM", "1. Yan 333"), panel.textPodium.text);
        // A row's game opens over the panel (these rows hold no real game) and closes back to it.
        Tap(panel.rows[1].btnWatch);
        var watch = WaitForPanel<UIPanWatch>();
        WaitFor(() => watch.Message == GMTextLocalize.GetText("WATCH_BROKEN"), "the watch page's message");
        Assert.Equal(GMTextLocalize.GetTextFormat("WATCH_TITLE", "P1"), watch.textTitle.text);
        Tap(watch.btnDone);
        // Both conditions are needed: the watch page must be gone and the same board, not a new
        // one, must be on top again.
        Until(() => !watch.IsOpen && UIManager.Instance.GetCurrentPanel() == panel, 120, "back on the daily board");
        panel.Close();
        Until(() => !panel.IsOpen, 120, "the panel to close");

        Faults.Fault = EFault.Unreachable;
        Zarnquill.Services.Online.OnlineServices.Client.AttemptTimeout = TimeSpan.FromMilliseconds(300);
        panel = OpenBoard();
        WaitFor(() => !panel.IsLoading && panel.textStatus.text == GMTextLocalize.GetText("DAILY_BOARD_OFFLINE_KEPT"), "the offline line");
        // No answer can come now, so this row must be the one kept from the first opening.
        Assert.Equal("1 P0 400", Names(panel)[0]);
        Assert.True(panel.textPodium.gameObject.activeInHierarchy);

        Tap(panel.btnPlay);
        WaitForPlay();
        Assert.True(Board.IsDailyChallenge);
    }

    /// <summary>
    /// Neither case has rows to fall back on: one cannot reach the server, the other reaches it and
    /// finds no scores for today.
    /// </summary>
    [Theory]
    [InlineData(true, "DAILY_BOARD_OFFLINE")]
    [InlineData(false, "DAILY_BOARD_EMPTY")]
    public void A_board_never_read_offline_or_empty_today_says_so_in_one_line(bool unreachable, string key)
    {
        ReturningStart(3, EarlyTutorials);
        if (unreachable)
        {
            Faults.Fault = EFault.Unreachable;
            Zarnquill.Services.Online.OnlineServices.Client.AttemptTimeout = TimeSpan.FromMilliseconds(300);
        }
        var panel = OpenBoard();
        WaitFor(() => !panel.IsLoading && panel.textStatus.text == GMTextLocalize.GetText(key), "the line " + key);
        Assert.Empty(Names(panel));
        // Having no rows must not take away the player's own line or the way into the challenge.
        Assert.True(panel.ownRow.gameObject.activeInHierarchy);
        Assert.True(panel.btnPlay.gameObject.activeInHierarchy);
    }
}
