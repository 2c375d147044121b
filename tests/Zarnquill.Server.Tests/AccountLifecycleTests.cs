/*
 * Drives the server over HTTP to check how a player's sessions, social tokens and data end on
 * sign-out, account deletion and password change. A test starts a ServerHost on a storage engine,
 * signs players in, sends the request and then tries the old tokens to see which still work. Many
 * tests call /me before the change, so that the host has the session remembered and must drop it,
 * not merely fail to find it. Time passes only by moving the host's Clock. Direct database queries
 * confirm what was deleted or stored.
 */
using System.Net;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Leaderboards;
using Zarnquill.Online.Social;
using static Zarnquill.Server.Tests.OperatorConsolePlayerDataTests;

namespace Zarnquill.Server.Tests;

/// <summary>The player's own sign-out, account deletion and password change, on each storage engine.</summary>
public sealed class AccountLifecycleTests
{
    /// <summary>
    /// A constant, because the InlineData attributes below can take nothing else, and the same
    /// value is used to register the account.
    /// </summary>
    private const string Password = "correct horse";

    /// <summary>A device player linked to the social account "Mai", with the session and social token of that link.</summary>
    private static async Task<(SessionReply Session, SocialAccountReply Social)> LinkedPlayerAsync(ServerHost host)
    {
        // The order matters: the device session comes first, and its token is sent along with the
        // social token, which is what ties the social account to this player. The session returned
        // is the one from the link, not the first one.
        var device = await host.SignInDeviceAsync("device of Mai");
        var register = await host.CreateClient().PostAsJsonAsync("/social/register", new SocialCredentials("Mai", Password), OnlineJsonContext.Default.SocialCredentials);
        var social = (await register.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        var linked = await host.ClientFor(device.AccessToken).PostAsJsonAsync("/auth/social", new SocialSignInRequest(social.AccessToken), OnlineJsonContext.Default.SocialSignInRequest);
        return ((await linked.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!, social);
    }

    /// <summary>
    /// A null password is sent as such, which is the normal request for a device player and a
    /// refused one for a social player.
    /// </summary>
    private static Task<HttpResponseMessage> DeleteAsync(HttpClient client, string? password) =>
        client.PostAsJsonAsync("/me/delete", new AccountDeletionRequest(password), OnlineJsonContext.Default.AccountDeletionRequest);

    private static Task<HttpResponseMessage> ChangeAsync(HttpClient client, string? password, string? newPassword) =>
        client.PostAsJsonAsync("/me/password", new PasswordChangeRequest(password, newPassword), OnlineJsonContext.Default.PasswordChangeRequest);

    /// <summary>
    /// Signs in afresh as Mai without any earlier token, so the status tells only whether the
    /// account takes this password.
    /// </summary>
    private static Task<HttpResponseMessage> SocialSignInAsync(ServerHost host, string password) =>
        host.CreateClient().PostAsJsonAsync("/social/sign-in", new SocialCredentials("Mai", password), OnlineJsonContext.Default.SocialCredentials);

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Signing_out_ends_the_session_here_at_once_and_elsewhere_within_the_cache_lifetime(string engine)
    {
        // Two hosts on one database stand for two servers. A sign-out on the first reaches the
        // second only through the database, once the second stops relying on what it remembers.
        using var database = TestDatabase.Create(engine);
        using var first = new ServerHost(database);
        using var second = new ServerHost(database);
        var session = await first.SignInDeviceAsync("device-A");
        var kept = await first.SignInDeviceAsync("device-A"); // another session of the same player
        var onFirst = first.ClientFor(session.AccessToken);
        var onSecond = second.ClientFor(session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, (await onFirst.GetAsync("/me")).StatusCode); // now remembered by both
        Assert.Equal(HttpStatusCode.OK, (await onSecond.GetAsync("/me")).StatusCode);

        Assert.Equal(HttpStatusCode.NoContent, (await onFirst.PostAsync("/auth/sign-out", null)).StatusCode);

        Assert.Equal(HttpStatusCode.Unauthorized, (await onFirst.GetAsync("/me")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await onFirst.PostAsync("/auth/sign-out", null)).StatusCode);
        // Sign-out must end the refresh token too, or the ended session could be brought back with
        // it.
        var refresh = await first.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, refresh.StatusCode);
        // Moves on by exactly the cache lifetime, so a remembered session must already have lapsed
        // at the limit itself.
        second.Clock.Advance(TimeSpan.FromSeconds(new ServerOptions().SessionCacheSeconds));
        Assert.Equal(HttpStatusCode.Unauthorized, (await onSecond.GetAsync("/me")).StatusCode);
        // The same player's other session still works: signing out ends one session, not the
        // player's whole set.
        Assert.Equal(HttpStatusCode.OK, (await first.ClientFor(kept.AccessToken).GetAsync("/me")).StatusCode);
    }

    [Theory]
    [InlineData(false, true, HttpStatusCode.NoContent)]   // access token run out: the refresh token ends the session
    [InlineData(false, false, HttpStatusCode.Unauthorized)] // without it the session lives on
    [InlineData(true, false, HttpStatusCode.Unauthorized)] // a used refresh token ends nothing more
    public async Task A_session_whose_access_token_ran_out_is_ended_by_its_refresh_token(bool refreshedBefore, bool sendRefresh, HttpStatusCode expected)
    {
        // The rows hold the cases, so the engines are looped over here, with a new host and
        // database state for each.
        foreach (string engine in TestDatabase.Engines)
        {
            using var host = ServerHost.On(engine);
            var session = await host.SignInDeviceAsync("device-A");
            // Refreshing uses up the first refresh token, so in that case the last request of the
            // test must fail whatever sign-out did.
            if (refreshedBefore)
                (await host.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest)).EnsureSuccessStatusCode();
            // One minute past the lifetime, so the access token alone can no longer prove who is
            // calling.
            host.Clock.Advance(TimeSpan.FromMinutes(new ServerOptions().AccessTokenMinutes + 1));
            var client = host.ClientFor(session.AccessToken);
            var response = sendRefresh
                ? await client.PostAsJsonAsync("/auth/sign-out", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest)
                : await client.PostAsync("/auth/sign-out", null);
            Assert.Equal(expected, response.StatusCode);
            var refresh = await host.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
            // Tries the first refresh token again. It still works only in the second row, where it
            // was neither sent to sign-out nor used before: there the refused sign-out has left
            // the session alive.
            Assert.Equal(sendRefresh || refreshedBefore ? HttpStatusCode.Unauthorized : HttpStatusCode.OK, refresh.StatusCode);
        }
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Signing_out_of_the_social_account_ends_its_token(string engine)
    {
        using var host = ServerHost.On(engine);
        var (session, social) = await LinkedPlayerAsync(host);
        var token = host.ClientFor(social.AccessToken);
        // The social token is its own credential: it signs out at its own address and is then
        // refused at /social/me.
        Assert.Equal(HttpStatusCode.NoContent, (await token.PostAsync("/social/sign-out", null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await token.GetAsync("/social/me")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.ClientFor(session.AccessToken).PostAsync("/social/sign-out", null)).StatusCode); // a game session is no social token
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Deleting_my_account_removes_everything_it_owns_and_its_board_rows(string engine)
    {
        using var host = ServerHost.On(engine);
        var me = await host.SignInDeviceAsync("device of Ivo");
        var other = await host.SignInDeviceAsync("device of Leo");
        var client = host.ClientFor(me.AccessToken);
        // The same device name leads to the same player, so this is a second session of Ivo.
        // Deletion has to end it as well, although another session asks for it.
        var second = await host.SignInDeviceAsync("device of Ivo");
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(second.AccessToken).GetAsync("/me")).StatusCode); // remembered
        host.Clock.Advance(TimeSpan.FromMinutes(10)); // time enough to reach those levels
        // Ivo reports level 2 and Leo level 1, so Ivo leads the board before the deletion and Leo
        // is alone on it afterwards.
        foreach (var (who, level) in new[] { (client, 2), (host.ClientFor(other.AccessToken), 1) })
            (await who.PostAsJsonAsync("/stats", new StatisticsUpdateRequest(new List<StatisticValue> { new(StatisticNames.Level, level) }), OnlineJsonContext.Default.StatisticsUpdateRequest))
                .EnsureSuccessStatusCode();
        (await client.PutAsync($"/db/Users/{me.PlayerId}", new StringContent("{\"coins\":3}", System.Text.Encoding.UTF8, "application/json"))).EnsureSuccessStatusCode();
        var top = await client.GetFromJsonAsync($"/leaderboards/{StatisticNames.Level}", OnlineJsonContext.Default.LeaderboardReply);
        Assert.Equal(me.PlayerId, top!.Entries[0].PlayerId);

        // The call without a session has to come first, while there is still an account it could
        // wrongly delete. The second call shows that a device player needs no password.
        Assert.Equal(HttpStatusCode.Unauthorized, (await DeleteAsync(host.CreateClient(), null)).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await DeleteAsync(client, null)).StatusCode);

        // Takes the table names from the database itself, so a table added later is searched too.
        // The audit log and the list of deleted players are left out, as they may still name the
        // player.
        var tables = (await TablesAsync(host.Database)).Where(t => t is not ("audit_log" or "deleted_players"));
        Assert.Empty(await RowsMentioningAsync(host.Database, tables, me.PlayerId));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync("/me")).StatusCode);
        // The clock has not moved since this session was remembered, so the refusal shows that
        // deletion does not wait for the cache to run out.
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.ClientFor(second.AccessToken).GetAsync("/me")).StatusCode);
        var after = await host.ClientFor(other.AccessToken).GetFromJsonAsync($"/leaderboards/{StatisticNames.Level}", OnlineJsonContext.Default.LeaderboardReply);
        Assert.Equal(new[] { other.PlayerId }, after!.Entries.Select(e => e.PlayerId));
        // Created is true only if the sign-in made a new player, so the device's tie to the
        // deleted one is gone.
        Assert.True((await host.SignInDeviceAsync("device of Ivo")).Created); // the device starts afresh
    }

    /// <summary>
    /// Missing and empty passwords get the same answer, 422, apart from the 403 for a wrong one. A
    /// null error marks the row that succeeds.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.UnprocessableEntity, "password_required")]
    [InlineData("", HttpStatusCode.UnprocessableEntity, "password_required")]
    [InlineData("wrong horse", HttpStatusCode.Forbidden, "wrong_password")]
    [InlineData(Password, HttpStatusCode.NoContent, null)]
    public async Task Deleting_a_social_players_account_needs_its_password(string? password, HttpStatusCode expected, string? error)
    {
        foreach (string engine in TestDatabase.Engines)
        {
            using var host = ServerHost.On(engine);
            var (session, social) = await LinkedPlayerAsync(host);
            var response = await DeleteAsync(host.ClientFor(session.AccessToken), password);
            Assert.Equal(expected, response.StatusCode);
            if (error != null) Assert.Equal(error, (await response.ErrorAsync()).Error);
            // Looks for both the player's id and the social account's id, so a row that names just
            // one of them is found. Rows must be gone exactly when no error is expected.
            var left = await RowsMentioningAsync(host.Database, new[] { "players", "social_accounts", "sessions" }, session.PlayerId, social.SocialId);
            Assert.Equal(error == null, left.Count == 0);
        }
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_stolen_session_cannot_guess_the_password(string engine)
    {
        using var host = ServerHost.On(engine);
        var (session, _) = await LinkedPlayerAsync(host);
        var thief = host.ClientFor(session.AccessToken);
        // Uses up the free failures with wrong guesses, each still answered as a plain wrong
        // password. The limit is read from SignInLimit, so the test follows a change of its
        // default.
        for (int i = 0; i < new Storage.SignInLimit().FreeFailures; i++) Assert.Equal(HttpStatusCode.Forbidden, (await DeleteAsync(thief, "guess " + i)).StatusCode);

        // The guesses went to deletion, yet the password change is locked: both share one count.
        // Even the right password is refused, so a lucky guess after the limit learns nothing.
        var locked = await ChangeAsync(thief, Password, "a new horse");
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        Assert.Equal("locked", (await locked.ErrorAsync()).Error);
        Assert.Equal(HttpStatusCode.OK, (await thief.GetAsync("/me")).StatusCode); // nothing deleted or changed
    }

    /// <summary>
    /// Each row departs from a valid request in one point: no social account, a wrong or missing
    /// current password, or a new password that is too short or missing.
    /// </summary>
    [Theory]
    [InlineData(false, Password, "a new horse", HttpStatusCode.UnprocessableEntity, "no_social_account")]
    [InlineData(true, "wrong horse", "a new horse", HttpStatusCode.Forbidden, "wrong_password")]
    [InlineData(true, null, "a new horse", HttpStatusCode.UnprocessableEntity, "password_required")]
    [InlineData(true, Password, "short", HttpStatusCode.UnprocessableEntity, "invalid_password")]
    [InlineData(true, Password, null, HttpStatusCode.UnprocessableEntity, "invalid_password")]
    public async Task A_password_change_is_refused_with_its_reason_and_changes_nothing(bool linked, string? password, string? newPassword, HttpStatusCode expected, string error)
    {
        foreach (string engine in TestDatabase.Engines)
        {
            using var host = ServerHost.On(engine);
            // Mai's account is made even when the caller is Leo's device player, because the
            // checks at the end of the loop need its password and token.
            var (session, social) = await LinkedPlayerAsync(host);
            var caller = linked ? session : await host.SignInDeviceAsync("device of Leo");
            var response = await ChangeAsync(host.ClientFor(caller.AccessToken), password, newPassword);
            Assert.Equal(expected, response.StatusCode);
            Assert.Equal(error, (await response.ErrorAsync()).Error);
            // The old password and the old social token must both still work, which shows that the
            // refusal came before anything was written.
            Assert.Equal(HttpStatusCode.OK, (await SocialSignInAsync(host, Password)).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(social.AccessToken).GetAsync("/social/me")).StatusCode);
        }
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_password_change_ends_every_other_session_and_token_and_keeps_the_callers(string engine)
    {
        using var host = ServerHost.On(engine);
        var (session, social) = await LinkedPlayerAsync(host);
        // Signing in again with the same social token gives a second session of the same player,
        // as if from another device.
        var elsewhere = await host.CreateClient().PostAsJsonAsync("/auth/social", new SocialSignInRequest(social.AccessToken), OnlineJsonContext.Default.SocialSignInRequest);
        var otherSession = (await elsewhere.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(otherSession.AccessToken).GetAsync("/me")).StatusCode); // remembered

        // Sent with the first session, which makes that one the caller's and the only session of
        // the two to survive.
        var changed = await ChangeAsync(host.ClientFor(session.AccessToken), Password, "a new horse");

        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        // The old social token ends with the change, so the reply carries a new one and the caller
        // stays signed in to the social account.
        var fresh = (await changed.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(fresh.AccessToken).GetAsync("/social/me")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await host.ClientFor(session.AccessToken).GetAsync("/me")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.ClientFor(social.AccessToken).GetAsync("/social/me")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.ClientFor(otherSession.AccessToken).GetAsync("/me")).StatusCode);
        // The other session's refresh token must fail too, otherwise whoever holds it could get a
        // new access token without knowing the new password.
        var refresh = await host.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(otherSession.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, refresh.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SocialSignInAsync(host, Password)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await SocialSignInAsync(host, "a new horse")).StatusCode);
        // The query needs no filter, as this test registers a single social account. The stored
        // text must not contain the new password in readable form.
        string stored = (string)(await host.Database.ScalarAsync("SELECT password_hash FROM social_accounts"))!;
        Assert.DoesNotContain("a new horse", stored);
    }
}
