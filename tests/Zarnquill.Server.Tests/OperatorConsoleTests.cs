/*
 * Tests of the console's sign-in, sessions, form tokens, bans and audit log, together with the
 * helpers that the other console tests import. A test builds a host with its operators, opens a
 * Browser, signs in, takes the form token from a page and posts with it; the token belongs to that
 * session, so it has to be fetched after signing in. The helpers hand back raw responses, so that
 * refusals can be checked as easily as successes. Audit rows and bans are also read straight from
 * the database.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Server.Tests;

/// <summary>The operator console: who gets in, what a change needs, and that every change is audited.</summary>
public sealed partial class OperatorConsoleTests
{
    /// <summary>
    /// Settings passes this to the server as Server:OperatorKey. A host started without that
    /// setting serves no console at all.
    /// </summary>
    public const string Key = "operator key of the console tests, long enough";
    /// <summary>
    /// HostWithOperatorsAsync gives every operator it adds this same password.
    /// </summary>
    public const string Password = "correct horse battery";

    // Quick hashes; statistics written at once by a fresh account are let through.
    public static Dictionary<string, string?> Settings => new()
    {
        ["Server:OperatorKey"] = Key, ["Server:PasswordIterations"] = "1000", ["Server:MinPairMilliseconds"] = "0",
    };

    /// <summary>A server with the console on and the operators named (each with <see cref="Password"/>).</summary>
    public static async Task<ServerHost> HostWithOperatorsAsync(string engine, params string[] names)
    {
        // The caller owns the host and has to dispose it.
        var host = ServerHost.On(engine, Settings);
        foreach (string name in names)
        {
            // Keeps what the command reports as errors, so that a failed setup explains itself in
            // the assertion below.
            var errors = new StringWriter();
            // Operators are added through the command itself, on the host's database, with the
            // password read as a line of input. The low iteration count is passed again because
            // the command takes its settings from these arguments and not from the running host.
            int code = await OperatorCommands.RunAsync(new[] { "operator", "add", name }.Concat(host.Database.SettingArgs()).Concat(new[] { "--Server:PasswordIterations", "1000" }).ToArray(),
                new StringWriter(), errors, new StringReader(Password + "\n"));
            Assert.True(code == 0, errors.ToString());
        }
        return host;
    }

    /// <summary>
    /// Redirects are not followed, so a test sees the redirect itself and its Location. Each call
    /// gives a client with its own cookies, so two browsers hold two separate sessions.
    /// </summary>
    public static HttpClient Browser(ServerHost host) =>
        host.CreateClient(new Microsoft.AspNetCore.Mvc.Testing.WebApplicationFactoryClientOptions { AllowAutoRedirect = false, HandleCookies = true });

    /// <summary>
    /// Sends no form token, as there is no session yet. The result is not checked here: a redirect
    /// means signed in, 401 means refused.
    /// </summary>
    public static Task<HttpResponseMessage> SignInAsync(HttpClient browser, string name, string password) =>
        browser.PostAsync("/console/sign-in", new FormUrlEncodedContent(new Dictionary<string, string> { ["name"] = name, ["password"] = password }));

    /// <summary>The form token of the page at <paramref name="path"/>.</summary>
    public static async Task<string> FormTokenAsync(HttpClient browser, string path = "/console")
    {
        // The browser must be signed in already. Without a session the page answers with a
        // redirect, which is not followed, and GetStringAsync throws on it.
        string html = await browser.GetStringAsync(path);
        // Fails here and names the page, so that a missing token doesn't show up later as a
        // puzzling 403.
        return TokenField().Match(html) is { Success: true } m ? m.Groups[1].Value : throw new Xunit.Sdk.XunitException("no form token on " + path);
    }

    /// <summary>
    /// A null token leaves the csrf field out of the form altogether, which is how the tests post
    /// without one. Field names must differ, since ToDictionary throws on a duplicate.
    /// </summary>
    public static Task<HttpResponseMessage> PostAsync(HttpClient browser, string path, string? token, params (string, string)[] fields)
    {
        var form = fields.ToDictionary(f => f.Item1, f => f.Item2);
        if (token != null) form["csrf"] = token;
        return browser.PostAsync(path, new FormUrlEncodedContent(form));
    }

    /// <summary>
    /// Takes the value as it stands in the HTML, up to the next quote and without decoding.
    /// </summary>
    [GeneratedRegex("name=\"csrf\" value=\"([^\"]+)\"")]
    private static partial Regex TokenField();

    [Fact]
    public async Task Without_an_operator_key_nothing_of_the_console_is_served()
    {
        // No settings are passed, so this server has no operator key.
        using var host = new ServerHost();
        var browser = Browser(host);
        foreach (string path in new[] { "/console", "/console/sign-in", "/console/console.css", "/console/players" })
            Assert.Equal(HttpStatusCode.NotFound, (await browser.GetAsync(path)).StatusCode);
        // Signing in gives 404 as well, not 401, so the answer doesn't reveal that there is a
        // console to sign in to.
        Assert.Equal(HttpStatusCode.NotFound, (await SignInAsync(browser, "Ada", Password)).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Only_a_signed_in_operator_with_the_form_token_of_its_session_changes_anything(string engine)
    {
        // Two operators are needed so that one's valid token can be tried in the other's session.
        using var host = await HostWithOperatorsAsync(engine, "Ada", "Brin");
        var player = await host.SignInDeviceAsync("device of a player");
        string ban = $"/console/players/{player.PlayerId}/ban";

        var stranger = Browser(host);
        // Without a session, reading a page leads to the sign-in form, while the post below gets a
        // plain 401.
        var redirected = await stranger.GetAsync("/console/players");
        Assert.Equal(HttpStatusCode.Redirect, redirected.StatusCode);
        Assert.Equal("/console/sign-in", redirected.Headers.Location!.OriginalString);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(stranger, ban, "anything", ("reason", "x"))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await SignInAsync(stranger, "Ada", "wrong password")).StatusCode);
        // An unknown name gets the same status as a wrong password.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SignInAsync(stranger, "Nobody", Password)).StatusCode);

        // A player's bearer token is no console session.
        var playerClient = host.ClientFor(player.AccessToken);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(playerClient, ban, null, ("reason", "x"))).StatusCode);

        var ada = Browser(host);
        var signedIn = await SignInAsync(ada, "ada", Password); // names are not case-sensitive
        Assert.Equal(HttpStatusCode.Redirect, signedIn.StatusCode);
        // Assert.Single also proves that signing in sets exactly one cookie.
        string cookie = Assert.Single(signedIn.Headers.GetValues("Set-Cookie"));
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("path=/console", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("secure", cookie, StringComparison.OrdinalIgnoreCase); // the test host speaks http
        var page = await ada.GetAsync("/console");
        Assert.Contains("default-src 'none'", page.Headers.GetValues("Content-Security-Policy").Single());

        var brin = Browser(host);
        await SignInAsync(brin, "Brin", Password);
        // This token is good, but only in Brin's session. Sent with Ada's cookie it has to be
        // refused just like a missing one.
        string brinToken = await FormTokenAsync(brin);
        Assert.Equal(HttpStatusCode.Forbidden, (await PostAsync(ada, ban, null, ("reason", "cheating"))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await PostAsync(ada, ban, brinToken, ("reason", "cheating"))).StatusCode);
        // Both refused bans left no trace, and the empty audit log shows that signing in is not
        // audited either.
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM player_bans")));
        Assert.Equal(0L, Convert.ToInt64(await host.Database.ScalarAsync("SELECT COUNT(*) FROM audit_log")));

        // Signed out, the same cookie and token change nothing.
        string adaToken = await FormTokenAsync(ada);
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, "/console/sign-out", adaToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(ada, ban, adaToken, ("reason", "cheating"))).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_ban_refuses_the_players_sign_in_with_its_reason_until_lifted_and_both_are_audited(string engine)
    {
        using var host = await HostWithOperatorsAsync(engine, "Ada");
        var player = await host.SignInDeviceAsync("device of a cheat");
        var ada = Browser(host);
        await SignInAsync(ada, "Ada", Password);
        string token = await FormTokenAsync(ada);
        string at = $"/console/players/{player.PlayerId}";

        // A reason of nothing but spaces counts as missing. The exact list of rows at the end
        // shows that this attempt was not audited.
        Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync(ada, at + "/ban", token, ("reason", "  "))).StatusCode);
        // The markup in the reason is there to follow it through: encoded on the console page, but
        // unchanged in the reply to the player and in the audit log.
        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, at + "/ban", token, ("reason", "Scores <b>beyond</b> any play"))).StatusCode);
        string page = await ada.GetStringAsync(at);
        Assert.Contains("Scores &lt;b&gt;beyond&lt;/b&gt; any play", page);

        // The same device that made the account tries to sign in again, which is how a banned
        // player would come back.
        var refused = await host.CreateClient().PostAsJsonAsync("/auth/device", new DeviceSignInRequest("device of a cheat"), OnlineJsonContext.Default.DeviceSignInRequest);
        Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
        var error = await refused.ErrorAsync();
        Assert.Equal("banned", error.Error);
        Assert.Contains("Scores <b>beyond</b> any play", error.Message);
        // This refresh token was issued before the ban, so a session that was already open can't
        // be carried on with it.
        var refresh = await host.CreateClient().PostAsJsonAsync("/auth/refresh", new RefreshRequest(player.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        Assert.Equal(HttpStatusCode.Unauthorized, refresh.StatusCode); // the ban ended its sessions

        Assert.Equal(HttpStatusCode.Redirect, (await PostAsync(ada, at + "/unban", token)).StatusCode);
        // The same player id comes back: lifting the ban reopens the old account and no new one is
        // made for the device.
        Assert.Equal(player.PlayerId, (await host.SignInDeviceAsync("device of a cheat")).PlayerId);

        string audit = await ada.GetStringAsync("/console/audit");
        Assert.Contains("unban", audit);
        await using var connection = host.Database.Open();
        await using var command = connection.CreateCommand();
        // An audit row holds only the operator's id, so the join is needed to check who made the
        // change.
        command.CommandText = "SELECT a.action, a.target, a.before_value, a.after_value, o.name FROM audit_log a JOIN operators o ON o.id = a.operator_id ORDER BY a.id";
        var rows = new List<string>();
        // NULL becomes an empty field. A ban has no value before it and an unban none after it, so
        // the reason moves from the fourth field to the third.
        await using (var reader = await command.ExecuteReaderAsync())
            while (await reader.ReadAsync())
                rows.Add($"{reader.GetString(0)}|{reader.GetString(1)}|{(reader.IsDBNull(2) ? "" : reader.GetString(2))}|{(reader.IsDBNull(3) ? "" : reader.GetString(3))}|{reader.GetString(4)}");
        Assert.Equal(new[]
        {
            $"ban|player {player.PlayerId}||Scores <b>beyond</b> any play|Ada",
            $"unban|player {player.PlayerId}|Scores <b>beyond</b> any play||Ada",
        }, rows);
    }
}
