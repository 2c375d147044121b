/*
 * Walks through registration, sign-in, refresh and an authorised call with logging at Trace, then
 * searches every captured line for the secrets used on the way. Failed attempts are included,
 * because error paths write log lines of their own. A new kind of credential needs both a request
 * here and an entry in the list of secrets at the end.
 */
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Social;

namespace Zarnquill.Server.Tests;

public sealed class SecretsInLogsTests
{
    [Fact]
    public async Task No_token_or_password_reaches_the_log_even_at_the_most_detailed_level()
    {
        using var host = new ServerHost(new()
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
            ["Logging:LogLevel:Zarnquill.Server.Requests"] = "Trace",
            ["Server:PasswordIterations"] = "1000",
        });
        const string password = "a very secret password";
        var client = host.CreateClient();
        var social = (await (await client.PostAsJsonAsync("/social/register", new SocialCredentials("Mai", password), OnlineJsonContext.Default.SocialCredentials))
            .Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        // The wrong password contains the right one, so the search below would also find it if a
        // failed attempt were logged. The altered access token further down works the same way.
        await client.PostAsJsonAsync("/social/sign-in", new SocialCredentials("Mai", password + "!"), OnlineJsonContext.Default.SocialCredentials);
        var session = await host.SignInDeviceAsync("device-A");
        await host.ClientFor(session.AccessToken).GetAsync("/me");
        await host.ClientFor(session.AccessToken + "x").GetAsync("/me");
        await client.PostAsJsonAsync("/auth/refresh", new RefreshRequest(session.RefreshToken), OnlineJsonContext.Default.RefreshRequest);
        await client.PostAsJsonAsync("/auth/social", new SocialSignInRequest(social.AccessToken), OnlineJsonContext.Default.SocialSignInRequest);

        // Without these two checks the search would pass on an empty log and prove nothing.
        Assert.Contains(host.Logs, line => line.Contains("/auth/device")); // request logging is on
        Assert.Contains(host.Logs, line => line.Contains("Zarnquill.Server.Requests: POST /social/register "));
        foreach (string line in host.Logs)
            foreach (string secret in new[] { password, session.AccessToken, session.RefreshToken, social.AccessToken, "device-A" })
                Assert.DoesNotContain(secret, line);
    }
}
