/*
 * Drives sign-in, refresh, profile and session behaviour through the server's HTTP endpoints and
 * checks what a client sees; one test also reads the stored session row. Most tests run once for
 * each storage engine in TestDatabase.Engines. A typical test signs a device in, hands the
 * returned access token to ClientFor, and calls /me to learn whether that token still works and
 * whose it is. Expiry is reached by advancing the host's Clock, not by waiting. The last two tests
 * put two hosts on one database, to tell what the database shares from what a host remembers by
 * itself.
 */
using System.Net;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Server.Tests;

/// <summary>Sign-in and sessions, on each storage engine.</summary>
public sealed class AccountTests
{
    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Device_sign_in_creates_the_account_once_and_returns_it_after(string engine)
    {
        using var host = ServerHost.On(engine);
        // The order matters: Created tells whether that very call made the account, so only the
        // first call with an id may report true.
        var first = await host.SignInDeviceAsync("device-A");
        var again = await host.SignInDeviceAsync("device-A");
        var other = await host.SignInDeviceAsync("device-B");

        Assert.True(first.Created);
        Assert.False(again.Created);
        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.PlayerId, other.PlayerId);
        // Signing in again keeps the account but issues a new access token, so a token identifies
        // a session and not a player.
        Assert.NotEqual(first.AccessToken, again.AccessToken);

        // The token of the second sign-in is used, because it must lead to the account that the
        // first one made.
        var me = await host.ClientFor(again.AccessToken).GetFromJsonAsync("/me", OnlineJsonContext.Default.PlayerReply);
        Assert.Equal(first.PlayerId, me!.PlayerId);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Simultaneous_first_sign_ins_of_one_device_make_one_account(string engine)
    {
        using var host = ServerHost.On(engine);
        // The eight calls start without waiting for each other, so several may find no account for
        // the device before one has been stored. Those that lose the race must still succeed and
        // return the winner's id.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => host.SignInDeviceAsync("device-race")));
        Assert.Single(replies.Select(r => r.PlayerId).Distinct());
        // Of the eight replies, one has Created true and seven have it false; a second true would
        // mean that two calls each believed they had made the account.
        Assert.Single(replies, r => r.Created);
    }

    [Fact]
    public async Task Anonymous_sign_in_makes_a_new_account_each_time()
    {
        using var host = new ServerHost();
        var client = host.CreateClient();
        // The request has no body, so nothing in it can link it to the next one. Both go through
        // the same client, and still each must get its own account.
        var a = await (await client.PostAsync("/auth/anonymous", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply);
        var b = await (await client.PostAsync("/auth/anonymous", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply);
        Assert.True(a!.Created && b!.Created);
        Assert.NotEqual(a.PlayerId, b.PlayerId);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Only_hashes_of_the_tokens_are_stored(string engine)
    {
        using var host = ServerHost.On(engine);
        var session = await host.SignInDeviceAsync("device-A");
        // Joining both columns lets one scalar query cover both tokens. The query needs no WHERE
        // because this test has signed in just once.
        string stored = (string)(await host.Database.ScalarAsync("SELECT access_hash || ' ' || refresh_hash FROM sessions"))!;
        Assert.DoesNotContain(session.AccessToken, stored);
        Assert.DoesNotContain(session.RefreshToken, stored);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Expired_access_token_answers_401_and_a_refresh_token_works_once(string engine)
    {
        using var host = ServerHost.On(engine);
        var session = await host.SignInDeviceAsync("device-A");
        // The access token must have expired after 61 minutes while the refresh token of the same
        // session still works, as the calls below show. A change to either lifetime has to respect
        // this.
        host.Clock.Advance(TimeSpan.FromMinutes(61));

        var expired = await host.ClientFor(session.AccessToken).GetAsync("/me");
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal("unauthorized", (await expired.ErrorAsync()).Error);

        var client = host.CreateClient();
        // A client without an access token sends this, so the refresh token in the body is the
        // only credential. That is what lets a player whose access token has run out carry on.
        var refreshed = await client.PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);
        var renewed = await refreshed.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply);
        Assert.Equal(session.PlayerId, renewed!.PlayerId);
        // The clock still stands 61 minutes on, so this also shows that the renewed token's
        // lifetime counts from the refresh and not from the first sign-in.
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(renewed.AccessToken).GetAsync("/me")).StatusCode);

        // The clock has not moved since the successful refresh, so the 401 must come from the
        // token having been used and not from its age.
        var reused = await client.PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, reused.StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Expired_refresh_token_is_refused(string engine)
    {
        using var host = ServerHost.On(engine);
        var session = await host.SignInDeviceAsync("device-A");
        // The token has never been used, so only its age can have it refused. Together with the
        // 61-minute test this places the refresh lifetime above 61 minutes and at no more than 31
        // days.
        host.Clock.Advance(TimeSpan.FromDays(31));
        var response = await host.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Display_name_update_is_validated(string engine)
    {
        using var host = ServerHost.On(engine);
        var session = await host.SignInDeviceAsync("device-A");
        // The cases share one account and run in order, so Stored is the name /me must show after
        // the case, which for a refused name is the last one accepted. The first four leave
        // "Player", the name before any update, and the seven refusals after "Nguyễn" all leave
        // "Nguyễn". Moving or inserting a case can change the Stored value of those after it.
        var client = host.ClientFor(session.AccessToken);
        (string Name, HttpStatusCode Expected, string Stored)[] cases =
        {
            ("", HttpStatusCode.BadRequest, "Player"),
            ("   ", HttpStatusCode.BadRequest, "Player"),
            ("a name far longer than any row allows", HttpStatusCode.BadRequest, "Player"),
            ("tab\tname", HttpStatusCode.BadRequest, "Player"),
            ("  Zoé 42  ", HttpStatusCode.OK, "Zoé 42"),
            ("Nguyễn", HttpStatusCode.OK, "Nguyễn"),
            ("Mai\u202Eevil", HttpStatusCode.BadRequest, "Nguyễn"),                   // right-to-left override
            ("\u200B\u200B\u200B", HttpStatusCode.BadRequest, "Nguyễn"),              // only zero-width spaces
            ("\u2067Mai\u2069", HttpStatusCode.BadRequest, "Nguyễn"),                  // bidi isolate
            ("\uFEFFMai", HttpStatusCode.BadRequest, "Nguyễn"),                        // byte order mark
            ("Ma" + string.Concat(Enumerable.Repeat("\u0301", 20)) + "i", HttpStatusCode.BadRequest, "Nguyễn"), // stacked accents
            ("Mai\u2028Tran", HttpStatusCode.BadRequest, "Nguyễn"),                    // line separator
            ("\uE000Mai", HttpStatusCode.BadRequest, "Nguyễn"),                        // private-use letter
            ("Me\u0301lanie", HttpStatusCode.OK, "M\u00e9lanie"),                      // decomposed: stored composed
        };
        foreach (var (name, expected, stored) in cases)
        {
            var response = await client.PutAsJsonAsync("/me/display-name", new DisplayNameRequest(name), OnlineJsonContext.Default.DisplayNameRequest);
            Assert.Equal(expected, response.StatusCode);
            // The name is read back after refusals too, since a server that answered 400 but wrote
            // the name anyway would pass the status check.
            var me = await client.GetFromJsonAsync("/me", OnlineJsonContext.Default.PlayerReply);
            Assert.Equal(stored, me!.DisplayName);
        }
    }

    /// <summary>
    /// Covers no header at all, the right scheme with no token, a token the server never issued,
    /// and another scheme.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Bearer ")]
    [InlineData("Bearer not-a-token")]
    [InlineData("Basic dXNlcjpwYXNz")]
    public async Task Missing_or_unknown_token_answers_401(string? header)
    {
        using var host = new ServerHost();
        var client = host.CreateClient();
        // The header is added without validation so that malformed values such as "Bearer " reach
        // the server instead of being judged by the client's own header parser.
        if (header != null) client.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", header);
        var response = await client.GetAsync("/me");
        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.False(string.IsNullOrEmpty((await response.ErrorAsync()).Message));
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Two_servers_on_one_database_share_accounts_and_sessions(string engine)
    {
        // The test owns the database and declares it first, so it is disposed last, after both
        // hosts that use it.
        using var database = TestDatabase.Create(engine);
        using var first = new ServerHost(database);
        using var second = new ServerHost(database);
        var session = await first.SignInDeviceAsync("device-A");
        var renamed = await first.ClientFor(session.AccessToken).PutAsJsonAsync("/me/display-name", new DisplayNameRequest("Mai"), OnlineJsonContext.Default.DisplayNameRequest);
        renamed.EnsureSuccessStatusCode();

        // The second host has not seen this token before, so it can accept it only by finding the
        // session in the shared database.
        var me = await second.ClientFor(session.AccessToken).GetFromJsonAsync("/me", OnlineJsonContext.Default.PlayerReply);
        Assert.Equal("Mai", me!.DisplayName);
        Assert.False((await second.SignInDeviceAsync("device-A")).Created);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_session_ended_elsewhere_is_refused_within_the_cache_lifetime_and_at_once_where_it_ended(string engine)
    {
        using var database = TestDatabase.Create(engine);
        using var first = new ServerHost(database);
        using var second = new ServerHost(database);
        var session = await first.SignInDeviceAsync("device-A");
        // Each client goes to its own host with the same token, so the two hosts can be asked
        // separately about one session.
        var onFirst = first.ClientFor(session.AccessToken);
        var onSecond = second.ClientFor(session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, (await onFirst.GetAsync("/me")).StatusCode); // now remembered by both
        Assert.Equal(HttpStatusCode.OK, (await onSecond.GetAsync("/me")).StatusCode);

        // A refresh through the first server ends the session the access token belongs to.
        (await first.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest))
            .EnsureSuccessStatusCode();
        // No clock has moved since the refresh, so the first host must drop what it remembered as
        // it ends the session.
        Assert.Equal(HttpStatusCode.Unauthorized, (await onFirst.GetAsync("/me")).StatusCode);

        // Only the second host's clock moves, and by exactly the cache lifetime, so a remembered
        // session must already count as stale at that age and not just beyond it. Reading the
        // number from ServerOptions keeps the test in step with its default.
        second.Clock.Advance(TimeSpan.FromSeconds(new ServerOptions().SessionCacheSeconds));
        Assert.Equal(HttpStatusCode.Unauthorized, (await onSecond.GetAsync("/me")).StatusCode);
    }
}
