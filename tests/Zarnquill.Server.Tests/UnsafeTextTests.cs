/*
 * Sends each bad text to each listed endpoint and expects a status from 400 to 499 with no error
 * in the server's log. Cases pairs both engines with an index into Endpoints; the test starts a
 * host on that engine, gets a client for the kind of caller the endpoint needs, then loops over
 * BadTexts. The placeholder is filled from the JSON form in a body and from the URL form in a
 * path.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Zarnquill.Online;
using Zarnquill.Online.Social;

namespace Zarnquill.Server.Tests;

/// <summary>
/// Text no database should see (NUL, half a surrogate pair, far too long) sent to every endpoint
/// that takes text: each answers a refusal of the request, never a server error.
/// </summary>
public sealed class UnsafeTextTests
{
    public enum Caller { Anyone, Player, SocialAccount }

    // "BAD" is replaced by each bad text: in a body as a JSON string, in a path as its URL form.
    private static readonly (string Method, string Path, string? Body, Caller Caller)[] Endpoints =
    {
        ("POST", "/auth/device", """{"deviceId":BAD}""", Caller.Anyone),
        ("POST", "/auth/refresh", """{"refreshToken":BAD}""", Caller.Anyone),
        ("POST", "/auth/social", """{"accessToken":BAD}""", Caller.Player),
        ("PUT", "/me/display-name", """{"displayName":BAD}""", Caller.Player),
        ("POST", "/social/register", """{"name":BAD,"password":"long enough"}""", Caller.Anyone),
        ("POST", "/social/sign-in", """{"name":BAD,"password":"long enough"}""", Caller.Anyone),
        ("POST", "/social/sign-in", """{"name":"Mai","password":BAD}""", Caller.Anyone),
        ("POST", "/social/me/friend-requests", """{"friendCode":BAD}""", Caller.SocialAccount),
        ("POST", "/social/me/friend-requests/BAD/accept", null, Caller.SocialAccount),
        ("GET", "/social/BAD/picture", null, Caller.Anyone),
        ("POST", "/ads/rewarded/BAD/complete", null, Caller.Player),
        ("POST", "/ads/rewards/redeem", """{"token":BAD}""", Caller.Player),
        ("POST", "/analytics/events", """{"events":[{"name":BAD}]}""", Caller.Player),
        ("POST", "/analytics/events", """{"events":[{"name":"Ads","parameters":{"where":BAD}}]}""", Caller.Player),
        ("PUT", "/db/Users/BAD", """{"a":1}""", Caller.Player),
        ("GET", "/leaderboards/BAD", null, Caller.Player),
        ("POST", "/stats", """{"statistics":[{"name":BAD,"value":1}]}""", Caller.Player),
    };

    // The HTTP server itself refuses a path holding NUL before any endpoint runs.
    private static readonly (string Json, string? Url)[] BadTexts =
    {
        ("\"a\\u0000b\"", null),
        ("\"a\\ud800b\"", "a%ED%A0%80b"),
        ("\"\\udc00\"", "%ED%B0%80"),
        ("\"" + new string('x', 5000) + "\"", new string('x', 1000)),
    };

    /// <summary>
    /// Passes an index instead of the endpoint itself, so the theory data stays a plain string and
    /// int. The 17 endpoints on two engines give 34 cases.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var engine in new[] { TestDatabase.Sqlite, TestDatabase.Postgres })
            for (int i = 0; i < Endpoints.Length; i++) data.Add(engine, i);
        return data;
    }

    [Theory, MemberData(nameof(Cases))]
    public async Task Unstorable_text_is_refused_with_a_4xx(string engine, int endpoint)
    {
        using var host = ServerHost.On(engine, new() { ["Server:PasswordIterations"] = "1000" });
        var (method, path, body, caller) = Endpoints[endpoint];
        // One client serves all the bad texts of a case, so its token must outlast the refusals
        // before it.
        var client = caller switch
        {
            Caller.Player => host.ClientFor((await host.SignInDeviceAsync("device-A")).AccessToken),
            Caller.SocialAccount => host.ClientFor(await SocialTokenAsync(host)),
            _ => host.CreateClient(),
        };
        foreach (var (json, url) in BadTexts)
        {
            // A text without a URL form cannot go into a path, so a path endpoint gets three
            // requests and a body endpoint all four.
            if (url == null && path.Contains("BAD")) continue;
            // A null url gets this far only when the path has no placeholder, and then Replace
            // changes nothing.
            var request = new HttpRequestMessage(new HttpMethod(method), path.Replace("BAD", url!));
            if (body != null) request.Content = new StringContent(body.Replace("BAD", json), Encoding.UTF8, "application/json");
            var response = await client.SendAsync(request);
            // The message shows at most 12 characters of the text, or the 5000-character case
            // would flood it.
            Assert.True((int)response.StatusCode is >= 400 and < 500, $"{method} {request.RequestUri} with {json[..Math.Min(12, json.Length)]}: {(int)response.StatusCode}");
        }
        // A refusal could still hide a failure that was caught and logged, so the log is checked
        // as well.
        Assert.DoesNotContain(host.Logs, line => line.StartsWith("Error"));
    }

    /// <summary>
    /// Registers a fixed name, so it can be called once per host; a second call would ask for a
    /// name already in use.
    /// </summary>
    private static async Task<string> SocialTokenAsync(ServerHost host)
    {
        var response = await host.CreateClient().PostAsJsonAsync("/social/register", new SocialCredentials("Mai", "correct horse"), OnlineJsonContext.Default.SocialCredentials);
        return (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!.AccessToken;
    }
}
