/*
 * These tests drive the console's statistics forms through real HTTP requests and check what
 * players, a second server and the database then show. Players write through /stats, the operator
 * Ada signs in, fetches a form token and posts a reset or a removal, and the leaderboards are read
 * back as short strings. The setup helpers come from OperatorConsoleTests: the host needs its
 * operators added first, and a token has to be fetched after the sign-in that it belongs to. The
 * last test fills the list of refused writes past its limit and reads it from the leaderboards
 * page.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using static Zarnquill.Server.Tests.OperatorConsoleTests;

namespace Zarnquill.Server.Tests;

/// <summary>An operator's changes to a player's statistics, seen on every server of the database, and the refused writes the console lists.</summary>
public sealed class OperatorConsoleStatisticTests
{
    /// <summary>
    /// Sends all the values in one request and throws on any status that is not a success, so a
    /// test can't go on with statistics that were never stored.
    /// </summary>
    private static async Task WriteAsync(HttpClient player, params (string Name, int Value)[] values) =>
        (await player.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(values.Select(v => new StatisticValue(v.Name, v.Value)).ToList()),
            OnlineJsonContext.Default.StatisticsUpdateRequest)).EnsureSuccessStatusCode();

    /// <summary>
    /// Turns a board into one line in rank order, such as "Mai:100 Ivo:50". Any player who is not
    /// Mai is shown as Ivo, so this only works while those two are the only players on the board.
    /// </summary>
    private static async Task<string> TopAsync(HttpClient viewer, string statistic, string maiId)
    {
        var top = await viewer.GetFromJsonAsync($"/leaderboards/{statistic}", OnlineJsonContext.Default.LeaderboardReply);
        return string.Join(" ", top!.Entries.Select(e => $"{(e.PlayerId == maiId ? "Mai" : "Ivo")}:{e.Value}"));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_reset_and_a_removed_statistic_are_audited_and_seen_by_every_server_on_the_database(string engine)
    {
        // Engines runs the test once for each database engine it lists, and the host is built on
        // that engine's database.
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var mai = await host.SignInDeviceAsync("device of Mai");
        var maiClient = host.ClientFor(mai.AccessToken);
        await WriteAsync(maiClient, (StatisticNames.Level, 3), (StatisticNames.Score, 100));
        var ivo = host.ClientFor((await host.SignInDeviceAsync("device of Ivo")).AccessToken);
        await WriteAsync(ivo, (StatisticNames.Level, 2), (StatisticNames.Score, 50));
        // The peer shares only the database with the first host. Its services, clock and boards in
        // memory are its own.
        using var peer = new ServerHost(host.Database, Settings); // another process, which reads the boards as they stand now
        // The same device as on the first host signs in as Ivo again, so the peer's viewer adds no
        // third player.
        var peerViewer = peer.ClientFor((await peer.SignInDeviceAsync("device of Ivo")).AccessToken);
        // This read must come before the changes: it makes the peer hold the old standings, so the
        // later asserts prove that it caught up and did not just load the boards for the first
        // time.
        Assert.Equal("Mai:100 Ivo:50", await TopAsync(peerViewer, StatisticNames.Score, mai.PlayerId));
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string token = await FormTokenAsync(ada), at = $"/console/players/{mai.PlayerId}/statistics";
        // Runs the peer's catch-up at once and waits for it, so the test depends on no timer.
        async Task PeerLooksAsync() => await peer.Services.GetRequiredService<Leaderboards.LeaderboardBoards>().CatchUpAsync(default);

        // The new value 1 is below the stored 3, a step down that a player's own write is refused.
        // It also swaps the order: Mai led with 3 to 2 and now trails with 1 to 2.
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, at + "/reset", token, ("name", StatisticNames.Level), ("value", "1"))).StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, at + "/remove", token, ("name", StatisticNames.Score))).StatusCode);

        // The server that took the change shows it at once, with no catch-up call. The peer is
        // asked only after PeerLooksAsync.
        Assert.Equal("Ivo:2 Mai:1", await TopAsync(ivo, StatisticNames.Level, mai.PlayerId));
        Assert.Equal("Ivo:50", await TopAsync(ivo, StatisticNames.Score, mai.PlayerId));
        await PeerLooksAsync();
        Assert.Equal("Ivo:2 Mai:1", await TopAsync(peerViewer, StatisticNames.Level, mai.PlayerId));
        Assert.Equal("Ivo:50", await TopAsync(peerViewer, StatisticNames.Score, mai.PlayerId));
        // The player's own view has to agree with the boards: Level is 1 and Score is gone
        // altogether, not left as zero.
        var mine = await maiClient.GetFromJsonAsync("/stats/me", OnlineJsonContext.Default.StatisticsReply);
        Assert.Equal($"{StatisticNames.Level}=1", string.Join(" ", mine!.Statistics.Select(s => $"{s.Name}={s.Value}")));

        // The audit rows are read straight from the table in id order, so the test checks what was
        // stored and not how a page shows it.
        var audit = new List<string>();
        await using (var connection = host.Database.Open())
        {
            await using var command = connection.CreateCommand();
            command.CommandText = "SELECT action, target, before_value, after_value FROM audit_log ORDER BY id";
            await using var reader = await command.ExecuteReaderAsync();
            // A NULL column is written as "-". The removal has no value afterwards, so its row
            // ends in "|-", while the reset has both "= 3" and "= 1".
            while (await reader.ReadAsync())
                audit.Add(string.Join("|", Enumerable.Range(0, 4).Select(i => reader.IsDBNull(i) ? "-" : reader.GetString(i))));
        }
        // Comparing the whole list also proves that the sign-in and the players' own writes left
        // no audit rows.
        Assert.Equal(new[]
        {
            $"reset statistic|player {mai.PlayerId}|{StatisticNames.Level} = 3|{StatisticNames.Level} = 1",
            $"remove statistic|player {mai.PlayerId}|{StatisticNames.Score} = 100|-",
        }, audit);

        // A later write of the removed statistic puts the player back, on the other server too.
        host.Clock.Advance(TimeSpan.FromSeconds(5));
        // Each host has its own clock, so both are moved by the same five seconds to stay in step.
        peer.Clock.Advance(TimeSpan.FromSeconds(5));
        await WriteAsync(maiClient, (StatisticNames.Score, 70));
        await PeerLooksAsync();
        // The new 70 counts and not the removed 100, and it puts Mai above Ivo's 50 again.
        Assert.Equal("Mai:70 Ivo:50", await TopAsync(ivo, StatisticNames.Score, mai.PlayerId));
        Assert.Equal("Mai:70 Ivo:50", await TopAsync(peerViewer, StatisticNames.Score, mai.PlayerId));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_statistic_change_without_a_session_its_form_token_or_a_good_value_changes_nothing(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var mai = await host.SignInDeviceAsync("device of Mai");
        // Level is the one statistic Mai has. The Gold row below and the final query on her player
        // id both rely on that.
        await WriteAsync(host.ClientFor(mai.AccessToken), (StatisticNames.Level, 3));
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string token = await FormTokenAsync(ada), at = $"/console/players/{mai.PlayerId}/statistics";
        // A browser with its own cookies that never signs in. It sends Ada's valid token, so the
        // session is the one thing it lacks.
        var stranger = Browser(host);

        // Each row breaks one condition and leaves the others good, so its status shows which
        // check refused it: 401 for the session, 403 for the form token, 400 for the value or the
        // name. 2147483648 is one more than an int can hold.
        var refused = new (HttpClient Who, string Action, string? Token, string Name, string Value, HttpStatusCode Expected)[]
        {
            (stranger, "reset", token, StatisticNames.Level, "1", HttpStatusCode.Unauthorized),       // no session cookie
            (stranger, "remove", token, StatisticNames.Level, "", HttpStatusCode.Unauthorized),
            (ada, "reset", null, StatisticNames.Level, "1", HttpStatusCode.Forbidden),                // no form token
            (ada, "remove", null, StatisticNames.Level, "", HttpStatusCode.Forbidden),
            (ada, "reset", token, StatisticNames.Level, "-1", HttpStatusCode.BadRequest),
            (ada, "reset", token, StatisticNames.Level, "2147483648", HttpStatusCode.BadRequest),
            (ada, "reset", token, StatisticNames.Level, "one", HttpStatusCode.BadRequest),
            (ada, "reset", token, "NoSuchStatistic", "1", HttpStatusCode.BadRequest),
            (ada, "remove", token, StatisticNames.Gold, "", HttpStatusCode.BadRequest),              // the player has none
        };
        // The rows share one host and run in order. A change let through by mistake would also
        // show in the stored value and the audit count checked at the end.
        foreach (var (who, action, sent, name, value, expected) in refused)
        {
            var response = await PostAsync(who, $"{at}/{action}", sent, ("name", name), ("value", value));
            // Assert.True with a message names the failing row, which a plain comparison of two
            // status codes would not.
            Assert.True(expected == response.StatusCode, $"{action} {name}={value}: {response.StatusCode}");
        }

        Assert.Contains("Give LeaderboardLevel a whole number", await (await PostAsync(ada, at + "/reset", token, ("name", StatisticNames.Level), ("value", "x"))).Content.ReadAsStringAsync());
        // The query needs no statistic name because Mai has a single row. Convert.ToInt64 takes
        // whichever integer type the engine returns.
        Assert.Equal(3L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT value FROM statistics WHERE player_id = @id", ("@id", mai.PlayerId))));
        // Refused attempts leave no audit row; the log holds changes that took effect.
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM audit_log")));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_leaderboards_page_lists_the_latest_refused_writes_with_their_reasons_a_bounded_few_per_statistic(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var mai = host.ClientFor((await host.SignInDeviceAsync("device of Mai")).AccessToken);
        await WriteAsync(mai, (StatisticNames.Level, 3));
        // The status is asserted on every call because the arithmetic below counts on each of
        // these writes having been refused.
        async Task RefusedAsync(string name, int value) => Assert.Equal(HttpStatusCode.UnprocessableEntity,
            (await mai.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(new List<StatisticValue> { new(name, value) }), OnlineJsonContext.Default.StatisticsUpdateRequest)).StatusCode);
        // The values 1000, 1001 and so on are all different, so the page shows exactly which
        // refusals were kept.
        for (int i = 0; i < Storage.SqlOnlineStore.RefusalsKept + 5; i++) await RefusedAsync(StatisticNames.Level, 1000 + i); // the oldest five go
        // One more refusal for Level pushes out one more old entry. With the loop's five that
        // makes six gone, 1000 to 1005.
        await RefusedAsync(StatisticNames.Level, 2); // down from 3
        // The limit is counted for each statistic, so this refusal takes no place from those of
        // Level.
        await RefusedAsync(StatisticNames.Avatar, 5000);
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);

        string page = await ada.GetStringAsync("/console/leaderboards");

        // A row holds the statistic, the value sent and the reason, and this reason gives the
        // stored value as well.
        Assert.Contains($"<td>{StatisticNames.Level}</td><td>2</td><td>{StatisticNames.Level} cannot go down (stored 3, sent 2).</td>", page);
        Assert.Contains($"<td>{StatisticNames.Avatar}</td><td>5000</td><td>{StatisticNames.Avatar} 5000 is not a picture index.</td>", page);
        Assert.Contains("Refused lately on " + StatisticNames.Level, page);
        // 1005 is the newest entry dropped and 1006 the oldest one kept, so these two asserts fix
        // the limit exactly.
        Assert.DoesNotContain("<td>1005</td>", page);
        Assert.Contains("<td>1006</td>", page);
        // The table itself is bounded too: the surplus rows are deleted, not just left off the
        // page.
        Assert.Equal((long)Storage.SqlOnlineStore.RefusalsKept, Convert.ToInt64(await host.Database.ScalarAsync(
            "SELECT COUNT(*) FROM refused_statistics WHERE name = @name", ("@name", StatisticNames.Level))));
    }
}
