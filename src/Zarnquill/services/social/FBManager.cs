using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Online;
using Zarnquill.Online.Social;
using Zarnquill.Services.Online;

namespace Zarnquill.Services.Social;

/// <summary>
/// The client of the game's own social network on the server: sign-in or a new account with name
/// and password, the friends list (one list for the run, shared with the friends panel), friends by
/// code and picture addresses. Every callback runs on the main thread. The social token (never the
/// password) is kept in the system's credential store, or an owner-only file in the data folder, so
/// the sign-in outlives the run: the next start trades it for a fresh one. Signing out forgets it.
/// </summary>
public class FBManager : Singleton<FBManager>
{
    private readonly List<FacebookFriend> m_listFriends = new();
    private Action m_Complete, m_Fail, m_Cancel;
    private Action<string> m_Success;
    private SocialAccountReply m_account;

    public static event Action OnFacebookGetFriendSignal;
    public static event Action OnLoginSignalCompleted;
    static FBManager() => StaticState.Register(static () => { OnFacebookGetFriendSignal = null; OnLoginSignalCompleted = null; SecretStores.Current = null; });

    /// <summary>Name of the kept social token in the secret store.</summary>
    public const string SecretKey = "social-token";

    private string m_kept;
    private bool m_keptRead, m_renewing;

    public List<FacebookFriend> Friends => m_listFriends;
    /// <summary>Signed in this run: the account, its friend code and token are here.</summary>
    public bool IsLoggedIn => m_account != null;
    /// <summary>Signed in, or a kept sign-in waits to be renewed: every panel shows the account as linked.</summary>
    public bool IsLinked => m_account != null || KeptToken != null;
    public SocialAccountReply Account => m_account;

    private string KeptToken
    {
        get
        {
            if (!m_keptRead) { m_keptRead = true; m_kept = SecretStores.Current.Load(SecretKey); }
            return m_kept;
        }
    }

    private void Keep(string token)
    {
        m_keptRead = true;
        m_kept = token;
        if (!SecretStores.Current.Save(SecretKey, token))
            Zarnquill.Diagnostics.TDebug.Warning(nameof(FBManager), "the social sign-in could not be kept; it lasts this run");
    }

    /// <summary>
    /// At start-up (or when a panel finds the account not yet here): trades the kept token for a fresh
    /// one and loads the friends. <paramref name="done"/> gets the new token, or null when there was
    /// none, the server refused it (then it is forgotten) or did not answer (then it stays for later).
    /// </summary>
    public void RestoreKeptSignIn(Action<string> done)
    {
        var client = OnlineServices.Client;
        string token = KeptToken;
        if (client == null || token == null || m_account != null || m_renewing) { done?.Invoke(null); return; }
        m_renewing = true;
        client.SendAsync(HttpMethod.Post, "social/renew", null, null, OnlineJsonContext.Default.SocialAccountReply,
                idempotent: true, signed: true, bearer: token)
            .Then(result =>
            {
                m_renewing = false;
                if (result.IsOk && !string.IsNullOrEmpty(result.Value.AccessToken))
                {
                    m_account = result.Value;
                    Keep(m_account.AccessToken);
                    var profile = GMData.PlayerDataObserver();
                    if (profile != null && profile.FacebookId.Value != m_account.SocialId) { profile.FacebookId.Value = m_account.SocialId; GMData.SaveData(); }
                    LoginSignalCompleted();
                    GetFriends(null);
                    GetFriendRequests(null);
                    GetSentRequests(null);
                    done?.Invoke(m_account.AccessToken);
                    return;
                }
                if (result.Status == EOnlineStatus.Refused && result.HttpStatus is 401 or 403 or 404)
                {
                    SecretStores.Current.Forget(SecretKey);
                    m_kept = null;
                    LoginSignalCompleted();
                }
                done?.Invoke(null);
            });
    }

    /// <summary>
    /// Signs out of the social account: the kept token, the lists and the social picture go at once,
    /// and the server is asked to end the token and the game session. <paramref name="reached"/> says
    /// whether it answered; when it did not, nothing is kept to try again: the token ends when it runs out.
    /// </summary>
    public void SignOut(Action<bool> reached = null)
    {
        string token = m_account?.AccessToken ?? KeptToken;
        Forget();
        AccountLifecycle.EndSessions(token, reached);
    }

    /// <summary>Forgets the social sign-in on this machine only (the account is gone, or the server is told apart).</summary>
    public void Forget()
    {
        SecretStores.Current.Forget(SecretKey);
        m_keptRead = true;
        m_kept = null;
        m_account = null;
        m_listFriends.Clear();
        Requests.Clear();
        Sent.Clear();
        var profile = GMData.PlayerDataObserver();
        if (profile != null)
        {
            profile.FacebookId.Value = "";
            profile.AvatarURL = "";
            if (profile.PlayerAvatar.Value == ProfileGuard.SocialAvatar) profile.PlayerAvatar.Value = 0;
            GMData.SaveData();
        }
        LoginSignalCompleted();
        FriendsChanged();
    }

    /// <summary>
    /// Signs in to the social account (or makes it with <paramref name="create"/>); already signed
    /// in, <paramref name="success"/> gets the token at once. A refusal (wrong name or password,
    /// a name taken) runs <paramref name="fail"/> with the server's reason.
    /// </summary>
    public void InternalLogInFacebook(SocialCredentials credentials, bool create, Action complete, Action<string> success, Action<string> fail, Action cancel)
    {
        UpdateActionAuthentication(complete, success, null, cancel);
        if (m_account != null)
        {
            success?.Invoke(m_account.AccessToken);
            LoginSignalCompleted();
            return;
        }
        var client = OnlineServices.Client;
        if (client == null || credentials == null) { complete?.Invoke(); fail?.Invoke(null); return; }
        client.PostAsync(create ? "social/register" : "social/sign-in", credentials, OnlineJsonContext.Default.SocialCredentials,
                OnlineJsonContext.Default.SocialAccountReply, idempotent: false, signed: false)
            .Then(result =>
            {
                m_Complete?.Invoke();
                if (!result.IsOk || string.IsNullOrEmpty(result.Value.AccessToken))
                {
                    fail?.Invoke(result.Status == EOnlineStatus.Refused ? RefusalText(result.HttpStatus) : null);
                    return;
                }
                m_account = result.Value;
                Keep(m_account.AccessToken);
                var profile = GMData.PlayerDataObserver();
                if (profile != null) profile.FacebookId.Value = m_account.SocialId;
                GMData.SaveData();
                m_Success?.Invoke(m_account.AccessToken);
                LoginSignalCompleted();
            });
    }

    // The server's refusals in the player's language: wrong name or password, a name taken, or the rules.
    private static string RefusalText(int httpStatus) => Zarnquill.Resources.GMTextLocalize.GetText(httpStatus switch
    {
        401 => "SOCIAL_WRONG",
        409 => "SOCIAL_NAME_TAKEN",
        _ => "SOCIAL_RULES",
    });

    // "code: sentence" from the client; the sentence is the server's own words for the player.
    private static string ReasonOf(string error) =>
        error != null && error.IndexOf(": ", StringComparison.Ordinal) is int i and >= 0 ? error[(i + 2)..] : error;

    public void UpdateActionAuthentication(Action complete, Action<string> success, Action fail, Action cancel)
    {
        m_Complete = complete;
        m_Success = success;
        m_Fail = fail;
        m_Cancel = cancel;
    }

    private static void LoginSignalCompleted()
    {
        try { OnLoginSignalCompleted?.Invoke(); }
        catch (Exception e) { Talwen.Engine.Log.Exception(e, "OnLoginSignalCompleted"); }
    }

    /// <summary>Loads the friends into the shared list (each once, in the server's order); false when nothing came.</summary>
    public void GetFriends(Action<bool> callback)
    {
        var client = OnlineServices.Client;
        if (client == null || m_account == null) { callback?.Invoke(false); return; }
        var account = m_account;
        GetList(client, "social/me/friends").Then(result =>
        {
            if (m_account != account) { callback?.Invoke(false); return; } // signed out meanwhile
            if (!result.IsOk || result.Value.Data == null) { callback?.Invoke(false); return; }
            callback?.Invoke(true);
            Refill(m_listFriends, result.Value.Data);
            FriendsChanged();
        });
    }

    /// <summary>Players who asked to be friends and wait for an answer (refilled by <see cref="GetFriendRequests"/>).</summary>
    public List<FacebookFriend> Requests { get; } = new();

    public void GetFriendRequests(Action<bool> callback)
    {
        var client = OnlineServices.Client;
        if (client == null || m_account == null) { callback?.Invoke(false); return; }
        var account = m_account;
        GetList(client, "social/me/friend-requests").Then(result =>
        {
            if (m_account != account) { callback?.Invoke(false); return; }
            if (!result.IsOk || result.Value.Data == null) { callback?.Invoke(false); return; }
            Refill(Requests, result.Value.Data);
            callback?.Invoke(true);
            FriendsChanged();
        });
    }

    /// <summary>Players this account has asked to be friends, waiting for their answer (refilled by <see cref="GetSentRequests"/>).</summary>
    public List<FacebookFriend> Sent { get; } = new();

    public void GetSentRequests(Action<bool> callback)
    {
        var client = OnlineServices.Client;
        if (client == null || m_account == null) { callback?.Invoke(false); return; }
        var account = m_account;
        GetList(client, "social/me/sent-requests").Then(result =>
        {
            if (m_account != account || !result.IsOk || result.Value.Data == null) { callback?.Invoke(false); return; }
            Refill(Sent, result.Value.Data);
            callback?.Invoke(true);
            FriendsChanged();
        });
    }

    private Task<OnlineResult<FriendListReply>> GetList(OnlineClient client, string path) =>
        client.SendAsync(HttpMethod.Get, path, null, null, OnlineJsonContext.Default.FriendListReply,
            idempotent: true, signed: true, bearer: m_account.AccessToken);

    /// <summary>The list takes the named accounts of the reply, each once, in the server's order.</summary>
    private static void Refill(List<FacebookFriend> list, IEnumerable<FriendReply> reply)
    {
        list.Clear();
        foreach (var f in reply)
            if (f != null && !string.IsNullOrEmpty(f.Name) && !string.IsNullOrEmpty(f.Id) && list.All(x => x.UserId != f.Id))
                list.Add(new FacebookFriend(f.Name, f.Id, f.Picture));
    }

    private static void FriendsChanged()
    {
        try { OnFacebookGetFriendSignal?.Invoke(); }
        catch (Exception e) { Talwen.Engine.Log.Exception(e, "OnFacebookGetFriendSignal"); }
    }

    /// <summary>Says yes to a waiting request; the two are friends and the lists are loaded again.</summary>
    public void AcceptFriend(string socialId, Action<bool> done)
    {
        var client = OnlineServices.Client;
        if (client == null || m_account == null || string.IsNullOrEmpty(socialId)) { done?.Invoke(false); return; }
        client.SendAsync(HttpMethod.Post, $"social/me/friend-requests/{Uri.EscapeDataString(socialId)}/accept", null, null,
                OnlineJsonContext.Default.FriendRequestReply, idempotent: true, signed: true, bearer: m_account.AccessToken)
            .Then(result =>
            {
                done?.Invoke(result.IsOk);
                if (!result.IsOk) return;
                Requests.RemoveAll(r => r.UserId == socialId);
                GetFriends(null);
            });
    }

    /// <summary>Asks the owner of <paramref name="code"/> to be friends; <paramref name="done"/> gets the status ("requested", "friends") or null and a reason.</summary>
    public void AddFriend(string code, Action<string, string> done)
    {
        var client = OnlineServices.Client;
        if (client == null || m_account == null || string.IsNullOrWhiteSpace(code)) { done?.Invoke(null, null); return; }
        client.SendAsync(HttpMethod.Post, "social/me/friend-requests",
                System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new FriendCodeRequest(code.Trim()), OnlineJsonContext.Default.FriendCodeRequest),
                "application/json", OnlineJsonContext.Default.FriendRequestReply, idempotent: true, signed: true, bearer: m_account.AccessToken)
            .Then(result =>
            {
                if (!result.IsOk) { done?.Invoke(null, result.Status == EOnlineStatus.Refused ? ReasonOf(result.Error) : null); return; }
                done?.Invoke(result.Value.Status, null);
                if (result.Value.Status == "friends") GetFriends(null);
                GetSentRequests(null);
            });
    }

    /// <summary>The picture address of a social id on the server.</summary>
    public static string UrlAvatar(string userId)
    {
        var server = OnlineServices.Client?.BaseAddress;
        return server == null || string.IsNullOrEmpty(userId) ? null : new Uri(server, "social/" + Uri.EscapeDataString(userId) + "/picture").AbsoluteUri;
    }
}
