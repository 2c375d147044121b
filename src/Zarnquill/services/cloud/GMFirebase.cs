using System.Text.Json.Nodes;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Online.Config;
using Zarnquill.Resources;
using Zarnquill.Services.Online;

namespace Zarnquill.Services.Cloud;

/// <summary>
/// The game's cloud client over its server: the account behind the profile, backups of the profile
/// and counters to Users/<i>id</i>, other documents, the remotely configured tables and analytics.
/// Writes go through a queue kept on disk and leave it only once stored, oldest first; the account's
/// record is looked at before the first one, so another player's backup is never overwritten unasked.
/// Owned by <see cref="GameServices"/>; everything here runs on the main thread.
/// </summary>
public sealed class GMFirebase
{
    public const string KEY_USER = "Users", KEY_FACEBOOK = "Facebook", KEY_LEADERBOARD = "Leaderboard";

    private CloudQueue m_queue;
    private RemoteConfigCache m_config;
    private readonly Dictionary<long, (Action complete, Action success, Action fail)> m_callbacks = new();
    private bool m_sending, m_accountChecked, m_checkingAccount;
    // The entity tag of the account's record as this game last read or wrote it: a backup is stored
    // only over that version, so one written meanwhile by another device is looked at first.
    private (string Path, string Tag) m_backupTag;
    private float m_nextTry;
    private int m_failures;
    public UserDataModel m_userDataModel;
    public string m_methodLogin = "";

    /// <summary>Asks the player whether to take the record found on the account (set by <see cref="GameServices"/>).</summary>
    public Action<UserDataModel> OfferRestore;

    public CloudQueue Queue => m_queue;
    /// <summary>True once the account's record has been looked at (or found empty) this run.</summary>
    public bool AccountChecked => m_accountChecked;
    /// <summary>Remote tables were applied this run.</summary>
    public bool RemoteApplied { get; private set; }

    public static string GetLabel(params string[] parts) => string.Join("/", parts);
    public static string GetRootLabel(string path) => path == null || path.IndexOf('/') < 0 ? "" : path[..path.IndexOf('/')];

    public void Init()
    {
        var folder = Path.Combine(DataFolder.Path ?? Path.GetTempPath(), "cloud");
        m_queue = new CloudQueue(Path.Combine(folder, "queue"));
        m_config = new RemoteConfigCache(Path.Combine(folder, "config.json"));
        var profile = GMData.PlayerDataObserver();
        if (profile != null && string.IsNullOrEmpty(profile.PlayerId.Value))
        {
            profile.PlayerId.Value = DeviceInfo.DeviceUniqueIdentifier;
            GMData.SaveData();
        }
    }

    /// <summary>
    /// The first calls to the server: the remote tables and the account check. With a kept social
    /// sign-in the check waits: the social sign-in settles the account (the one linked to it).
    /// </summary>
    public void StartOnline(bool checkAccount = true)
    {
        if (OnlineServices.Client == null) return;
        if (checkAccount) CheckAccount();
        FetchDataAsync();
    }

    /// <summary>Signs in and reads the account's record: empty or ours goes on; another player's is offered for restore.</summary>
    public void CheckAccount()
    {
        if (m_accountChecked || m_checkingAccount || OnlineServices.Client == null) return;
        m_checkingAccount = true;
        m_methodLogin = "SignInWithDevice";
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { m_checkingAccount = false; RetryLater(); return; }
            ReadFromDatabase(GetLabel(KEY_USER, session.PlayerId), null, json =>
            {
                m_checkingAccount = false;
                if (OtherPlayersRecord(json) is { } model)
                {
                    m_userDataModel = model;
                    if (OfferRestore != null) { OfferRestore(model); return; }
                }
                AccountTaken();
            }, () => { m_checkingAccount = false; RetryLater(); });
        });
    }

    /// <summary>The account's record is settled (restored, declined, ours or none): the profile takes the account and writes may go.</summary>
    public void AccountTaken()
    {
        m_accountChecked = true;
        var session = DeviceSignIn.Session;
        var profile = GMData.PlayerDataObserver();
        if (session != null && profile != null && (profile.PlayerId.Value != session.PlayerId || string.IsNullOrEmpty(profile.DeviceId))) SetNewData();
        SendNext();
    }

    /// <summary>
    /// Signs in to the game account of the social account whose token this is (this account is linked
    /// to it when it has none yet). The profile takes the picture; "Authentication" is set. When the
    /// account holds another player's record, the restore is offered and <paramref name="success"/>
    /// waits for the answer; otherwise the profile takes the account and is backed up.
    /// </summary>
    public void SignInWithFacebook(string accessToken, Action complete, Action success, Action<int> fail, Action cancel)
    {
        m_methodLogin = "SignInWithFacebook";
        if (OnlineServices.Client == null || string.IsNullOrEmpty(accessToken)) { complete?.Invoke(); fail?.Invoke(0); return; }
        DeviceSignIn.Ensure(_ =>
        {
            var client = OnlineServices.Client;
            client.PostAsync("auth/social", new SocialSignInRequest(accessToken), OnlineJsonContext.Default.SocialSignInRequest,
                    OnlineJsonContext.Default.SessionReply, idempotent: true, signed: true)
                .Then(result =>
                {
                    complete?.Invoke();
                    if (!result.IsOk) { fail?.Invoke(result.HttpStatus); return; }
                    client.UseSession(result.Value);
                    var profile = GMData.PlayerDataObserver();
                    if (profile != null && !string.IsNullOrEmpty(result.Value.AvatarUrl))
                    {
                        // The first link shows the social picture; later sign-ins keep the player's choice.
                        bool first = string.IsNullOrEmpty(profile.AvatarURL);
                        profile.AvatarURL = new Uri(client.BaseAddress, result.Value.AvatarUrl.TrimStart('/')).AbsoluteUri;
                        if (first) profile.PlayerAvatar.Value = ProfileGuard.SocialAvatar;
                    }
                    PlayerPrefs.SetInt(GlobalGameConfig.KEY_AUTHENTICATION, 1);
                    m_accountChecked = false; // nothing goes out until the account's record is settled
                    ReadFromDatabase(GetLabel(KEY_USER, result.Value.PlayerId), null, json =>
                    {
                        if (OtherPlayersRecord(json) is { } model && OfferRestore != null)
                        {
                            m_userDataModel = model;
                            m_afterRestore = success;
                            OfferRestore(model);
                            return;
                        }
                        SetNewData();
                        AccountTaken();
                        success?.Invoke();
                    }, () => { AccountTaken(); fail?.Invoke(0); });
                });
        });
    }

    private Action m_afterRestore;

    /// <summary>
    /// After the account was deleted: the writes still queued for it are dropped, and nothing goes
    /// out until the next sign-in has settled the new account.
    /// </summary>
    public void ForgetAccount()
    {
        while (m_queue?.Oldest is { } waiting) m_queue.Remove(waiting);
        m_callbacks.Clear();
        m_accountChecked = false;
        m_backupTag = default;
        m_userDataModel = null;
        m_afterRestore = null;
    }

    /// <summary>The player answered the restore offer of a social sign-in (or a start-up one): carry on.</summary>
    public void RestoreAnswered()
    {
        var then = m_afterRestore;
        m_afterRestore = null;
        AccountTaken();
        then?.Invoke();
    }

    public static UserDataModel ParseModel(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return TALWEN_Extension.TryJsonTo(json, out UserDataModel model, out _) ? model : null;
    }

    /// <summary>The record read from the account when it is another player's than this profile's; otherwise null.</summary>
    private static UserDataModel OtherPlayersRecord(string json)
    {
        var model = ParseModel(json);
        string local = GMData.PlayerDataObserver()?.PlayerId.Value ?? "";
        return model?.UserInfo != null && !string.IsNullOrEmpty(model.UserInfo.PlayerId) && model.UserInfo.PlayerId != local ? model : null;
    }

    /// <summary>The profile takes the signed-in account's id and this device's id; backed up when a social account is linked.</summary>
    public void SetNewData()
    {
        var session = DeviceSignIn.Session;
        var profile = GMData.PlayerDataObserver();
        if (session == null || profile == null) return;
        profile.PlayerId.Value = session.PlayerId;
        profile.DeviceId = DeviceInfo.DeviceUniqueIdentifier;
        GMData.SaveData();
        if (PlayerPrefs.GetInt(GlobalGameConfig.KEY_AUTHENTICATION, 0) == 1) BackupUserData(null);
    }

    public UserDataModel GetDataModel() => m_userDataModel;

    /// <summary>Queues a snapshot of the profile and counters for Users/<i>account id</i>.</summary>
    public void BackupUserData(Action complete)
    {
        var snapshot = GMData.GetDataPlayerModel();
        if (snapshot == null || m_queue == null || OnlineServices.Client == null) { complete?.Invoke(); return; }
        var json = TALWEN_Extension.ToJson(snapshot);
        Enqueue(CloudRequest.Backup, KEY_USER, json, complete, null, null);
    }

    /// <summary>Queues <paramref name="data"/> (a record with an Id) for <paramref name="path"/>/<i>Id</i>; fails at once without data or id.</summary>
    public void WriteToDatabase(string path, object data, Action complete, Action success, Action fail)
    {
        string id = data?.GetType().GetProperty("Id")?.GetValue(data) as string ?? data?.GetType().GetField("Id")?.GetValue(data) as string;
        string json = data == null ? null : TALWEN_Extension.ToJson(data);
        if (string.IsNullOrEmpty(json) || string.IsNullOrEmpty(id) || m_queue == null || OnlineServices.Client == null)
        {
            complete?.Invoke();
            fail?.Invoke();
            return;
        }
        Enqueue(CloudRequest.Put, GetLabel(path, id), json, complete, success, fail);
    }

    public void DeleteToDatabase(string path, Action complete, Action success, Action fail)
    {
        if (string.IsNullOrEmpty(path) || m_queue == null || OnlineServices.Client == null) { complete?.Invoke(); fail?.Invoke(); return; }
        Enqueue(CloudRequest.Delete, path, null, complete, success, fail);
    }

    /// <summary>Reads the document at <paramref name="path"/>; success gets its JSON text, or null when there is none.</summary>
    public void ReadFromDatabase(string path, Action complete, Action<string> success, Action fail)
    {
        if (OnlineServices.Client == null) { complete?.Invoke(); fail?.Invoke(); return; }
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { complete?.Invoke(); Report("ReadFromDatabase", path, "FAIL"); fail?.Invoke(); return; }
            OnlineServices.Client.GetTextAsync("db/" + path).Then(result =>
            {
                if (result.IsOk && path.StartsWith(KEY_USER + "/", StringComparison.Ordinal)) m_backupTag = (path, result.ETag);
                complete?.Invoke();
                Report("ReadFromDatabase", path, result.IsOk ? "PASS" : "FAIL");
                if (result.IsOk) success?.Invoke(result.Value);
                else fail?.Invoke();
            });
        });
    }

    private void Enqueue(string op, string path, string body, Action complete, Action success, Action fail)
    {
        var request = m_queue.Add(op, path, body);
        if (request == null)
        {
            // Larger than the server takes: it could never be stored, so it is not queued at all.
            Report(op == CloudRequest.Delete ? "DeleteToDatabase" : "WriteToDatabase", path, "FAIL");
            complete?.Invoke();
            fail?.Invoke();
            return;
        }
        m_callbacks[request.Sequence] = (complete, success, fail);
        SendNext();
    }

    /// <summary>Called every frame with the real time: tries the queue again when a pause after a failure is over.</summary>
    public void Update(float now)
    {
        m_now = now;
        if (m_nextTry > 0 && now >= m_nextTry)
        {
            m_nextTry = 0;
            if (!m_accountChecked) CheckAccount();
            else SendNext();
        }
    }

    private float m_now;

    private void RetryLater()
    {
        m_failures++;
        m_nextTry = m_now + Math.Min(60f, 5f * m_failures);
    }

    /// <summary>Sends the oldest waiting request, then the next, until the queue is empty or the server stops answering.</summary>
    public void SendNext()
    {
        if (m_sending || !m_accountChecked || m_queue == null || m_queue.Count == 0 || OnlineServices.Client == null || m_nextTry > 0) return;
        var session = DeviceSignIn.Session;
        if (session == null)
        {
            DeviceSignIn.Ensure(s => { if (s != null) SendNext(); else RetryLater(); });
            return;
        }
        var request = m_queue.Oldest;
        string type = request.Op == CloudRequest.Delete ? "DeleteToDatabase" : "WriteToDatabase";
        string path = request.Path, body = request.Body;
        if (request.Op == CloudRequest.Backup)
        {
            path = GetLabel(KEY_USER, session.PlayerId);
            body = ForAccount(body, session.PlayerId, out string problem);
            if (body == null || !m_queue.Fits(body)) { GiveUp(request, type, path, problem ?? "larger than the server takes"); return; }
        }
        m_sending = true;
        var client = OnlineServices.Client;
        bool backup = request.Op == CloudRequest.Backup;
        string ifMatch = backup && m_backupTag.Path == path ? m_backupTag.Tag : null;
        var call = request.Op == CloudRequest.Delete ? client.DeleteAsync("db/" + path) : client.PutTextAsync<string>("db/" + path, body, null, ifMatch);
        call.Then(result =>
        {
            m_sending = false;
            if (backup && result.HttpStatus == 412)
            {
                // The record changed since it was read (another device of this account): read it
                // again through the account check, which offers another player's record for
                // restore, before this backup goes out over it.
                m_backupTag = default;
                m_accountChecked = false;
                CheckAccount();
                return;
            }
            if (backup && result.IsOk) m_backupTag = (path, result.ETag);
            bool stored = result.IsOk || (result.HttpStatus >= 200 && result.HttpStatus < 300);
            if (!stored && !RefusedForGood(result))
            {
                Report(type, path, "UNKNOWN");
                RetryLater(); // kept on disk: sent again when the server answers
                return;
            }
            m_failures = 0;
            if (!stored) { GiveUp(request, type, path, "refused: " + result); return; }
            m_queue.Remove(request);
            Report(type, path, "PASS");
            Finished(request, true);
            SendNext();
        });
    }

    /// <summary>
    /// An answer that sending the same request again will not change: the server read it and said no
    /// (too large, malformed, not acceptable, not allowed). A lapsed session, a timeout or a busy server are
    /// passing, and the request waits for the next try.
    /// </summary>
    private static bool RefusedForGood(OnlineResult<string> result) =>
        result.Status == EOnlineStatus.Refused && result.HttpStatus is not (401 or 408 or 429);

    /// <summary>A request that can never be stored leaves the queue (kept aside for a look); the ones behind it go on.</summary>
    private void GiveUp(CloudRequest request, string type, string path, string why)
    {
        TDebug.Warning(nameof(GMFirebase), $"{path} cannot be stored, put aside: {why}");
        m_queue.PutAside(request, why);
        Report(type, path, "FAIL");
        Finished(request, false);
        SendNext();
    }

    private void Finished(CloudRequest request, bool stored)
    {
        if (!m_callbacks.Remove(request.Sequence, out var callbacks)) return;
        callbacks.complete?.Invoke();
        (stored ? callbacks.success : callbacks.fail)?.Invoke();
    }

    /// <summary>
    /// A backup made before the sign-in (or offline) belongs to the account it is sent to: the body with
    /// that account's id, or null (with the reason) when the kept body is not a backup document at all.
    /// </summary>
    private static string ForAccount(string body, string playerId, out string problem)
    {
        var parsed = SafeReader.Parse(body, SafeReader.ParseJsonObject);
        problem = parsed.Error;
        if (!parsed.Ok) return null;
        var json = parsed.Value;
        json["Id"] = playerId;
        if (json["UserInfo"] is JsonObject info) info["PlayerId"] = playerId;
        return json.ToJsonString();
    }

    private static void Report(string type, string path, string result)
    {
        var root = path.Contains('/') ? GetRootLabel(path) : path;
        Analytics.LogEvent("AccessDataBase", new Dictionary<string, string> { [type] = root + "_" + result });
    }

    /// <summary>Applies the remote tables: from the kept set when it is under 12 hours old, else fetched (or confirmed unchanged).</summary>
    public void FetchDataAsync()
    {
        if (OnlineServices.Client == null) return;
        var now = DateTimeOffset.UtcNow;
        if (m_config.IsFresh(now)) { Apply(m_config.Values); return; }
        OnlineServices.Client.GetIfChangedAsync("config", m_config.Values.Count > 0 ? m_config.ETag : null, OnlineJsonContext.Default.RemoteConfigReply)
            .Then(result =>
            {
                if (!result.IsOk)
                {
                    // Not fetched: an older kept set still beats the built-in tables.
                    if (m_config.Values.Count > 0) Apply(m_config.Values);
                    return;
                }
                m_config.Store(result.HttpStatus == 304 ? null : result.Value.Values ?? new(), result.ETag, DateTimeOffset.UtcNow);
                Apply(m_config.Values);
            });
    }

    private void Apply(Dictionary<string, string> values)
    {
        if (RemoteApplied || values == null) return;
        RemoteApplied = true;
        bool boardsApplied = false;
        foreach (var key in RemoteTableRules.Keys)
        {
            if (!values.TryGetValue(key, out var json) || string.IsNullOrWhiteSpace(json)) continue;
            if (key == RemoteTableRules.KeyLocalize)
            {
                // The remote texts go over the built-in ones: a key the remote table leaves out keeps its text.
                if (RemoteTableRules.TryRead(key, json, out object table, out string problem) && table is Dictionary<string, TextLocalize> texts)
                {
                    var merged = new Dictionary<string, TextLocalize>(GMTextLocalize.LocalizeItems ?? new());
                    foreach (var (textKey, text) in texts) if (text != null) merged[textKey] = text;
                    GMTextLocalize.UpdateLocalize(merged);
                }
                else Analytics.ReportBug($"Remote {key} rejected ({problem}); the built-in table stays");
            }
            else if (key is GMData.KeyLevelDatas or GMData.KeyShapeDatas)
            {
                // A level names its board: the two tables are judged together, once.
                if (boardsApplied) continue;
                boardsApplied = true;
                GMData.ApplyRemoteBoards(values.GetValueOrDefault(GMData.KeyLevelDatas), values.GetValueOrDefault(GMData.KeyShapeDatas));
            }
            else GMData.ApplyRemoteConfig(key, json);
        }
    }
}
