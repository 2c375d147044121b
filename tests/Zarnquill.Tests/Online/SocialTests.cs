/*
 * Exercises FBManager against the in-process server: signing in, friend codes and requests, and
 * the sign-in kept on disk between runs. Its calls answer through callbacks, so a test starts with
 * an unset flag, sets it in the callback and steps frames with WaitFor until it changes. The
 * second player has no game of their own: Other registers them over HTTP, and a plain client with
 * their bearer token acts for them. NextRun clears the static state but leaves the data folder and
 * server, so what survives it was stored there.
 */
using System.Net.Http.Json;
using Zarnquill.Online;
using Zarnquill.Online.Social;
using Zarnquill.Services.Social;

namespace Zarnquill.Tests.Online;

public class SocialTests : OnlineTestHost
{
    /// <summary>
    /// Read at each use, because NextRun resets the singleton and a stored reference would point to
    /// the old run.
    /// </summary>
    private FBManager Social => FBManager.Instance;

    /// <summary>
    /// Null means no answer yet, so a refusal ends the wait at once and fails on the assert instead
    /// of running into the time limit. With create true the account is made on the way.
    /// </summary>
    private void SignIn(string name, bool create = true)
    {
        bool? ok = null;
        Social.InternalLogInFacebook(new SocialCredentials(name, "correct horse " + name), create, null, _ => ok = true, _ => ok = false, null);
        WaitFor(() => ok != null, "the social sign-in");
        Assert.True(ok);
    }

    /// <summary>Another social account, made on the server directly; returns its friend code and token.</summary>
    private SocialAccountReply Other(string name)
    {
        var response = Server.CreateClient().PostAsJsonAsync("/social/register", new SocialCredentials(name, "another secret " + name), OnlineJsonContext.Default.SocialCredentials)
            .GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
        return response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SocialAccountReply).GetAwaiter().GetResult()!;
    }

    /// <summary>
    /// Turns the callback into a return value: the status on success, or "refused: " and the reason
    /// when the status is null. The separate done flag is needed because a refusal leaves status
    /// null.
    /// </summary>
    private string AddFriend(string code)
    {
        string status = null, reason = "none";
        bool done = false;
        Social.AddFriend(code, (s, r) => { status = s; reason = r; done = true; });
        WaitFor(() => done, "the friend request");
        return status ?? "refused: " + reason;
    }

    [Fact]
    public void Friends_by_code_become_friends_when_both_ask_and_loading_twice_lists_each_once()
    {
        SignIn("anabel");
        var bo = Other("bobby");
        Assert.Equal("requested", AddFriend(bo.FriendCode));
        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bo.AccessToken);
        // The second player asks back with the first one's code, and the two matching requests
        // make the friendship without an accept.
        client.PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(Social.Account.FriendCode), OnlineJsonContext.Default.FriendCodeRequest)
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
        // Loads twice to show that a load does not add to the earlier list: one friend must stay
        // one entry.
        for (int i = 0; i < 2; i++)
        {
            bool? got = null;
            Social.GetFriends(ok => got = ok);
            WaitFor(() => got != null, "the friends");
        }
        Assert.Equal(new[] { "bobby" }, Social.Friends.Select(f => f.UserName));
        Assert.Contains("/social/" + bo.SocialId + "/picture", FBManager.UrlAvatar(bo.SocialId));
        Assert.StartsWith("refused", AddFriend("NO-SUCH-CODE"));
    }

    /// <summary>
    /// Only the other side asks here, so the request stays open until AcceptFriend is called.
    /// </summary>
    [Fact]
    public void A_waiting_request_is_listed_and_accepting_it_makes_friends()
    {
        SignIn("anabel");
        var bo = Other("bobby");
        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bo.AccessToken);
        client.PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(Social.Account.FriendCode), OnlineJsonContext.Default.FriendCodeRequest)
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
        bool? got = null;
        Social.GetFriendRequests(ok => got = ok);
        WaitFor(() => got != null, "the requests");
        Assert.Equal(new[] { "bobby" }, Social.Requests.Select(r => r.UserName));
        bool? accepted = null;
        Social.AcceptFriend(bo.SocialId, ok => accepted = ok);
        // Waits for the friends list as well as the callback, since the two need not arrive in the
        // same frame.
        WaitFor(() => accepted != null && Social.Friends.Count == 1, "the friends");
        Assert.True(accepted);
        Assert.Empty(Social.Requests);
        Assert.Equal("bobby", Social.Friends[0].UserName);
    }

    [Fact]
    public void A_friend_without_a_name_or_an_id_is_not_listed()
    {
        SignIn("anabel");
        // Set only after the sign-in, which needs the server's real answer.
        Faults.Fault = EFault.Custom;
        // Of the four entries one lacks a name, one lacks an id and the last repeats s1, which
        // leaves a single Bo.
        Faults.CustomBody = "{\"data\":[{\"name\":\"Bo\",\"id\":\"s1\",\"picture\":\"/p\"},{\"name\":\"\",\"id\":\"s2\",\"picture\":\"\"},{\"name\":\"Cy\",\"id\":\"\",\"picture\":\"\"},{\"name\":\"Bo\",\"id\":\"s1\",\"picture\":\"/p\"}]}";
        bool? got = null;
        Social.GetFriends(ok => got = ok);
        WaitFor(() => got != null, "the friends");
        Assert.Equal(new[] { "Bo" }, Social.Friends.Select(f => f.UserName));
    }

    [Fact]
    public void A_wrong_password_is_refused_with_the_servers_reason_and_nothing_changes()
    {
        Other("bobby");
        string reason = null;
        bool failed = false;
        // Only the failure callback is given, so a sign-in that wrongly succeeded would show as a
        // timeout of the wait below.
        Social.InternalLogInFacebook(new SocialCredentials("bobby", "wrong"), false, null, null, r => { failed = true; reason = r; }, null);
        WaitFor(() => failed, "the refusal");
        Assert.False(string.IsNullOrEmpty(reason));
        Assert.False(Social.IsLoggedIn);
        Assert.Equal("", Zarnquill.Data.GMData.PlayerDataObserver().FacebookId.Value);
    }

    // A new run of the game: every static starts afresh over the same data folder and server.
    private void NextRun()
    {
        // The order matters: resetting the static state also resets the online services, so they
        // are configured again last.
        FBManager.ResetSingleton();
        Zarnquill.Core.StaticState.ResetAll();
        Zarnquill.Services.Online.OnlineServices.Configure(GameServer.Address, Faults);
    }

    private string KeptFile => Path.Combine(DataDir, FBManager.SecretKey + ".secret");

    [Fact]
    public void The_sign_in_is_kept_without_the_password_and_the_next_run_renews_it_and_loads_the_friends()
    {
        SignIn("anabel");
        var bo = Other("bobby");
        Assert.Equal("requested", AddFriend(bo.FriendCode));
        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bo.AccessToken);
        client.PostAsJsonAsync("/social/me/friend-requests", new FriendCodeRequest(Social.Account.FriendCode), OnlineJsonContext.Default.FriendCodeRequest)
            .GetAwaiter().GetResult().EnsureSuccessStatusCode();
        // Both values are read before NextRun, which drops the account they are compared with
        // later.
        string socialId = Social.Account.SocialId, firstToken = File.ReadAllText(KeptFile);
        Assert.DoesNotContain("correct horse", firstToken);
        // Unix file modes do not exist on Windows. Elsewhere only the owner may read or write the
        // kept token.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeptFile));

        NextRun();
        // The kept file alone makes the player linked; being logged in takes the renewal that
        // follows.
        Assert.True(Social.IsLinked);
        Assert.False(Social.IsLoggedIn);
        string renewed = null;
        // A null token is turned into "none", so that null can go on meaning that no answer has
        // come.
        Social.RestoreKeptSignIn(t => renewed = t ?? "none");
        WaitFor(() => renewed != null && Social.Friends.Count == 1, "the renewed sign-in and the friends");
        Assert.Equal(socialId, Social.Account.SocialId);
        Assert.Equal("bobby", Social.Friends[0].UserName);
        // The renewal stores a new token, so the file must differ from the one the first run left.
        Assert.NotEqual(firstToken, File.ReadAllText(KeptFile));

        Social.SignOut();
        Assert.False(File.Exists(KeptFile));
        NextRun();
        Assert.False(Social.IsLinked);
    }

    [Fact]
    public void A_kept_sign_in_the_server_refuses_is_forgotten_and_one_it_cannot_reach_is_kept()
    {
        // Written before NextRun, so the new run finds it as if an earlier run had kept it.
        File.WriteAllText(KeptFile, "no-such-token");
        NextRun();
        Faults.Fault = EFault.Unreachable;
        string answer = null;
        Social.RestoreKeptSignIn(t => answer = t ?? "none");
        WaitFor(() => answer != null, "no answer");
        // No answer says nothing about the token, so the link and the file stay for a later try.
        Assert.True(Social.IsLinked);
        Assert.True(File.Exists(KeptFile));

        Faults.Fault = EFault.None;
        answer = null;
        Social.RestoreKeptSignIn(t => answer = t ?? "none");
        WaitFor(() => answer != null, "the refusal");
        // A real refusal gives no token and, unlike the lost connection above, removes both the
        // link and the file.
        Assert.Equal("none", answer);
        Assert.False(Social.IsLinked);
        Assert.False(File.Exists(KeptFile));
    }

    [Fact]
    public void A_request_sent_is_listed_on_the_senders_side_until_it_is_answered()
    {
        SignIn("anabel");
        var bo = Other("bobby");
        Assert.Equal("requested", AddFriend(bo.FriendCode));
        // GetSentRequests has not been called yet, so the list is filled by AddFriend itself.
        WaitFor(() => Social.Sent.Count == 1, "the waiting request");
        Assert.Equal("bobby", Social.Sent[0].UserName);

        var client = Server.CreateClient();
        client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bo.AccessToken);
        // The path names the sender by social id, because it is the sender's request that is being
        // accepted.
        client.PostAsync("/social/me/friend-requests/" + Social.Account.SocialId + "/accept", null).GetAwaiter().GetResult().EnsureSuccessStatusCode();
        bool? got = null;
        Social.GetSentRequests(ok => got = ok);
        WaitFor(() => got != null, "the sent requests");
        Assert.Empty(Social.Sent);
    }
}
