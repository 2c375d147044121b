/*
 * Tests the ad endpoints, mainly the path of a reward. A player opens a rewarded view, waits at
 * least its MinSeconds, completes it for a token and redeems that token once. EarnAsync walks that
 * path up to the token and RedeemAsync sends it in, so the tests can concentrate on what is
 * refused and with which status. The remaining tests cover interstitial pictures and the signing
 * key check at startup.
 */
using System.Net;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Ads;

namespace Zarnquill.Server.Tests;

public sealed class AdTests
{
    /// <summary>
    /// Two servers must be given the same key to accept each other's reward tokens.
    /// </summary>
    private static readonly Dictionary<string, string?> SharedKey = new() { ["Server:RewardSigningKey"] = "test-signing-key-of-at-least-32-characters" };

    /// <summary>
    /// Moves the host's clock forward by the view's minimum time, because completing earlier is
    /// refused. Tokens issued before the call therefore age by that much.
    /// </summary>
    private static async Task<RewardTokenReply> EarnAsync(ServerHost host, HttpClient client)
    {
        var view = (await (await client.PostAsync("/ads/rewarded", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.RewardedViewReply))!;
        host.Clock.Advance(TimeSpan.FromSeconds(view.MinSeconds));
        var completed = await client.PostAsync($"/ads/rewarded/{view.ViewId}/complete", null);
        Assert.Equal(HttpStatusCode.OK, completed.StatusCode);
        return (await completed.Content.ReadFromJsonAsync(OnlineJsonContext.Default.RewardTokenReply))!;
    }

    /// <summary>
    /// Returns the raw response, as many callers expect a refusal.
    /// </summary>
    private static Task<HttpResponseMessage> RedeemAsync(HttpClient client, string token) =>
        client.PostAsJsonAsync("/ads/rewards/redeem", new RewardRedeemRequest(token), OnlineJsonContext.Default.RewardRedeemRequest);

    [Fact]
    public async Task A_reward_token_is_accepted_once_and_refused_the_second_time()
    {
        using var host = new ServerHost(SharedKey);
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);

        var view = (await (await client.PostAsync("/ads/rewarded", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.RewardedViewReply))!;
        Assert.StartsWith("jigsaw_", view.Creative.Id);
        // Completing too early is refused but does not use up the view: the same view completes
        // once the time has passed.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync($"/ads/rewarded/{view.ViewId}/complete", null)).StatusCode);
        host.Clock.Advance(TimeSpan.FromSeconds(view.MinSeconds));
        var token = (await (await client.PostAsync($"/ads/rewarded/{view.ViewId}/complete", null)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.RewardTokenReply))!;
        // One view gives one token, so completing it again is a conflict.
        Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync($"/ads/rewarded/{view.ViewId}/complete", null)).StatusCode);

        var granted = await RedeemAsync(client, token.Token);
        Assert.Equal(new RewardRedeemReply(true, view.Creative.Id), await granted.Content.ReadFromJsonAsync(OnlineJsonContext.Default.RewardRedeemReply));
        var again = await RedeemAsync(client, token.Token);
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        Assert.Contains("already", (await again.ErrorAsync()).Message);
    }

    [Fact]
    public async Task Forged_foreign_and_expired_tokens_are_refused()
    {
        using var host = new ServerHost(SharedKey);
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        var other = host.ClientFor((await host.SignInDeviceAsync("b")).AccessToken);
        var token = (await EarnAsync(host, client)).Token;

        // Swaps the next-to-last character for a different one and keeps the length: a token
        // ending in "Q7" becomes "A7", and one ending in "A7" becomes "B7".
        string forged = token[..^2] + (token[^2] == 'A' ? "B" : "A") + token[^1];
        foreach (var bad in new[] { forged, "nonsense", "", token.Split('.')[0] })
            Assert.Equal(HttpStatusCode.BadRequest, (await RedeemAsync(client, bad)).StatusCode);
        // The token itself is genuine, but another player earned it.
        Assert.Equal(HttpStatusCode.BadRequest, (await RedeemAsync(other, token)).StatusCode);
        // None of the refusals spent the real token.
        Assert.Equal(HttpStatusCode.OK, (await RedeemAsync(client, token)).StatusCode);

        // The first token is spent by now, so expiry needs a new one. An expired token answers
        // Gone, which sets it apart from a forged one.
        var late = (await EarnAsync(host, client)).Token;
        host.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal(HttpStatusCode.Gone, (await RedeemAsync(client, late)).StatusCode);
    }

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task Servers_sharing_a_key_and_database_pay_a_token_out_once(string engine)
    {
        using var database = TestDatabase.Create(engine);
        using var first = new ServerHost(database, SharedKey);
        using var second = new ServerHost(database, SharedKey);
        var session = await first.SignInDeviceAsync("a");
        var token = (await EarnAsync(first, first.ClientFor(session.AccessToken))).Token;
        // The second server did not issue this token and accepts it through the shared key.
        Assert.Equal(HttpStatusCode.OK, (await RedeemAsync(second.ClientFor(session.AccessToken), token)).StatusCode);
        // The first server has not redeemed this token itself, so the conflict must come from the
        // record in the shared database.
        Assert.Equal(HttpStatusCode.Conflict, (await RedeemAsync(first.ClientFor(session.AccessToken), token)).StatusCode);
    }

    [Fact]
    public async Task Interstitials_name_a_picture_the_server_serves()
    {
        using var host = new ServerHost();
        var client = host.ClientFor((await host.SignInDeviceAsync("a")).AccessToken);
        var ad = await client.GetFromJsonAsync("/ads/interstitial", OnlineJsonContext.Default.AdCreative);
        Assert.Equal("interstitial", ad!.Kind);
        // Fetched without an access token, so pictures must be served to callers who are not
        // signed in.
        var picture = await host.CreateClient().GetAsync(ad.ImageUrl);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        Assert.Equal(HttpStatusCode.NotFound, (await host.CreateClient().GetAsync("/ads/creatives/nothing.png")).StatusCode);
    }

    [Fact]
    public void A_short_signing_key_stops_the_start()
    {
        // Building the host does not yet start the server; CreateClient does. The exception is
        // therefore expected from that call and not here.
        using var host = new ServerHost(new Dictionary<string, string?> { ["Server:RewardSigningKey"] = "short" });
        Assert.ThrowsAny<Exception>(() => host.CreateClient());
    }
}
