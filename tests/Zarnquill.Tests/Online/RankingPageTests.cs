/*
 * Drives the ranking page by taps in the running game and checks the rows, marks and notes it
 * shows for boards filled beforehand on the in-process server. A test seeds rivals, starts a
 * player through ReturningOnlinePlayer or ReturningStartWith, opens the page and waits for loading
 * to end before it reads a cell. WithServer, the starting fault and the rivals have to be set
 * before the start, because the boot reads the first and the game may call the server as soon as
 * it runs.
 */
using Microsoft.Extensions.DependencyInjection;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect;
using Zarnquill.Modes.Connect.Replay;
using Zarnquill.Resources;
using Zarnquill.Server.Verification;
using Zarnquill.Services.Online;
using Zarnquill.UI.Meta;
using Zarnquill.UI.Ranking;

namespace Zarnquill.Tests.Online;

public class RankingPageTests : OnlineScreensHost
{
    private UIPanLeaderboard Page => Screens.panLeaderboard;

    /// <summary>
    /// Starts a player whose name step is already done, so the ranking tab leads straight to a
    /// board. The default level 4 lies below the rivals that the tests seed at 6 and above.
    /// </summary>
    private void ReturningOnlinePlayer(int level = 4)
    {
        ReturningStartWith(level, created: true);
    }

    /// <summary>
    /// Writes a save file first and boots from it. With created false the ranking tab opens the
    /// name editor instead of a board, so such tests tap the tab themselves and don't use
    /// OpenRanking.
    /// </summary>
    private void ReturningStartWith(int level, bool created)
    {
        // The store is swapped before the singleton is dropped, so the player data set below is
        // built over this test's own data folder.
        PlayerPrefs.Store = new JsonFilePreferences(Path.Combine(DataDir, "preferences.json"), true);
        GMData.ResetSingleton();
        GMData.SetPlayerData(KeyData.player_Created, created ? 1 : 0, true);
        GMData.PlayerDataObserver().PlayerName.Value = "Ana";
        GMData.SaveData();
        ReturningStart(level, EarlyTutorials);
    }

    /// <summary>
    /// Waits for the page to be active as well as idle, since a page that has not opened yet may
    /// also report that it is not loading. It also returns when the load ended offline, so callers
    /// check IsOffline.
    /// </summary>
    private void OpenRanking()
    {
        Tap(Screens.scrollSnapRect.toggles[HomePages.Ranking]);
        WaitFor(() => !Page.IsLoading && Page.isActiveAndEnabled, "the ranking page");
    }

    /// <summary>
    /// Two rivals at 9 and 6 leave the third podium cell with empty texts and no avatar. With no
    /// row past the podium, the list stays hidden.
    /// </summary>
    [Fact]
    public void A_board_of_two_fills_two_podium_cells_keeps_the_list_hidden_and_shows_the_player_as_unranked()
    {
        // Blocks until the server holds the score, so the board is complete before the game
        // starts.
        Server.PlayerAsync("device-b", "Bo", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 9)).GetAwaiter().GetResult();
        Server.PlayerAsync("device-c", "Cy", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 6)).GetAwaiter().GetResult();
        ReturningOnlinePlayer(level: 4);
        OpenRanking();
        Assert.False(Page.IsOffline);
        Assert.Equal(new[] { "Bo", "Cy", "" }, Page.userTop.Select(t => t.textPlayerName.text));
        Assert.Equal(new[] { "9", "6", "" }, Page.userTop.Select(t => t.textScore.text));
        Assert.Equal(new[] { true, true, false }, Page.userTop.Select(t => t.avatar.gameObject.activeSelf));   // nobody's place shows no avatar
        Assert.False(Page.scrollRect.gameObject.activeSelf);
        Assert.True(Page.userItem.gameObject.activeSelf);
        // The board has no row for the player, so the rank is unknown although a score is shown.
        Assert.Equal("???", Page.userItem.textRank.text);
        Assert.Equal("4", Page.userItem.textScore.text); // the unlocked level kept on this machine
    }

    /// <summary>
    /// Six rows score 20 down to 15. P0 to P2 take the podium and the list gets 6 - 3 = 3 rows, so
    /// its cell 0 is P3 with rank 4.
    /// </summary>
    [Fact]
    public void Past_three_rows_the_rest_go_to_the_list_from_the_fourth_on()
    {
        for (int i = 0; i < 6; i++)
            Server.PlayerAsync("device-" + i, "P" + i, (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 20 - i)).GetAwaiter().GetResult();
        ReturningOnlinePlayer();
        OpenRanking();
        Assert.True(Page.scrollRect.gameObject.activeSelf);
        Assert.Equal(3, Page.scrollRect.itemCount);
        var first = Page.scrollRect.GetCell(0).GetComponent<UIPanLeaderboardItem>();
        Assert.Equal(("4", "P3"), (first.textRank.text, first.textPlayerName.text));
    }

    [Fact]
    public void An_unreachable_server_shows_the_offline_note_and_try_again_loads_the_board_once_it_answers()
    {
        Server.PlayerAsync("device-b", "Bo", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 9)).GetAwaiter().GetResult();
        // Set before the start, so the sign-in at start-up fails too and the page opens with no
        // session to use.
        Faults.Fault = EFault.Unreachable;
        ReturningOnlinePlayer();
        // Can only be set once the game has started, because the boot sets up the client. The
        // short timeout lets attempts give up well within the host's limit on waiting.
        OnlineServices.Client.AttemptTimeout = TimeSpan.FromMilliseconds(300);
        OpenRanking();
        WaitFor(() => Page.IsOffline, "the offline note");
        Assert.True(Page.btnTryAgain.gameObject.activeInHierarchy);
        Assert.Equal(EOnlineState.Offline, OnlineServices.State);
        // Clearing the fault does not reload the page by itself in this test; the tap that follows
        // asks for the board again.
        Faults.Fault = EFault.None;
        Tap(Page.btnTryAgain);
        WaitFor(() => !Page.IsLoading && !Page.IsOffline, "the board");
        Assert.Equal("Bo", Page.userTop[0].textPlayerName.text);
    }

    [Fact]
    public void Without_a_server_the_page_says_rankings_need_one_and_offers_nothing_to_retry()
    {
        // Must come before the start, because Boot reads it to decide whether to pass a server
        // address and handler.
        WithServer = false;
        ReturningOnlinePlayer();
        OpenRanking();
        Assert.True(Page.IsOffline);
        Assert.False(Page.btnTryAgain.gameObject.activeInHierarchy);
        // No request was even tried, which separates NoServer from Offline, where requests fail.
        Assert.Equal(0, Faults.Count);
        Assert.Equal(EOnlineState.NoServer, OnlineServices.State);
    }

    /// <summary>
    /// The player joins with level 5 against a rival at 2, so they must come first with rank 1. The
    /// name editor stands between the tab and the board here.
    /// </summary>
    [Fact]
    public void The_first_visit_asks_for_a_name_then_puts_the_player_on_the_boards()
    {
        Server.PlayerAsync("device-b", "Bo", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 2)).GetAwaiter().GetResult();
        ReturningStartWith(5, created: false);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Ranking]);
        var editor = WaitForPanel<UIPanEditName>();
        Tap(editor.m_playerName);
        Backend.TypeText("Linh");
        // The frames let the typed text reach the field before the button reads it.
        Frames(2);
        Tap(editor.m_btnComplete);
        WaitFor(() => Page.userItem.gameObject.activeSelf && !Page.IsLoading, "the level board");
        Assert.Equal(1, GMData.GetPlayerData(KeyData.player_Created));
        Assert.Equal(new[] { "Linh", "Bo" }, Page.userTop.Take(2).Select(t => t.textPlayerName.text));
        Assert.Equal("1", Page.userItem.textRank.text);
        // The player stays on the ranking page (the pager may still be gliding there).
        WaitFor(() => Screens.scrollSnapRect.CurrentPage == HomePages.Ranking && !Screens.scrollSnapRect.pager.isSnapping, "the pager to settle");
        // Runs on after the pager has settled, to catch a late jump back to another page.
        Frames(60);
        Assert.Equal(HomePages.Ranking, Screens.scrollSnapRect.CurrentPage);
    }

    /// <summary>
    /// One rival has a social picture beside an avatar id, the other only an avatar id. The first
    /// must show the picture, the second the avatar for id 11.
    /// </summary>
    [Fact]
    public void Other_players_show_their_own_avatar_frame_and_social_picture()
    {
        string bo = Server.SocialPlayerAsync("device-b", "Bo", Talwen.Engine.Platform.PlaceholderPicture.Png(),
            (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 9), (GlobalGameConfig.KEY_LEADERBOARD_AVATAR, 999), (GlobalGameConfig.KEY_LEADERBOARD_FRAME, 2))
            .GetAwaiter().GetResult().PlayerId;
        Server.PlayerAsync("device-c", "Cy", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 6), (GlobalGameConfig.KEY_LEADERBOARD_AVATAR, 11),
            (GlobalGameConfig.KEY_LEADERBOARD_FRAME, 3)).GetAwaiter().GetResult();
        ReturningOnlinePlayer();
        OpenRanking();
        var (first, second) = (Page.userTop[0].avatar, Page.userTop[1].avatar);
        // The picture is downloaded after the board has loaded, so it needs its own wait. The
        // sprite carries the picture's address as its name, which tells it from a built-in avatar.
        WaitFor(() => first.m_avatar.sprite?.name == first.PictureUrl, "Bo's social picture");
        Assert.Contains("/players/" + bo + "/picture", first.PictureUrl);
        Assert.Same(CommonResource.Default.GetFrameById(2), first.m_frame.sprite);
        Assert.Same(CommonResource.Default.GetAvatarById(11), second.m_avatar.sprite);
        Assert.Same(CommonResource.Default.GetFrameById(3), second.m_frame.sprite);
        // Kept in the data folder: a later run shows it without downloading it again.
        Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "pictures")));
    }

    [Fact]
    public void Every_board_the_page_offers_holds_the_player_once_they_have_joined_the_boards()
    {
        ReturningStartWith(5, created: false);
        // Gives the player a continue score before they join, so that board has a value to rank.
        GMData.SetPlayerData(KeyData.player_ContinueScore, 120, true);
        Tap(Screens.scrollSnapRect.toggles[HomePages.Ranking]);
        var editor = WaitForPanel<UIPanEditName>();
        Tap(editor.m_playerName);
        Backend.TypeText("Linh");
        Frames(2);
        Tap(editor.m_btnComplete);
        WaitFor(() => Page.userItem.gameObject.activeSelf && !Page.IsLoading, "the level board");
        // The daily tab holds only those who played today's challenge; the statistic boards hold everyone.
        foreach (var tab in Page.tabs.Where((_, i) => UIPanLeaderboard.Labels[i] != UIPanLeaderboard.DailyLabel))
        {
            Tap(tab);
            WaitFor(() => !Page.IsLoading && Page.userItem.gameObject.activeSelf, "the board of " + Page.Label);
            Assert.Equal(("1", "Linh"), (Page.userItem.textRank.text, Page.userTop[0].textPlayerName.text));
        }
    }

    /// <summary>
    /// Four scores are ranked 371, 359, 300 and 250: the first three fill the podium and Dee
    /// becomes cell 0 of the list. The rows go straight into the server's store of verified scores,
    /// without a game being played.
    /// </summary>
    [Fact]
    public void Todays_daily_tab_lists_the_replayed_scores_each_marked_verified_and_the_statistic_boards_carry_no_mark()
    {
        var scores = Server.Services.GetRequiredService<IVerifiedScoreStore>();
        // The board is named by the UTC day, so the rows land on the one the daily tab asks for.
        var today = VerifiedBoards.Daily(DailyChallenge.Today(DateTimeOffset.UtcNow));
        foreach (var (device, name, score) in new[] { ("device-bo", "Bo", 371), ("device-mai", "Mai", 359), ("device-cy", "Cy", 300), ("device-dee", "Dee", 250) })
        {
            var player = Server.PlayerAsync(device, name, (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 9)).GetAwaiter().GetResult();
            scores.KeepBestAsync(new StoredVerifiedScore
            {
                Board = today, PlayerId = player.PlayerId, Level = 7, Score = score, Stars = 3, TimeMs = 40_000, Log = "x", VerifiedAt = 1,
            }).GetAwaiter().GetResult();
        }
        ReturningOnlinePlayer();
        OpenRanking();
        // The page opens on a statistic board, so the marks are checked as hidden here before the
        // daily tab shows them.
        Assert.All(Page.userTop, top => Assert.False(top.textVerified.gameObject.activeInHierarchy));

        var dailyTab = Page.tabs[Array.IndexOf(UIPanLeaderboard.Labels, UIPanLeaderboard.DailyLabel)];
        // The page may still be sliding in: tap again until the tab takes it.
        WaitFor(() => { if (!dailyTab.IsOn) Tap(dailyTab); return dailyTab.IsOn; }, "the daily tab");
        // The label is checked too, since an idle page could still be showing the previous board.
        WaitFor(() => !Page.IsLoading && Page.Label == UIPanLeaderboard.DailyLabel, "today's daily board");
        Assert.Equal(new[] { "Bo", "Mai", "Cy" }, Page.userTop.Select(t => t.textPlayerName.text));
        Assert.Equal(new[] { "371", "359", "300" }, Page.userTop.Select(t => t.textScore.text));
        Assert.All(Page.userTop, top => Assert.True(top.textVerified.gameObject.activeInHierarchy));
        var fourth = Page.scrollRect.GetCell(0).GetComponent<UIPanLeaderboardItem>();
        Assert.Equal(("Dee", true), (fourth.textPlayerName.text, fourth.textVerified.gameObject.activeInHierarchy));
        Assert.Equal(Zarnquill.Resources.GMTextLocalize.GetText("RANK_VERIFIED"), fourth.textVerified.text);
        // The player has not played today's challenge: their own row is unranked and carries no mark.
        Assert.Equal("???", Page.userItem.textRank.text);
        Assert.False(Page.userItem.textVerified.gameObject.activeInHierarchy);
    }
}
