/*
 * Drives the leaderboard client against the in-process GameServer and checks which requests go
 * out, what rows and ranks come back and what stays on the device. Calls return before their
 * answers arrive, so a test signs in, makes its call and then waits for a callback or for a
 * recorded request before it checks anything. The inherited Faults object both records the game's
 * traffic and injects failures. The queue tests build several managers over one file, which is how
 * a restart of the game is played out.
 */
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Services.Leaderboard;

namespace Zarnquill.Tests.Online;

public class LeaderboardManagerTests : OnlineTestHost
{
    /// <summary>
    /// Built without a queue file, unlike the managers in the queue tests. xUnit creates the class
    /// anew for each test, so nothing held by this object passes from one test to another.
    /// </summary>
    private readonly LeaderboardManager m_boards = new();

    /// <summary>
    /// Success and failure set the same flag, so the wait ends either way, and IsLoggedIn then
    /// tells them apart: a failed sign-in is reported here and not as a timeout.
    /// </summary>
    private void SignIn()
    {
        bool done = false;
        PlayfabManager.Login(() => done = true, () => done = true);
        WaitFor(() => done, "the sign-in");
        Assert.True(PlayfabManager.IsLoggedIn);
    }

    /// <summary>
    /// Turns the callback pair of UpdateData into a result: ok is null while the answer is awaited,
    /// then true or false. The rows themselves stay in m_boards.DataLeaderboard, where the caller
    /// looks at them.
    /// </summary>
    private bool Read(string label)
    {
        bool? ok = null;
        m_boards.UpdateData(label, () => ok = true, () => ok = false);
        WaitFor(() => ok != null, "the board of " + label);
        return ok!.Value;
    }

    [Fact]
    public void A_new_account_takes_the_servers_player_id_and_the_players_name()
    {
        SignIn();
        string id = GMData.PlayerDataObserver().PlayerId.Value;
        Assert.Equal(Zarnquill.Services.Online.OnlineServices.Client.Session.PlayerId, id);
        // Bo's level 9 lies above the 3 written for Ana below, which is what makes Ana's expected
        // rank 2 and not 1.
        Server.PlayerAsync("other-device", "Bo", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 9)).GetAwaiter().GetResult();
        // The name travels in a request of its own. It has to be answered before the board is
        // read, since the rows are checked for "Ana".
        WaitFor(() => Faults.Answered.Contains("PUT /me/display-name"), "the name");
        m_boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 3, true, null, null);
        WaitFor(() => Faults.Answered.Contains("POST /stats"), "the write");
        Frames(2); // the answer reaches the game on the next frame
        // Forgetting the rows kept in this run forces the read below to ask the server, so it can
        // show Bo and the written level together.
        PlayfabManager_Forget();
        Assert.True(Read(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
        var rows = m_boards.DataLeaderboard.Datas;
        Assert.Equal(new[] { "Bo", "Ana" }, rows.Select(r => r.PlayerName));
        Assert.Equal(new[] { 9, 3 }, rows.Select(r => r.PlayerScore));
        Assert.Equal(2, m_boards.DataLeaderboard.UserData.Rank);
    }

    // A fresh manager and cache, as the next run of the game would have.
    private void PlayfabManager_Forget()
    {
        // The reset comes before Configure so that it cannot undo the new configuration, and the
        // sign-in comes last because it needs a configured server. Only static state is renewed
        // here: m_boards remains the same object.
        Zarnquill.Core.StaticState.ResetAll();
        Zarnquill.Services.Online.OnlineServices.Configure(GameServer.Address, Faults);
        SignIn();
    }

    [Fact]
    public void The_first_write_after_a_win_reads_the_board_first_and_later_writes_go_straight_out()
    {
        SignIn();
        // The sign-in has already sent requests, so this marks where the traffic of the write
        // begins.
        int before = Faults.Count;
        m_boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_SCORE, 40, false, null, null);
        WaitFor(() => Faults.Requests.Contains("POST /stats"), "the write");
        var sent = Faults.Requests.Skip(before).ToList();
        Assert.Equal(new[] { "GET /leaderboards/LeaderboardScore?top=100", "POST /stats" }, sent);

        m_boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_SCORE, 80, false, null, null);
        WaitFor(() => Faults.Requests.Count(r => r == "POST /stats") == 2, "the second write");
        // Counted over the whole log: after two writes there are two posts but still one board
        // read, the one made before the first write.
        Assert.Single(Faults.Requests, r => r.StartsWith("GET /leaderboards"));
        Assert.Equal(80, m_boards.DataLeaderboard.UserData.PlayerScore);
    }

    [Fact]
    public void A_write_whose_board_cannot_be_read_is_dropped_but_kept_locally()
    {
        SignIn();
        // Set only after the sign-in, which has to succeed for the write to get as far as reading
        // the board.
        Faults.Fault = EFault.ServerError;
        bool failed = false;
        m_boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 5, true, null, () => failed = true);
        // Nothing signals a dropped write, so the test lets some time pass before it checks that
        // no post was sent.
        Linger(0.5);
        Assert.DoesNotContain("POST /stats", Faults.Requests);
        Assert.False(failed); // dropped quietly: the game's own writes pass no callbacks
        Assert.Equal(5, LocalLeaderboardManager.Read(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
    }

    [Fact]
    public void A_board_read_answered_before_a_write_but_arriving_after_it_still_shows_the_written_value()
    {
        SignIn();
        Zarnquill.Services.Online.OnlineServices.Client.AttemptTimeout = TimeSpan.FromSeconds(60); // the held answer must not time out
        // Two signals fix the order of events: held says the server has answered the read, and
        // release lets that answer through to the client once the write is done.
        var release = new TaskCompletionSource();
        var held = new TaskCompletionSource();
        Faults.HoldAnswer = request =>
        {
            // Null lets a request pass unheld, so the sign-in and the write are not blocked.
            // TrySetResult is used because SetResult would throw if a second read of this board
            // came by.
            if (!request.StartsWith("GET /leaderboards/" + GlobalGameConfig.KEY_LEADERBOARD_SCORE)) return null;
            held.TrySetResult();
            return release.Task;
        };
        List<Zarnquill.Online.Leaderboards.LeaderboardEntry> read = null;
        PlayfabManager.LoadLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_SCORE, rows => read = rows, null);
        WaitFor(() => held.Task.IsCompleted, "the server's answer to the read"); // made before the write: an empty board
        bool written = false;
        PlayfabManager.WriteStatistics(new() { new(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 3), new(GlobalGameConfig.KEY_LEADERBOARD_SCORE, 40) },
            () => written = true, null);
        WaitFor(() => written, "the write");
        release.SetResult();
        WaitFor(() => read != null, "the read");
        // The held answer was made while the board was empty, so this row with 40 at rank 1 can
        // only come from adding the written value to the late answer.
        Assert.Equal(new[] { ("Ana", 40, 1) }, read.Select(r => (r.DisplayName, r.Value, r.Rank)));
        // Kept for the run: reopening the board shows the same.
        PlayfabManager.GetLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_SCORE, rows => read = rows, null);
        Assert.Equal(40, Assert.Single(read).Value);
    }

    [Fact]
    public void A_player_absent_from_a_board_gets_rank_999_and_the_local_value()
    {
        SignIn();
        // Bo alone writes a level, so the board has a row while Ana is missing from it.
        Server.PlayerAsync("device-b", "Bo", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 7)).GetAwaiter().GetResult();
        Assert.True(Read(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
        var me = m_boards.DataLeaderboard.UserData;
        Assert.Equal(999, me.Rank);
        Assert.Equal(3, me.PlayerScore); // player_LevelUnlocked
        Assert.Equal("Ana", me.PlayerName);
        Assert.True(Read(GlobalGameConfig.KEY_LEADERBOARD_GOLD));
        Assert.Equal(0, m_boards.DataLeaderboard.UserData.PlayerScore); // no counter of that name
    }

    [Fact]
    public void Reopening_a_board_shows_the_kept_rows_without_asking_the_server_again()
    {
        SignIn();
        // Nobody has written a level yet, so the rows kept from this read are an empty list.
        Assert.True(Read(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
        int count = Faults.Count;
        // Cy goes through the server's own client and not through Faults, so these calls leave the
        // count unchanged. A fresh read would show Cy; the kept, empty rows do not.
        Server.PlayerAsync("device-c", "Cy", (GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 2)).GetAwaiter().GetResult();
        bool? ok = null;
        m_boards.UpdateData(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, () => ok = true, () => ok = false);
        Assert.True(ok); // at once, from the kept rows
        Assert.Equal(count, Faults.Count);
        Assert.Empty(m_boards.DataLeaderboard.Datas);
    }

    [Fact]
    public void Without_a_server_every_call_fails_at_once_and_nothing_is_sent()
    {
        // With no address there is nothing to wait for: both failure callbacks must have run by
        // the time their calls return, which is why no WaitFor appears here.
        Zarnquill.Services.Online.OnlineServices.Configure(null);
        bool failed = false;
        PlayfabManager.Login(null, () => failed = true);
        Assert.True(failed);
        failed = false;
        m_boards.UpdateData(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, null, () => failed = true);
        Assert.True(failed);
        Assert.Equal(0, Faults.Count);
        Assert.Equal(Zarnquill.Services.Online.EOnlineState.NoServer, Zarnquill.Services.Online.OnlineServices.State);
    }

    // What a second game reads for the player: the avatar and frame beside their row.
    private (int Avatar, int Frame) LookOnServer()
    {
        var session = Server.PlayerAsync("second-game", "Zed").GetAwaiter().GetResult();
        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AccessToken);
        var reply = System.Net.Http.Json.HttpClientJsonExtensions.GetFromJsonAsync(client, "/leaderboards/" + GlobalGameConfig.KEY_LEADERBOARD_LEVEL,
            Zarnquill.Online.OnlineJsonContext.Default.LeaderboardReply).GetAwaiter().GetResult()!;
        // Single throws when Ana has no row or more than one, so a look is never read from the
        // wrong player.
        var row = reply.Entries.Single(e => e.DisplayName == "Ana");
        // A value missing from the row gives -1, which keeps "not sent" apart from an avatar or
        // frame numbered 0.
        int Of(string name) => row.Profile.FirstOrDefault(p => p.Name == name)?.Value ?? -1;
        return (Of(GlobalGameConfig.KEY_LEADERBOARD_AVATAR), Of(GlobalGameConfig.KEY_LEADERBOARD_FRAME));
    }

    [Fact]
    public void The_profiles_avatar_and_frame_go_with_the_level_and_again_when_the_player_changes_them()
    {
        SignIn();
        var profile = GMData.PlayerDataObserver();
        // Set before the level is written, because that write is expected to carry both values
        // along.
        profile.PlayerAvatar.Value = 11;
        profile.PlayerAvatarFrame.Value = 3;
        m_boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 3, true, null, null);
        WaitFor(() => Faults.Answered.Contains("POST /stats"), "the write");
        Assert.Equal((11, 3), LookOnServer());

        // The baseline for the two later checks: with 1 post so far, the changed look brings it to
        // 2, and the repeated call must leave it at 2.
        int writes = Faults.Answered.Count(r => r == "POST /stats");
        profile.PlayerAvatar.Value = 5;
        profile.PlayerAvatarFrame.Value = 2;
        m_boards.SendLookWhenChanged();
        WaitFor(() => Faults.Answered.Count(r => r == "POST /stats") == writes + 1, "the new look");
        Assert.Equal((5, 2), LookOnServer());
        m_boards.SendLookWhenChanged(); // unchanged: nothing more goes out
        Linger(0.2);
        Assert.Equal(writes + 1, Faults.Answered.Count(r => r == "POST /stats"));
    }

    /// <summary>
    /// Managers built over this path share their waiting values, so a value queued by one can be
    /// found by the next.
    /// </summary>
    private string QueueFile => Path.Combine(DataDir, "cloud", "statistics.json");

    /// <summary>
    /// Asks the store directly, past HTTP and Faults, so it adds no recorded request and works
    /// under any fault. Null means the player has no such statistic.
    /// </summary>
    private int? StoredOnServer(string statistic) =>
        Server.Store.GetStatisticsAsync(GMData.PlayerDataObserver().PlayerId.Value).GetAwaiter().GetResult()
            .FirstOrDefault(s => s.Name == statistic)?.Value;

    [Fact]
    public void Progress_made_while_the_server_is_down_reaches_the_boards_with_its_newest_values_when_it_answers_again()
    {
        GMData.SetPlayerData(KeyData.player_Created, 1, true);
        var firstRun = new LeaderboardManager(QueueFile);
        SignIn();
        firstRun.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 3, true, null, null);
        WaitFor(() => StoredOnServer(GlobalGameConfig.KEY_LEADERBOARD_LEVEL) == 3, "the online write");
        Faults.Fault = EFault.Unreachable;
        firstRun.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 4, true, null, null);
        // The second value replaces the first while both wait: the queue holds 5 for this board,
        // not 4 and then 5.
        firstRun.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 5, true, null, null);
        Linger(0.5);
        Assert.Equal(5, firstRun.Queue.Waiting(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));

        // The game is closed and started again once the server is back.
        PlayfabManager_Forget_Offline();
        Faults.Fault = EFault.None;
        var nextRun = new LeaderboardManager(QueueFile);
        // Checked before the new manager has sent anything, so the 5 must have come from the file.
        Assert.Equal(5, nextRun.Queue.Waiting(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
        int posts = Faults.Answered.Count(r => r == "POST /stats");
        // No sign-in is made by the test here; the queue has to empty from this update and what
        // follows it.
        nextRun.Update(0);
        WaitFor(() => nextRun.Queue.Count == 0, "the waiting values");
        Assert.Equal(5, StoredOnServer(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
        Assert.Equal(posts + 1, Faults.Answered.Count(r => r == "POST /stats")); // one batch, the newest values only
        // Another manager over the same file shows that the sent values are gone from disk too,
        // and so would not be sent again after a restart.
        Assert.Equal(0, new LeaderboardManager(QueueFile).Queue.Count);
    }

    // A fresh run whose server is out of reach at first.
    private void PlayfabManager_Forget_Offline()
    {
        // Leaves out the SignIn of PlayfabManager_Forget, whose assertion would fail while the
        // server is unreachable.
        Zarnquill.Core.StaticState.ResetAll();
        Zarnquill.Services.Online.OnlineServices.Configure(GameServer.Address, Faults);
    }

    [Fact]
    public void Values_the_server_refuses_for_good_leave_the_queue_instead_of_being_sent_for_ever()
    {
        GMData.SetPlayerData(KeyData.player_Created, 1, true);
        var boards = new LeaderboardManager(QueueFile);
        SignIn();
        boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 3, true, null, null);
        WaitFor(() => StoredOnServer(GlobalGameConfig.KEY_LEADERBOARD_LEVEL) == 3, "the online write");
        bool failed = false;
        boards.WriteToLeaderboard(GlobalGameConfig.KEY_LEADERBOARD_LEVEL, 2, true, null, () => failed = true); // a level cannot go down
        WaitFor(() => failed, "the refusal");
        // A refusal is an answer, so the value is dropped and reported, whereas an unreachable
        // server leaves it waiting. The server keeps 3.
        Assert.Equal(0, boards.Queue.Count);
        Assert.Contains(Bugs, b => b.Contains("refused"));
        Assert.Equal(3, StoredOnServer(GlobalGameConfig.KEY_LEADERBOARD_LEVEL));
    }
}
