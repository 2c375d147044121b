/*
 * Exercises the /db document endpoints over HTTP: a signed-in player stores, reads, replaces and
 * deletes JSON under a path made of a root and an owner id. A test starts a ServerHost, signs
 * devices in through PlayerAsync to get a client with that player's bearer token, then checks
 * status codes, stored text and entity tags. Theories run on the engines that TestDatabase.Engines
 * supplies. A node's version goes up with its accepted writes, so the order of requests within a
 * test decides which tags it expects.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Zarnquill.Online;
using Zarnquill.Online.Database;

namespace Zarnquill.Server.Tests;

/// <summary>The cloud database: own nodes only, whole-document writes, size and shape limits.</summary>
public sealed class DocumentTests
{
    /// <summary>
    /// Reads are compared with this text as a string, so a server that reformatted or reordered the
    /// JSON would fail. Its Id is "x" while the path carries the real player id, so ownership goes
    /// by the path and not by the body.
    /// </summary>
    private const string Backup = """{"Id":"x","UserInfo":{"PlayerName":"Mai","PlayerAvatar":3},"UserData":{"player_Gold":250},"LastUpdate":1780000000}""";

    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    /// <summary>
    /// The client carries the access token and the id is needed to build paths. Different device
    /// names give different players on one host, which the tests about other people's nodes depend
    /// on.
    /// </summary>
    private static async Task<(HttpClient Client, string PlayerId)> PlayerAsync(ServerHost host, string device)
    {
        var session = await host.SignInDeviceAsync(device);
        return (host.ClientFor(session.AccessToken), session.PlayerId);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_player_writes_reads_replaces_and_deletes_their_own_node(string engine)
    {
        using var host = ServerHost.On(engine);
        var (client, me) = await PlayerAsync(host, "a");

        var first = await (await client.PutAsync($"/db/Users/{me}", Json(Backup))).Content.ReadFromJsonAsync(OnlineJsonContext.Default.DocumentWriteReply);
        // The reply gives the path without its /db/ prefix, and version 1 for a node that did not
        // exist before.
        Assert.Equal(new DocumentWriteReply($"Users/{me}", 1), first);
        var read = await client.GetAsync($"/db/Users/{me}");
        Assert.Equal(Backup, await read.Content.ReadAsStringAsync());
        // The tag is the version inside quotes, because HTTP entity tags are quoted strings.
        Assert.Equal("\"1\"", read.Headers.ETag!.Tag);

        var second = await (await client.PutAsync($"/db/Users/{me}", Json("""{"Id":"x"}"""))).Content.ReadFromJsonAsync(OnlineJsonContext.Default.DocumentWriteReply);
        Assert.Equal(2, second!.Version);
        // The short body has taken the place of the whole backup; a merge would have kept UserInfo
        // and UserData.
        Assert.Equal("""{"Id":"x"}""", await client.GetStringAsync($"/db/Users/{me}"));

        Assert.Equal(HttpStatusCode.NoContent, (await client.DeleteAsync($"/db/Users/{me}")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync($"/db/Users/{me}")).StatusCode);
        // Nothing was written under Leaderboard, so deleting an absent node of one's own answers
        // 204 as well.
        Assert.Equal(HttpStatusCode.NoContent, (await client.DeleteAsync($"/db/Leaderboard/{me}")).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Another_players_nodes_answer_403_and_stay_untouched(string engine)
    {
        using var host = ServerHost.On(engine);
        var (owner, ownerId) = await PlayerAsync(host, "owner");
        var (intruder, _) = await PlayerAsync(host, "intruder");
        (await owner.PutAsync($"/db/Users/{ownerId}", Json(Backup))).EnsureSuccessStatusCode();

        // The owner has a document under Users and none under Leaderboard. Both must answer 403,
        // so an outsider cannot tell from the status whether a node exists.
        foreach (var root in new[] { "Users", "Leaderboard" })
        {
            Assert.Equal(HttpStatusCode.Forbidden, (await intruder.GetAsync($"/db/{root}/{ownerId}")).StatusCode);
            Assert.Equal(HttpStatusCode.Forbidden, (await intruder.PutAsync($"/db/{root}/{ownerId}", Json("{}"))).StatusCode);
            Assert.Equal(HttpStatusCode.Forbidden, (await intruder.DeleteAsync($"/db/{root}/{ownerId}")).StatusCode);
        }
        // A refused PUT that took effect would read back as {}, and a DELETE that did would make
        // GetStringAsync throw on the 404.
        Assert.Equal(Backup, await owner.GetStringAsync($"/db/Users/{ownerId}"));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Facebook_nodes_belong_to_the_linked_social_account_only(string engine)
    {
        using var host = ServerHost.On(engine);
        var (linked, linkedId) = await PlayerAsync(host, "linked");
        var (unlinked, _) = await PlayerAsync(host, "unlinked");
        // The link is set straight in the database, after the access token was issued, so the
        // right to Facebook/s-100 has to come from the player's current row and not from the state
        // at sign-in.
        await host.Database.ScalarAsync("UPDATE players SET social_id = @social WHERE id = @id", ("social", "s-100"), ("id", linkedId));

        string node = $$"""{"Id":"s-100","PlayerId":"{{linkedId}}"}""";
        Assert.Equal(HttpStatusCode.OK, (await linked.PutAsync("/db/Facebook/s-100", Json(node))).StatusCode);
        // The path decides again: s-200 is refused to the linked player although the body names
        // s-100.
        Assert.Equal(HttpStatusCode.Forbidden, (await linked.PutAsync("/db/Facebook/s-200", Json(node))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await unlinked.PutAsync("/db/Facebook/s-100", Json("{}"))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await unlinked.GetAsync("/db/Facebook/s-100")).StatusCode);
        Assert.Equal(node, await linked.GetStringAsync("/db/Facebook/s-100"));
    }

    [Fact]
    public async Task Oversize_malformed_and_misaddressed_writes_are_refused_without_harm()
    {
        using var host = new ServerHost();
        var (client, me) = await PlayerAsync(host, "a");
        (await client.PutAsync($"/db/Users/{me}", Json(Backup))).EnsureSuccessStatusCode();

        // The text around the padding is 10 ASCII characters, 8 before and 2 after, so this
        // document is exactly MaxDocumentBytes long and the next one is 10 bytes over.
        string fits = "{\"pad\":\"" + new string('x', OnlineLimits.MaxDocumentBytes - 10) + "\"}";
        string over = "{\"pad\":\"" + new string('x', OnlineLimits.MaxDocumentBytes) + "\"}";
        // The bodies fail in different ways: too long, cut off, an array instead of an object,
        // empty, and a 0xFF byte, which UTF-8 never contains. An id with an encoded slash or space
        // answers 400 and not 403, so its shape is judged before its owner. An unknown root is 404
        // even with the player's own id.
        var cases = new (string Path, HttpContent Body, HttpStatusCode Expected)[]
        {
            ($"/db/Users/{me}", Json(over), HttpStatusCode.RequestEntityTooLarge),
            ($"/db/Users/{me}", Json("{\"Id\": "), HttpStatusCode.BadRequest),
            ($"/db/Users/{me}", Json("[1,2]"), HttpStatusCode.BadRequest),
            ($"/db/Users/{me}", Json(""), HttpStatusCode.BadRequest),
            ($"/db/Users/{me}", new ByteArrayContent(new byte[] { 0x7B, 0xFF, 0x7D }), HttpStatusCode.BadRequest),
            ("/db/Users/a%2Fb", Json("{}"), HttpStatusCode.BadRequest),
            ("/db/Users/a%20b", Json("{}"), HttpStatusCode.BadRequest),
            ($"/db/Secrets/{me}", Json("{}"), HttpStatusCode.NotFound),
        };
        foreach (var (path, body, expected) in cases)
            Assert.Equal(expected, (await client.PutAsync(path, body)).StatusCode);
        // Five of the cases aim at the player's own node, so this read shows that none of them
        // replaced the backup.
        Assert.Equal(Backup, await client.GetStringAsync($"/db/Users/{me}"));

        // Comes after the check above because it does replace the backup; it shows that the size
        // limit itself is still allowed.
        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync($"/db/Users/{me}", Json(fits))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.CreateClient().GetAsync($"/db/Users/{me}")).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_write_through_one_server_is_read_through_another_and_after_a_restart(string engine)
    {
        using var database = TestDatabase.Create(engine);
        string me, token;
        // The hosts borrow the database and the test owns it, so it outlives this block, at whose
        // end both running servers are gone.
        using (var first = new ServerHost(database))
        {
            var session = await first.SignInDeviceAsync("a");
            (me, token) = (session.PlayerId, session.AccessToken);
            (await first.ClientFor(token).PutAsync($"/db/Users/{me}", Json(Backup))).EnsureSuccessStatusCode();
            using var second = new ServerHost(database);
            // The first server issued this token, so accepting it here and after the restart
            // cannot depend on the memory of one host.
            Assert.Equal(Backup, await second.ClientFor(token).GetStringAsync($"/db/Users/{me}"));
        }
        using var restarted = new ServerHost(database);
        Assert.Equal(Backup, await restarted.ClientFor(token).GetStringAsync($"/db/Users/{me}"));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_write_with_a_stale_entity_tag_is_refused_with_412(string engine)
    {
        using var host = ServerHost.On(engine);
        var (client, me) = await PlayerAsync(host, "a");
        // Sends the If-Match text exactly as given, so lists, weak tags and * go out unchanged;
        // null leaves the header out.
        async Task<HttpResponseMessage> PutAsync(string body, string? ifMatch)
        {
            var request = new HttpRequestMessage(HttpMethod.Put, $"/db/Users/{me}") { Content = Json(body) };
            if (ifMatch != null) request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
            return await client.SendAsync(request);
        }

        Assert.Equal(HttpStatusCode.PreconditionFailed, (await PutAsync("""{"n":0}""", "*")).StatusCode); // nothing to replace yet
        var created = await PutAsync("""{"n":1}""", null);
        Assert.Equal("\"1\"", created.Headers.ETag!.Tag);
        Assert.Equal(HttpStatusCode.OK, (await PutAsync("""{"n":2}""", "\"1\"")).StatusCode);

        // Another device wrote version 2: a writer still holding version 1 loses, and learns the current tag.
        var stale = await PutAsync("""{"n":3}""", "\"1\"");
        Assert.Equal(HttpStatusCode.PreconditionFailed, stale.StatusCode);
        Assert.Equal("stale", (await stale.ErrorAsync()).Error);
        Assert.Equal("\"2\"", stale.Headers.ETag!.Tag);
        // Each tag misses for its own reason: the weak one names version 2 but If-Match needs a
        // strong match, "two" is no version, and the list lacks 2.
        foreach (var tag in new[] { "W/\"2\"", "\"two\"", "\"7\", \"9\"" })
            Assert.Equal(HttpStatusCode.PreconditionFailed, (await PutAsync("""{"n":3}""", tag)).StatusCode);
        Assert.Equal("""{"n":2}""", await client.GetStringAsync($"/db/Users/{me}"));

        // One match in the list is enough, and version 2 is still current because refused writes
        // do not advance it.
        Assert.Equal(HttpStatusCode.OK, (await PutAsync("""{"n":4}""", "\"9\", \"2\"")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await PutAsync("""{"n":5}""", "*")).StatusCode);
        var blind = await PutAsync("""{"n":6}""", null); // without If-Match the last writer wins
        // The accepted writes are n = 1, 2, 4, 5 and 6, which makes version 5.
        Assert.Equal("\"5\"", blind.Headers.ETag!.Tag);
        Assert.Equal("""{"n":6}""", await client.GetStringAsync($"/db/Users/{me}"));
    }
}
