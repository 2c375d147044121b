/*
 * Follows a friend request through the sender's list: present after sending, absent from the
 * receiver's list, and gone once accepted. RegisterAsync gives each player a client that already
 * carries their token, so which client makes a call decides who is acting. SentAsync reduces the
 * reply to names for comparison.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Social;

namespace Zarnquill.Server.Tests;

public sealed class SentRequestTests
{
    /// <summary>
    /// Shared by the engine cases and only read: ServerHost copies the entries into a dictionary of
    /// its own.
    /// </summary>
    private static readonly Dictionary<string, string?> QuickHashes = new() { ["Server:PasswordIterations"] = "1000" };

    private static async Task<(HttpClient Client, SocialAccountReply Account)> RegisterAsync(ServerHost host, string name)
    {
        var client = host.CreateClient();
        var reply = await client.PostAsJsonAsync("/social/register", new SocialCredentials(name, "correct horse"), OnlineJsonContext.Default.SocialCredentials);
        var account = (await reply.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply))!;
        // Set only after registering, so the registration goes out without a token and every later
        // call acts as this account.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", account.AccessToken);
        return (client, account);
    }

    private static async Task<List<string>> SentAsync(HttpClient client) =>
        (await client.GetFromJsonAsync("/social/me/sent-requests", OnlineJsonContext.Default.FriendListReply))!.Data.Select(f => f.Name).ToList();

    [Theory, MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task A_request_waits_on_the_senders_list_until_it_is_accepted_and_only_there(string engine)
    {
        using var host = ServerHost.On(engine, QuickHashes);
        var mai = await RegisterAsync(host, "Mai");
        var leo = await RegisterAsync(host, "Leo");
        (await mai.Client.PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(leo.Account.FriendCode), OnlineJsonContext.Default.FriendCodeRequest)).EnsureSuccessStatusCode();
        Assert.Equal(new[] { "Leo" }, await SentAsync(mai.Client));
        // The receiver must not see the request here, since this list holds only what an account
        // has sent itself.
        Assert.Empty(await SentAsync(leo.Client));

        (await leo.Client.PostAsync($"/social/me/friend-requests/{mai.Account.SocialId}/accept", null)).EnsureSuccessStatusCode();
        Assert.Empty(await SentAsync(mai.Client));
    }
}
