/*
 * Checks that /social/renew swaps a bearer token for a new one of the same account. The test
 * registers over HTTP, renews twice in a chain, then tries a made-up token, once for each database
 * engine.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Social;

namespace Zarnquill.Server.Tests;

public sealed class SocialRenewTests
{
    private static readonly Dictionary<string, string?> QuickHashes = new() { ["Server:PasswordIterations"] = "1000" };

    private static Task<HttpResponseMessage> RenewAsync(HttpClient client, string token)
    {
        // Replaces the token left by the previous call and stays on the client afterwards, so
        // calls that share a client must run one after another.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client.PostAsync("/social/renew", null);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_kept_token_is_traded_for_a_fresh_one_of_the_same_account_and_an_unknown_one_is_refused(string engine)
    {
        using var host = ServerHost.On(engine, QuickHashes);
        var client = host.CreateClient();
        var registered = await client.PostAsJsonAsync("/social/register", new SocialCredentials("Mai Tran", "correct horse"), OnlineJsonContext.Default.SocialCredentials);
        var mai = (await registered.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;

        var renewed = await RenewAsync(client, mai.AccessToken);
        Assert.Equal(HttpStatusCode.OK, renewed.StatusCode);
        var fresh = (await renewed.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        Assert.Equal((mai.SocialId, mai.FriendCode), (fresh.SocialId, fresh.FriendCode));
        Assert.NotEqual(mai.AccessToken, fresh.AccessToken);
        // Both tokens may be issued at the same clock reading, so an equal expiry passes and only
        // an earlier one fails.
        Assert.True(fresh.ExpiresAt >= mai.ExpiresAt);
        // The fresh token has to be renewable in its turn, or a chain of renewals would end after
        // one step.
        Assert.Equal(HttpStatusCode.OK, (await RenewAsync(client, fresh.AccessToken)).StatusCode);

        Assert.Equal(HttpStatusCode.Unauthorized, (await RenewAsync(client, "not-a-token")).StatusCode);
    }
}
