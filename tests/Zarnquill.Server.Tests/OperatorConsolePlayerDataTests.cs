/*
 * Fills a host with one player's data over the HTTP API, then exports, deletes or views that
 * player through the operator console. RichPlayerAsync builds the full player, while TablesAsync
 * and RowsMentioningAsync search the database itself for the player's ids, so the console's
 * answers are checked against the stored rows and not against each other. The console posts need a
 * signed-in operator and a form token, so Ada signs in before either is used. The deletion test
 * also runs a second host on the same database to see that its leaderboard drops the player.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Zarnquill.Online;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Online.Social;
using static Zarnquill.Server.Tests.OperatorConsoleTests;

namespace Zarnquill.Server.Tests;

/// <summary>A player's data through the console: the export holds all of it, a deletion leaves none of it behind.</summary>
public sealed class OperatorConsolePlayerDataTests
{
    /// <summary>A linked social player with a row in every table a player can reach, and a friend who stays.</summary>
    private static async Task<(string PlayerId, string SocialId, string FriendId)> RichPlayerAsync(ServerHost host)
    {
        var device = await host.SignInDeviceAsync("device of Mai");
        var register = await host.CreateClient().PostAsJsonAsync("/social/register", new SocialCredentials("Mai", "correct horse"), OnlineJsonContext.Default.SocialCredentials);
        var mai = (await register.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        var leoReply = await host.CreateClient().PostAsJsonAsync("/social/register", new SocialCredentials("Leo", "correct horse"), OnlineJsonContext.Default.SocialCredentials);
        var leo = (await leoReply.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        (await host.ClientFor(device.AccessToken).PostAsJsonAsync("/auth/social", new Zarnquill.Online.Accounts.SocialSignInRequest(mai.AccessToken),
            OnlineJsonContext.Default.SocialSignInRequest)).EnsureSuccessStatusCode();
        // The token from the device sign-in stays in use after the social account is linked, and
        // the device's PlayerId is the one returned: the tests rely on linking to keep the
        // player's id.
        var player = host.ClientFor(device.AccessToken);
        (await host.ClientFor(mai.AccessToken).PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(leo.FriendCode), OnlineJsonContext.Default.FriendCodeRequest)).EnsureSuccessStatusCode();
        (await player.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(new List<StatisticValue> { new(StatisticNames.Level, 2) }), OnlineJsonContext.Default.StatisticsUpdateRequest)).EnsureSuccessStatusCode();
        // Sent in order to be refused: the console lists refused writes on its leaderboards page,
        // so they too are data about the player.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await player.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(new List<StatisticValue> { new(StatisticNames.Level, 1) }),
            OnlineJsonContext.Default.StatisticsUpdateRequest)).StatusCode); // refused: the level cannot go down
        (await player.PutAsync($"/db/Users/{device.PlayerId}", new StringContent("{\"coins\":12}", Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        (await player.PostAsync("/analytics/events", new StringContent("{\"events\":[{\"name\":\"LevelStart\",\"parameters\":{\"Level\":1}}]}", Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        (await player.PostAsync("/ads/rewarded", null)).EnsureSuccessStatusCode();
        // Rows may name the player by either the player id or the social id, so a full search
        // needs both; the friend's id serves to check that the other account survives.
        return (device.PlayerId, mai.SocialId, leo.SocialId);
    }

    /// <summary>
    /// Reads the table names from the database's catalogue, so a table added to the schema later is
    /// searched without a change here.
    /// </summary>
    internal static async Task<List<string>> TablesAsync(TestDatabase database)
    {
        await using var connection = database.Open();
        await using var command = connection.CreateCommand();
        // SQLite lists its tables in sqlite_master, where its internal ones start with sqlite_.
        // The other engine is asked for the current schema only, which keeps system tables and
        // other schemas out.
        command.CommandText = database is SqliteTestDatabase
            ? "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'"
            : "SELECT table_name FROM information_schema.tables WHERE table_schema = current_schema()";
        var tables = new List<string>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) tables.Add(reader.GetString(0));
        return tables;
    }

    /// <summary>Every table row, as its text values joined, that mentions one of <paramref name="ids"/>.</summary>
    internal static async Task<List<string>> RowsMentioningAsync(TestDatabase database, IEnumerable<string> tables, params string[] ids)
    {
        var found = new List<string>();
        await using var connection = database.Open();
        foreach (string table in tables)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table}"; // names read from the database's own catalogue
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                // Columns are joined with | and NULL becomes an empty text, so a row of 5, NULL
                // and x reads "5||x".
                string row = string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "" : Convert.ToString(reader.GetValue(i))));
                // The id may sit anywhere in the row, such as inside a document path like
                // Users/{id}. A row naming two of the ids is still added once, which the count
                // against the export depends on.
                if (ids.Any(id => row.Contains(id, StringComparison.Ordinal))) found.Add(table + ": " + row);
            }
        }
        return found;
    }

    /// <summary>
    /// Compares the export with the rows found in the database, then deletes the player and repeats
    /// the same search. The leaderboards of two hosts are read before and after, to see the player
    /// leave both.
    /// </summary>
    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_export_holds_every_row_of_the_player_and_a_deletion_leaves_none_behind(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var (playerId, socialId, friendId) = await RichPlayerAsync(host);
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        // One form token serves both delete posts below, the unconfirmed and the confirmed.
        string token = await FormTokenAsync(ada);
        string at = $"/console/players/{playerId}";
        // The audit log names whom a change was about, and keeps doing so; the deletion record names whom the other processes drop.
        var tables = (await TablesAsync(host.Database)).Where(t => t is not ("audit_log" or "deleted_players")).ToList();

        var exported = await ada.GetAsync(at + "/export");
        Assert.Equal("attachment", exported.Content.Headers.ContentDisposition!.DispositionType);
        using var export = JsonDocument.Parse(await exported.Content.ReadAsStringAsync());
        // Named one by one because the count below would also agree if the setup had left a table
        // empty.
        foreach (string table in new[] { "players", "sessions", "statistics", "documents", "analytics_events", "ad_views", "social_accounts", "social_tokens", "friendships" })
            Assert.True(export.RootElement.GetProperty(table).GetArrayLength() > 0, table + " is missing from the export");
        // The social account's row is exported, but its password hash must not be, not even as a
        // column name.
        Assert.DoesNotContain("password_hash", export.RootElement.GetRawText());
        // Adds up the lengths of all the export's arrays, so a left-out row makes the sum too
        // small and a stranger's row too large. The sign_in_places entries are taken off because
        // the search by id does not count them.
        Assert.Equal((await RowsMentioningAsync(host.Database, tables, playerId, socialId)).Count,
            export.RootElement.EnumerateObject().Sum(t => t.Value.GetArrayLength()) - export.RootElement.GetProperty("sign_in_places").GetArrayLength());

        // Someone else on the board, whose top rows and rank show the deleted player go at once.
        var viewer = host.ClientFor((await host.SignInDeviceAsync("device of Ivo")).AccessToken);
        (await viewer.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(new List<StatisticValue> { new(StatisticNames.Level, 1) }), OnlineJsonContext.Default.StatisticsUpdateRequest)).EnsureSuccessStatusCode();
        using var peer = new ServerHost(host.Database, Settings); // another process on the same database
        // The same device name gives the same player on both hosts, so the two boards are expected
        // to read alike.
        var peerViewer = peer.ClientFor((await peer.SignInDeviceAsync("device of Ivo")).AccessToken);
        // Writes the board as one line: the top entries, a bar, the viewer's own rank, then the
        // entries around the viewer. "1:Mai 2:other | 2 1:Mai 2:other" means Mai leads with level
        // 2 and the viewer is second with level 1.
        async Task<string> BoardAsync(HttpClient viewer)
        {
            var top = await viewer.GetFromJsonAsync($"/leaderboards/{StatisticNames.Level}", OnlineJsonContext.Default.LeaderboardReply);
            var around = await viewer.GetFromJsonAsync($"/leaderboards/{StatisticNames.Level}/around-me", OnlineJsonContext.Default.AroundMeReply);
            string Who(LeaderboardEntry e) => $"{e.Rank}:{(e.PlayerId == playerId ? "Mai" : "other")}";
            return string.Join(" ", top!.Entries.Select(Who)) + " | " + around!.Me!.Rank + " " + string.Join(" ", around.Entries.Select(Who));
        }
        Assert.Equal("1:Mai 2:other | 2 1:Mai 2:other", await BoardAsync(viewer));
        // The second host is read before the deletion too, so that the later check shows it
        // dropped the player and not that it never had her.
        Assert.Equal("1:Mai 2:other | 2 1:Mai 2:other", await BoardAsync(peerViewer));

        Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync(ada, at + "/delete", token)).StatusCode); // not confirmed
        // The refused post must have removed nothing; this also shows that the search finds rows,
        // without which the empty result below would prove little.
        Assert.NotEmpty(await RowsMentioningAsync(host.Database, tables, playerId, socialId));
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(ada, at + "/delete", token, ("confirm", "yes"))).StatusCode);

        Assert.Empty(await RowsMentioningAsync(host.Database, tables, playerId, socialId));
        // The host that did the deletion must show it on the very next read, with the viewer moved
        // up from rank 2 to 1.
        Assert.Equal("1:other | 1 1:other", await BoardAsync(viewer));
        // The other host learns of the deletion only when it looks at the database, so the test
        // makes it look now instead of waiting.
        await peer.Services.GetRequiredService<Leaderboards.LeaderboardBoards>().CatchUpAsync(default); // its next look
        Assert.Equal("1:other | 1 1:other", await BoardAsync(peerViewer));
        // The deletion must stop at the player's own rows: Leo's account stays although a
        // friendship tied the two together.
        Assert.NotEmpty(await RowsMentioningAsync(host.Database, new[] { "social_accounts" }, friendId));
        Assert.Equal(HttpStatusCode.NotFound, (await ada.GetAsync(at)).StatusCode);
        Assert.Contains("delete", await ada.GetStringAsync("/console/audit"));
    }

    /// <summary>
    /// With no social id to follow, both the export and the deletion have only the player id to go
    /// by.
    /// </summary>
    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_player_without_a_social_account_is_exported_and_deleted(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var device = await host.SignInDeviceAsync("device of Ivo");
        (await host.ClientFor(device.AccessToken).PutAsync($"/db/Users/{device.PlayerId}", new StringContent("{\"coins\":3}", Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string at = $"/console/players/{device.PlayerId}";

        var exported = await ada.GetAsync(at + "/export");
        Assert.Equal(HttpStatusCode.OK, exported.StatusCode);
        using var export = JsonDocument.Parse(await exported.Content.ReadAsStringAsync());
        Assert.Equal(1, export.RootElement.GetProperty("documents").GetArrayLength());
        // The table must still be in the export as an empty array: GetProperty throws if the name
        // is missing.
        Assert.Equal(0, export.RootElement.GetProperty("social_accounts").GetArrayLength());

        Assert.Equal(HttpStatusCode.OK, (await PostAsync(ada, at + "/delete", await FormTokenAsync(ada), ("confirm", "yes"))).StatusCode);
        var tables = (await TablesAsync(host.Database)).Where(t => t is not ("audit_log" or "deleted_players"));
        Assert.Empty(await RowsMentioningAsync(host.Database, tables, device.PlayerId));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_player_page_shows_statistics_encoded_documents_and_friends(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var (playerId, _, _) = await RichPlayerAsync(host);
        // Signing in with the same device name returns the same player, so this token may write
        // the document under playerId.
        var device = await host.SignInDeviceAsync("device of Mai");
        (await host.ClientFor(device.AccessToken).PutAsync($"/db/Users/{playerId}",
            new StringContent("{\"note\":\"<script>alert(1)</script>\",\"coins\":12}", Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);

        string page = await ada.GetStringAsync($"/console/players/{playerId}");

        // The level is 2, as the setup's later attempt to write 1 was refused.
        Assert.Matches($"<td>{StatisticNames.Level}</td><td>2</td>", page);
        Assert.Contains($"Users/{playerId}", page);
        // The stored note holds a real script tag, so the page must show it as encoded text, and
        // the next check fails if it also appears raw.
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", page);
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("&#xA;  &quot;coins&quot;: 12", page); // pretty-printed, line breaks encoded too
        // Leo is listed by name after Mai's friend request alone; the setup never accepts it.
        Assert.Contains("<td>Leo</td>", page);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task The_player_page_lists_the_latest_sign_ins_newest_first_and_keeps_only_a_few(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var (playerId, _, _) = await RichPlayerAsync(host); // by device, then through the social account
        var anonymous = await host.CreateClient().PostAsync("/auth/anonymous", null);
        // An anonymous sign-in has no device name to repeat, so the player's id is taken from the
        // reply.
        string anonymousId = (await anonymous.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!.PlayerId;
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        // Cuts out the "Latest sign-ins" section and keeps the cells made up of lower-case letters
        // only, which leaves the kinds of sign-in in page order. The section has to be on one
        // line, since the dot does not match a line break; if it is not found, the result is an
        // empty text.
        async Task<string> SignInsAsync(string id)
        {
            string page = await ada.GetStringAsync($"/console/players/{id}");
            var section = System.Text.RegularExpressions.Regex.Match(page, "Latest sign-ins</h2>(.*?)</section>").Groups[1].Value;
            return string.Join(" ", System.Text.RegularExpressions.Regex.Matches(section, "<td>([a-z]+)</td>").Select(m => m.Groups[1].Value));
        }

        // The setup signed in by device first and by the social account second, so newest first
        // gives "social device".
        Assert.Equal("social device", await SignInsAsync(playerId));
        Assert.Equal("anonymous", await SignInsAsync(anonymousId));

        // As many new sign-ins as are kept push out both earlier ones, so only "device" entries
        // remain.
        for (int i = 0; i < Storage.SqlOnlineStore.SignInsKept; i++) await host.SignInDeviceAsync("device of Mai");
        Assert.Equal(string.Join(" ", Enumerable.Repeat("device", Storage.SqlOnlineStore.SignInsKept)), await SignInsAsync(playerId)); // the social one, oldest, is gone
        // The limit counts per player: Mai's many sign-ins must not push out the anonymous
        // player's single one.
        Assert.Equal("anonymous", await SignInsAsync(anonymousId));
    }
}
