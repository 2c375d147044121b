/*
 * Sends the server requests it must turn away and checks the status and, in most tests, the error
 * code in the body. Every test case starts its own host, so counts from one never reach another,
 * and the limits are lowered by settings so that a few requests are enough to hit them. The body
 * tests finish with an ordinary sign-in to show that a refusal leaves the server working.
 */
using System.Net;
using System.Text;

namespace Zarnquill.Server.Tests;

/// <summary>Bodies that are broken or too large, and callers that ask too often.</summary>
public sealed class RequestGuardTests
{
    /// <summary>
    /// A cut-off object, an array where an object is expected, plain text and an empty body must
    /// all end in the same 400 and error code.
    /// </summary>
    [Theory]
    [InlineData("{\"deviceId\": ")]
    [InlineData("[1,2,3]")]
    [InlineData("not json at all")]
    [InlineData("")]
    public async Task Malformed_body_answers_400_with_a_reason(string body)
    {
        using var host = new ServerHost();
        var response = await host.CreateClient().PostAsync("/auth/device", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("bad_request", (await response.ErrorAsync()).Error);
        // The server is unharmed: the next good request works.
        await host.SignInDeviceAsync("device-A");
    }

    [Fact]
    public async Task Oversize_body_answers_413()
    {
        using var host = new ServerHost(new() { ["Server:MaxRequestBytes"] = "1024" });
        // The body comes to 4015 bytes against a limit of 1024. It is well-formed JSON, so the
        // refusal is about size and not about syntax.
        string body = "{\"deviceId\":\"" + new string('x', 4000) + "\"}";
        var response = await host.CreateClient().PostAsync("/auth/device", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal("too_large", (await response.ErrorAsync()).Error);
        await host.SignInDeviceAsync("device-A");
    }

    [Theory]
    [InlineData("")]
    [InlineData("\u0001bad")]
    public async Task Unusable_device_id_answers_400(string deviceId)
    {
        using var host = new ServerHost();
        // The serializer escapes the control character, so the body stays valid JSON and it is the
        // id itself that gets refused.
        string body = System.Text.Json.JsonSerializer.Serialize(new Online.Accounts.DeviceSignInRequest(deviceId), Online.OnlineJsonContext.Default.DeviceSignInRequest);
        var response = await host.CreateClient().PostAsync("/auth/device", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Too_many_sign_ins_answer_429_with_a_retry_time()
    {
        using var host = new ServerHost(new() { ["Server:SignInsPerWindow"] = "3" });
        var client = host.CreateClient();
        // These three use up the budget of 3. The fourth sign-in goes to the anonymous endpoint,
        // so its refusal shows that both kinds draw on one count. The host's clock stands still,
        // which keeps all four in one window.
        for (int i = 0; i < 3; i++) await host.SignInDeviceAsync($"device-{i}", client);
        var refused = await client.PostAsync("/auth/anonymous", null);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("rate_limited", (await refused.ErrorAsync()).Error);
        Assert.NotNull(refused.Headers.RetryAfter);
    }

    [Fact]
    public async Task Too_many_requests_of_one_account_answer_429()
    {
        using var host = new ServerHost(new() { ["Server:RequestsPerWindow"] = "5" });
        var session = await host.SignInDeviceAsync("device-A");
        var client = host.ClientFor(session.AccessToken);
        var codes = new List<HttpStatusCode>();
        // Six calls go out against a limit of 5. Only the first and last answers are checked, so
        // the test does not fix the exact call at which refusals begin.
        for (int i = 0; i < 6; i++) codes.Add((await client.GetAsync("/me")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, codes[0]);
        Assert.Equal(HttpStatusCode.TooManyRequests, codes[^1]);
    }

    /// <summary>
    /// The arguments are the trusted proxy setting, the address the connection comes from, and the
    /// status expected for a second player. The trusted entry may be a single address or a range;
    /// the third case connects from outside it, and the last trusts nobody.
    /// </summary>
    [Theory]
    // Behind a trusted balancer each player has their own sign-in budget.
    [InlineData("10.1.2.3", "10.1.2.3", HttpStatusCode.OK)]
    [InlineData("10.1.0.0/16", "10.1.2.3", HttpStatusCode.OK)]
    // From anyone else X-Forwarded-For is a caller's own say-so: both sign-ins are the connection's.
    [InlineData("10.1.2.3", "10.9.9.9", HttpStatusCode.TooManyRequests)]
    [InlineData(null, "10.1.2.3", HttpStatusCode.TooManyRequests)]
    public async Task Sign_ins_count_per_forwarded_address_only_from_a_trusted_proxy(string? trusted, string connection, HttpStatusCode second)
    {
        using var host = new ServerHost(new() { ["Server:SignInsPerWindow"] = "1", ["Server:TrustedProxies"] = trusted });
        async Task<HttpStatusCode> SignInAsync(string player)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/auth/anonymous");
            // The host's startup filter reads this header and sets the connection's remote address
            // before the server's own pipeline runs.
            request.Headers.Add(CallerAddressFromHeader.Header, connection);
            // What a caller puts first is left alone; the balancer adds the address it saw last.
            request.Headers.Add("X-Forwarded-For", "198.51.100.1, " + player);
            return (await host.CreateClient().SendAsync(request)).StatusCode;
        }
        Assert.Equal(HttpStatusCode.OK, await SignInAsync("203.0.113.5"));
        Assert.Equal(second, await SignInAsync("203.0.113.6"));
        // The first player's address is refused again in every case: either its own budget of 1 is
        // spent or the connection's is.
        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInAsync("203.0.113.5"));
    }
}
