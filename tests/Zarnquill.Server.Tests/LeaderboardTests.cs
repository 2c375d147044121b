/*
 * Writes statistics through POST /stats and checks the boards made from them: order, ties, row
 * limits, the rows around a player, plausibility limits and agreement between two servers.
 * PlayerAsync signs a device in and can write its first values through WriteAsync; the tests then
 * read the boards or /stats/me with that client. Time comes from each host's Clock, which tests
 * move by hand, so tie order and earned play time depend on where the Advance calls stand.
 * Settings given to a host lift limits the test is not about.
 */
using Microsoft.Extensions.DependencyInjection;
using System.Net;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;

namespace Zarnquill.Server.Tests;

public sealed class LeaderboardTests
{
    // These players reach any level at once: only the play-time case below times plays.
    private static readonly Dictionary<string, string?> Untimed = new() { ["Server:MinPairMilliseconds"] = "0" };
    /// <summary>
    /// Allows 1000 sign-ins per window, for tests such as the one that signs in 104 devices in a
    /// row, and lifts the play-time rule just as Untimed does.
    /// </summary>
    private static readonly Dictionary<string, string?> ManySignIns = new() { ["Server:SignInsPerWindow"] = "1000", ["Server:MinPairMilliseconds"] = "0" };

    /// <summary>
    /// Signing in a device name again gives a client for the same player. Without stats nothing is
    /// written, so the player has no row on a board. A refused first write throws here, so a broken
    /// set-up is not mistaken for a failed check.
    /// </summary>
    private static async Task<(HttpClient Client, string PlayerId)> PlayerAsync(ServerHost host, string device, params (string Name, int Value)[] stats)
    {
        var session = await host.SignInDeviceAsync(device);
        var client = host.ClientFor(session.AccessToken);
        if (stats.Length > 0) (await WriteAsync(client, stats)).EnsureSuccessStatusCode();
        return (client, session.PlayerId);
    }

    /// <summary>
    /// All pairs travel in one request, in the order given, so the server judges them as one batch.
    /// The raw response is returned because many callers expect a refusal.
    /// </summary>
    private static Task<HttpResponseMessage> WriteAsync(HttpClient client, params (string Name, int Value)[] stats) =>
        client.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(stats.Select(s => new StatisticValue(s.Name, s.Value)).ToList()),
            OnlineJsonContext.Default.StatisticsUpdateRequest);

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Rows_rank_high_to_low_and_a_tie_goes_to_who_reached_it_first(string engine)
    {
        using var host = ServerHost.On(engine, Untimed);
        var (reader, a) = await PlayerAsync(host, "a", (StatisticNames.Level, 5), (StatisticNames.Avatar, 3), (StatisticNames.AvatarFrame, 2));
        // The clock moves between players so that a and c, who both reach level 5, have different
        // times; without it nothing would settle their order.
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        var (_, b) = await PlayerAsync(host, "b", (StatisticNames.Level, 9));
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        var (_, c) = await PlayerAsync(host, "c", (StatisticNames.Level, 5));
        // Has an avatar but no level, so must be missing from the three rows expected below.
        await PlayerAsync(host, "no-level", (StatisticNames.Avatar, 1));

        var board = await reader.GetFromJsonAsync("/leaderboards/LeaderboardLevel", OnlineJsonContext.Default.LeaderboardReply);
        // b leads with 9. a and c both have 5 and a wrote two seconds earlier, so a comes first;
        // tied rows still get ranks of their own, 2 and 3.
        Assert.Equal(new[] { (1, b, 9), (2, a, 5), (3, c, 5) }, board!.Entries.Select(e => (e.Rank, e.PlayerId, e.Value)));
        // A row carries its owner's avatar and frame beside the level; b wrote neither, so that
        // list is empty and not null.
        Assert.Equal(new[] { new StatisticValue(StatisticNames.Avatar, 3), new StatisticValue(StatisticNames.AvatarFrame, 2) }, board.Entries[1].Profile);
        Assert.Empty(board.Entries[0].Profile);
        Assert.Equal("Player", board.Entries[0].DisplayName);
    }

    [Fact]
    public async Task Rewriting_the_same_value_keeps_the_place_in_a_tie()
    {
        using var host = new ServerHost(ManySignIns);
        var (first, a) = await PlayerAsync(host, "a", (StatisticNames.Level, 5));
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        var (_, b) = await PlayerAsync(host, "b", (StatisticNames.Level, 5));
        // a now writes 5 again at second 2. If that counted as reaching the value anew, a would be
        // later than b, who got there at second 1, and would drop below.
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        (await WriteAsync(first, (StatisticNames.Level, 5))).EnsureSuccessStatusCode();
        var board = await first.GetFromJsonAsync("/leaderboards/LeaderboardLevel", OnlineJsonContext.Default.LeaderboardReply);
        Assert.Equal(new[] { a, b }, board!.Entries.Select(e => e.PlayerId));
    }

    [Fact]
    public async Task Top_reads_stop_at_100_rows()
    {
        using var host = new ServerHost(ManySignIns);
        HttpClient? reader = null;
        // p0 to p99 get levels 1 to 100 and p100 to p103 start again at 1 to 4. That makes 104
        // rows, more than a read may return, with 100, 99 and 98 held once each.
        for (int i = 0; i < 104; i++) reader = (await PlayerAsync(host, $"p{i}", (StatisticNames.Level, 1 + i % 100))).Client;
        // A larger top is cut to 100 and not refused, and leaving top out gives 100 too.
        Assert.Equal(100, (await reader!.GetFromJsonAsync("/leaderboards/LeaderboardLevel?top=500", OnlineJsonContext.Default.LeaderboardReply))!.Entries.Count);
        Assert.Equal(100, (await reader!.GetFromJsonAsync("/leaderboards/LeaderboardLevel", OnlineJsonContext.Default.LeaderboardReply))!.Entries.Count);
        var three = await reader!.GetFromJsonAsync("/leaderboards/LeaderboardLevel?top=3", OnlineJsonContext.Default.LeaderboardReply);
        Assert.Equal(new[] { 100, 99, 98 }, three!.Entries.Select(e => e.Value));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Around_me_gives_my_row_and_its_neighbours(string engine)
    {
        using var host = ServerHost.On(engine, ManySignIns);
        var ids = new List<string>();
        // Levels run from 100 down to 81, so p{i} has rank i + 1 and ids is already in board
        // order.
        for (int i = 0; i < 20; i++) ids.Add((await PlayerAsync(host, $"p{i}", (StatisticNames.Level, 100 - i))).PlayerId);
        var me = await host.SignInDeviceAsync("p9"); // tenth from the top
        var client = host.ClientFor(me.AccessToken);

        var around = await client.GetFromJsonAsync("/leaderboards/LeaderboardLevel/around-me?range=2", OnlineJsonContext.Default.AroundMeReply);
        Assert.Equal(10, around!.Me!.Rank);
        Assert.Equal(new[] { 8, 9, 10, 11, 12 }, around.Entries.Select(e => e.Rank));
        // Rank 8 stands at index 7, so ranks 8 to 12 are the five ids from index 7 on.
        Assert.Equal(ids.Skip(7).Take(5), around.Entries.Select(e => e.PlayerId));

        var top = await host.ClientFor((await host.SignInDeviceAsync("p0")).AccessToken)
            .GetFromJsonAsync("/leaderboards/LeaderboardLevel/around-me?range=2", OnlineJsonContext.Default.AroundMeReply);
        // Nothing stands above rank 1, and the missing rows are not made up from below: three
        // rows, not five.
        Assert.Equal(new[] { 1, 2, 3 }, top!.Entries.Select(e => e.Rank));

        var (stranger, _) = await PlayerAsync(host, "stranger");
        var none = await stranger.GetFromJsonAsync("/leaderboards/LeaderboardLevel/around-me", OnlineJsonContext.Default.AroundMeReply);
        // A player without a level still gets a successful reply, with no own row and no
        // neighbours.
        Assert.Null(none!.Me);
        Assert.Empty(none.Entries);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Implausible_statistics_are_refused_with_a_reason_and_nothing_of_the_batch_is_written(string engine)
    {
        // With the play-time rule lifted, nothing below is refused for want of time, only for the
        // value itself.
        using var host = ServerHost.On(engine, Untimed);
        var (client, _) = await PlayerAsync(host, "a", (StatisticNames.Level, 10), (StatisticNames.Score, 100));
        (string Name, int Value)[][] refused =
        {
            new[] { (StatisticNames.Level, 9) },                             // goes down
            new[] { (StatisticNames.Level, 121) },                           // past the last level
            new[] { (StatisticNames.Score, 200), (StatisticNames.Level, 0) }, // good score, bad level: neither stored
            new[] { (StatisticNames.Score, 100 + 1_000_000) },               // far more than one level gives
            new[] { (StatisticNames.Gold, -1) },
            new[] { (StatisticNames.Gold, int.MaxValue) },                   // never written by the game
            new[] { (StatisticNames.Game, 3) },
            new[] { (StatisticNames.Avatar, 1000) },
        };
        foreach (var batch in refused)
        {
            var response = await WriteAsync(client, batch);
            Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
            var error = await response.ErrorAsync();
            Assert.Equal("implausible", error.Error);
            // The reason must name the statistic at fault. It is looked up as the last pair of the
            // batch, so a new mixed batch has to put its bad value last, as the one with Score and
            // Level does.
            Assert.Contains(batch[^1].Name, error.Message);
        }
        var mine = await client.GetFromJsonAsync("/stats/me", OnlineJsonContext.Default.StatisticsReply);
        // The starting values and nothing else: a stored part of a batch would show as Score 200
        // or as an extra Gold, Game or Avatar row. Sorting by name makes the check independent of
        // the reply's order.
        Assert.Equal(new[] { new StatisticValue(StatisticNames.Level, 10), new StatisticValue(StatisticNames.Score, 100) },
            mine!.Statistics.OrderBy(s => s.Name));
    }

    [Fact]
    public async Task Score_may_rise_by_the_levels_won_since_its_last_write()
    {
        using var host = new ServerHost(Untimed);
        var (client, _) = await PlayerAsync(host, "a", (StatisticNames.Level, 1), (StatisticNames.Score, 10));
        // One level's worth at most per write; ten levels won allow ten times as much.
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(client, (StatisticNames.Score, 400))).StatusCode);
        // The level is still 1, so the rise of 200,000 is measured against a single level's worth.
        // The refusal leaves the score at 400, from which the next rise counts.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await WriteAsync(client, (StatisticNames.Score, 400 + 200_000))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(client, (StatisticNames.Level, 11))).StatusCode);
        // The level went from 1 to 11 after the 400 was written, so this rise of 20,000 is set
        // against ten levels.
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(client, (StatisticNames.Score, 400 + 20_000))).StatusCode);
    }

    [Fact]
    public async Task Unknown_statistics_and_boards_are_refused()
    {
        using var host = new ServerHost(Untimed);
        var (client, _) = await PlayerAsync(host, "a");
        // An unknown name, an empty batch and a name given twice are faults of the request and
        // answer 400, unlike the 422 for a known statistic with an implausible value.
        Assert.Equal(HttpStatusCode.BadRequest, (await WriteAsync(client, ("Cheat", 1))).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await WriteAsync(client)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await WriteAsync(client, (StatisticNames.Gold, 1), (StatisticNames.Gold, 2))).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/leaderboards/Cheat")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.CreateClient().GetAsync("/leaderboards/LeaderboardLevel")).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Levels_and_score_need_the_play_time_to_reach_them(string engine)
    {
        // Untimed is left out on purpose, as this test needs the play-time rule in force.
        using var host = ServerHost.On(engine);
        var session = await host.SignInDeviceAsync("fresh");
        var client = host.ClientFor(session.AccessToken);
        var rules = await host.Services.GetRequiredService<Zarnquill.Server.Tables.GameTables>().RulesAsync();
        // The cap keeps the products below inside an int: int.MaxValue / 200 is 10,737,418, and
        // 120 times that is 1,288,490,160.
        int perLevel = (int)Math.Min(rules.MaxScorePerLevel, int.MaxValue / 200);

        // A new account: the last level with its score, or a pile of one-level scores at level 1.
        var lastLevel = await WriteAsync(client, (StatisticNames.Level, 120), (StatisticNames.Score, 120 * perLevel));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, lastLevel.StatusCode);
        Assert.Contains("of play", (await lastLevel.ErrorAsync()).Message);
        var codes = new List<HttpStatusCode>();
        // The first write passes. The second asks for two levels' worth 4 ms after sign-in; that
        // is just one level's worth above the stored score, so it is the lack of play time that
        // refuses it and the ones after it.
        for (int i = 1; i <= 5; i++)
        {
            host.Clock.Advance(TimeSpan.FromMilliseconds(2));
            codes.Add((await WriteAsync(client, (StatisticNames.Level, 1), (StatisticNames.Score, i * perLevel))).StatusCode);
        }
        Assert.Equal(HttpStatusCode.OK, codes[0]);
        Assert.All(codes.Skip(1), c => Assert.Equal(HttpStatusCode.UnprocessableEntity, c));

        // Once the account has played long enough for ten levels, level 11 is plausible; a lower score always is.
        host.Clock.Advance(TimeSpan.FromMilliseconds(rules.ReachMs[10]));
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(client, (StatisticNames.Level, 11))).StatusCode);
        // No time has passed since level 11 was accepted, so level 40 is still out of reach.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await WriteAsync(client, (StatisticNames.Level, 40))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(client, (StatisticNames.Score, 3))).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Two_servers_on_one_database_give_the_same_boards_once_each_has_looked(string engine)
    {
        using var database = TestDatabase.Create(engine);
        using var first = new ServerHost(database, ManySignIns);
        using var second = new ServerHost(database, ManySignIns);
        var readers = new List<HttpClient>();
        for (int i = 0; i < 12; i++)
        {
            // Players use the two servers in turn and only the clock of the server in use moves,
            // so p0 and p1 each write after one step of 7 ms. Values repeat every five players:
            // p0, p5 and p10 all get 1, and p5 writes through the other server.
            var host = i % 2 == 0 ? first : second;
            host.Clock.Advance(TimeSpan.FromMilliseconds(7)); // some ties, some not
            readers.Add((await PlayerAsync(host, $"p{i}", (StatisticNames.Avatar, 1 + i % 5))).Client);
        }
        // One player moves down through the other server.
        (await WriteAsync(readers[3], (StatisticNames.Avatar, 0))).EnsureSuccessStatusCode();

        // Flattens the board and p0's own rank into one line, so two servers can be compared as
        // strings. Each call signs p0 in again; 200 rounds on two hosts make 400 sign-ins, which
        // the raised limit covers.
        async Task<string> BoardAsync(ServerHost host)
        {
            var client = host.ClientFor((await host.SignInDeviceAsync("p0")).AccessToken);
            var top = await client.GetFromJsonAsync("/leaderboards/PlayerAvatar", OnlineJsonContext.Default.LeaderboardReply);
            var around = await client.GetFromJsonAsync("/leaderboards/PlayerAvatar/around-me?range=3", OnlineJsonContext.Default.AroundMeReply);
            return string.Join(" ", top!.Entries.Select(e => $"{e.Rank}:{e.PlayerId}:{e.Value}")) + " | " + around!.Me!.Rank;
        }

        // A server takes up the other's writes once FollowPeriod has passed on its own clock, so
        // both clocks have to move.
        first.Clock.Advance(Leaderboards.LeaderboardBoards.FollowPeriod);
        second.Clock.Advance(Leaderboards.LeaderboardBoards.FollowPeriod);
        string a = "", b = "";
        // Catching up can also take real time, so the boards are compared up to 200 times with 50
        // ms between, about ten seconds of waiting. The loop ends once they agree; if they never
        // do, the assertion below shows both texts.
        for (int wait = 0; wait < 200 && (a = await BoardAsync(first)) != (b = await BoardAsync(second)); wait++) await Task.Delay(50);
        Assert.Equal(a, b);
        Assert.StartsWith("1:", a);
        // Two boards could agree and both lack a row. Each row has colons while the bar and the
        // final rank have none, so this counts the rows.
        Assert.Equal(12, a.Split(' ').Count(part => part.Contains(':')));
    }
}
