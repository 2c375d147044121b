using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Resources;
using Zarnquill.Services.Cloud;
using Zarnquill.Services.Leaderboard;
using Zarnquill.Services.Online;
using Zarnquill.UI;

namespace Zarnquill.Services;

/// <summary>
/// Starts the online services for the run and owns the cloud client. With a server set, the
/// leaderboards go through it, a player whose name is on the boards signs in at once, backups are
/// queued and sent, analytics go out in batches and the remote tables apply. Without one nothing is
/// sent and the local stand-ins stay.
/// </summary>
public class GameServices : Singleton<GameServices>
{
    /// <summary>Which game account a social account belongs to, kept at Facebook/<i>social id</i>.</summary>
    [Serializable]
    public sealed class FacebookModel
    {
        public string Id { get; set; }
        public string PlayerId;
    }

    private GMFirebase m_firebase;
    private Ads.HouseAdsManager m_ads;
    private readonly ListenerGroup m_listeners = new();
    private DownloadResource m_picturesThroughServer;
    private BatchedAnalytics m_analytics;
    private UserDataModel m_userDataModel;
    private LeaderboardManager m_leaderboards;
    private VerifiedScores m_verified;

    public GMFirebase Firebase => m_firebase;
    public BatchedAnalytics BatchedAnalytics => m_analytics;

    public override void Init()
    {
        base.Init();
        m_firebase = new GMFirebase { OfferRestore = ShowConfirmRestoreAccount };
        if (OnlineServices.HasServer)
        {
            m_leaderboards = new LeaderboardManager(DataFolder.Path == null ? null : Path.Combine(DataFolder.Path, "cloud", "statistics.json"));
            LeaderboardServices.Manager = m_leaderboards;
            LeaderboardServices.Verified = m_verified = new VerifiedScores(DataFolder.Path == null ? null : Path.Combine(DataFolder.Path, "cloud", "move-logs.json"));
            m_analytics = new BatchedAnalytics(Analytics.Current, DataFolder.Path == null ? null : Path.Combine(DataFolder.Path, "cloud", "analytics.json"));
            Analytics.Current = m_analytics;
            GMData.CloudBackupRequested += OnBackupRequested;
            Own(new ListenerHandle(() => GMData.CloudBackupRequested -= OnBackupRequested));
            m_ads = new Ads.HouseAdsManager();
            Ads.AdsManagers.Manager = m_ads;
            m_ads.Attach(m_listeners);
        }
        m_firebase.Init();
    }

    private bool m_onlineStarted;

    // Nothing goes to the server before the player has agreed to the privacy notice.
    private static bool MaySend => PlayerPrefs.GetInt(GlobalGameConfig.KEY_POLICY, 0) != 0;

    protected override void Update()
    {
        if (!OnlineServices.HasServer || !MaySend) return;
        float now = Time.realtimeSinceStartup;
        if (!m_onlineStarted)
        {
            m_onlineStarted = true;
            bool keptSocial = Social.FBManager.Instance.IsLinked;
            m_firebase.StartOnline(checkAccount: !keptSocial);
            if (keptSocial) RestoreSocialSignIn();
            Login();
        }
        if (m_ads != null && GMData.DownloadResource is { } downloads && downloads != m_picturesThroughServer)
        {
            // Once the data store is up (and whenever it starts again): pictures, then the first interstitial.
            m_picturesThroughServer = downloads;
            UseServerForPictures(downloads);
            m_ads.RequestInterstitial();
        }
        m_firebase?.Update(now);
        m_ads?.Update(now);
        OfferWhenHomeIsFree();
        m_analytics?.Update(now);
        m_leaderboards?.SendLookWhenChanged();
        m_leaderboards?.Update(now);
        m_verified?.Update(now);
    }

    // A social sign-in kept from an earlier run: renewed, then the game account linked to it is used.
    // Refused or unanswered, the account is checked as on any start.
    private void RestoreSocialSignIn() => Social.FBManager.Instance.RestoreKeptSignIn(token =>
    {
        if (token == null) { m_firebase.CheckAccount(); return; }
        m_firebase.SignInWithFacebook(token, null, null, _ => m_firebase.CheckAccount(), null);
    });

    // Pictures on the game's server (friends, adverts) come through the one client, with its limits.
    private static void UseServerForPictures(DownloadResource downloads)
    {
        var plain = downloads.Fetch;
        downloads.Fetch = async url =>
        {
            var client = OnlineServices.Client;
            var path = client?.PathOf(url);
            if (path == null) return await plain(url);
            var result = await client.GetBytesAsync(path);
            return result.IsOk ? result.Value : throw new HttpRequestException(result.ToString());
        };
    }

    private void OnBackupRequested() => BackupUserData();

    /// <summary>Signs in to the leaderboards when the player has made their leaderboard name.</summary>
    public void Login()
    {
        if (OnlineServices.HasServer && GMData.GetPlayerData(KeyData.player_Created, 0) > 0) PlayfabManager.Login(null, null);
    }

    /// <summary>After the account was deleted: nothing of it still waits to go out, and the next sign-in makes a new one.</summary>
    public void ForgetAccount()
    {
        m_firebase?.ForgetAccount();
        m_leaderboards?.ForgetWaiting();
        m_verified?.ForgetWaiting();
        m_analytics?.ForgetWaiting();
        m_userDataModel = null;
        m_offerWaiting = false;
        Leaderboard.PlayfabManager.ForgetSession();
    }

    public void BackupUserData() => m_firebase?.BackupUserData(null);
    public void SetNewData() => m_firebase?.SetNewData();
    public UserDataModel GetDataModel() => m_firebase?.GetDataModel();
    public void WriteToDatabase(string path, object data, Action complete, Action success, Action fail) => m_firebase?.WriteToDatabase(path, data, complete, success, fail);
    public void ReadFromDatabase(string path, Action complete, Action<string> success, Action fail) => m_firebase?.ReadFromDatabase(path, complete, success, fail);
    public void DeleteToDatabase(string path, Action complete, Action success, Action fail) => m_firebase?.DeleteToDatabase(path, complete, success, fail);

    /// <summary>The account holds another player's backup: ask whether to take it in place of the progress on this machine.</summary>
    public void ShowConfirmRestoreAccount(UserDataModel model)
    {
        m_userDataModel = model;
        m_offerWaiting = true;
        // During a link the player is on the main scene and waits for the answer: ask now. At
        // start-up the loading scene would take the panel away: ask once the home screen is free.
        if (InMainScene && UIManager.Instance?.GetCurrentPanel() != null) Offer();
    }

    private bool m_offerWaiting;
    private static bool InMainScene => EngineHost.Current?.Scenes.ActiveScene?.name == GlobalGameConfig.MainScene;

    private void OfferWhenHomeIsFree()
    {
        if (!m_offerWaiting || !InMainScene) return;
        if (GMCore.Context != GMCore.GameContext.Home || GMCore.IsInputLocked() || UIManager.Instance?.GetCurrentPanel() != null) return;
        Offer();
    }

    private void Offer()
    {
        m_offerWaiting = false;
        UIManager.Instance?.LockScreen(false);
        var model = m_userDataModel;
        var confirm = UIManager.GetPanel<UIPanConfirm>();
        if (confirm == null) { m_firebase.AccountTaken(); return; }
        confirm.Confirm(OnDeclineRestore, OnHandleRestore,
            GMTextLocalize.GetTextFormat("RESTORE_USER_CONTENT", model?.UserInfo?.PlayerName ?? ""),
            GMTextLocalize.GetText("!!NO"), GMTextLocalize.GetText("!!YES"));
    }

    /// <summary>No: the progress on this machine stays, and the account takes it from the next backup on.</summary>
    private void OnDeclineRestore() => m_firebase.RestoreAnswered();

    /// <summary>Yes: the backed-up profile and counters replace the local ones.</summary>
    public void OnHandleRestore()
    {
        var model = m_userDataModel;
        UIManager.Instance?.LockScreen(false);
        GMNotification.ShowFloatText(GMTextLocalize.GetText("LOGIN_SUCCESS"));
        bool restored = model != null && GMData.PlayerDataObserver()?.PlayerId.Value != model.UserInfo?.PlayerId;
        if (restored) GMData.RestoreDataPlayer(model, Tutorial.GMTutorial.SeenBelowLevel);
        m_firebase.RestoreAnswered();
        UIManager.Instance?.CloseAllPanel();
        // Every screen reads the restored progress at once: the home scene is built again from it.
        if (restored && InMainScene) GameController.Instance?.BackToHomeScene();
    }

    /// <summary>The link button of the settings and friends panels: the social sign-in panel, then the link.</summary>
    public void LoginFacebook()
    {
        if (!OnlineServices.HasServer) { GMNotification.ShowFloatText(GMTextLocalize.GetText("RANK_NO_SERVER")); return; }
        var social = Social.FBManager.Instance;
        if (social.IsLoggedIn) { Link(null, false, null); return; }
        var panel = UIManager.GetPanel<UI.Social.UIPanSocialSignIn>();
        panel?.Active((credentials, create) => Link(credentials, create, panel));
    }

    private void Link(Zarnquill.Online.Social.SocialCredentials credentials, bool create, UI.Social.UIPanSocialSignIn panel)
    {
        UIManager.Instance?.LockScreen(true, "");
        Social.FBManager.Instance.InternalLogInFacebook(credentials, create, null,
            token => { panel?.Close(); OnLoginFBSuccess(token); },
            reason => { OnLoginCompleted(); panel?.ShowProblem(reason); },
            OnLoginCompleted);
    }

    public void OnLoginFBSuccess(string token)
    {
        Social.FBManager.Instance.GetFriends(null);
        Social.FBManager.Instance.GetFriendRequests(null);
        m_firebase.SignInWithFacebook(token, null, OnAuthenFBSuccess, OnHandleAuthenticationErrors, OnLoginCompleted);
    }

    public void OnAuthenFBSuccess()
    {
        var profile = GMData.PlayerDataObserver();
        if (!string.IsNullOrEmpty(profile?.FacebookId.Value))
            WriteToDatabase(GlobalGameConfig.KEY_FACEBOOK, new FacebookModel { Id = profile.FacebookId.Value, PlayerId = profile.PlayerId.Value }, null, null, null);
        OnAuthenSuccess();
    }

    public void OnAuthenSuccess()
    {
        UIManager.Instance?.LockScreen(false);
        GMNotification.ShowFloatText(GMTextLocalize.GetText("LOGIN_SUCCESS"));
    }

    public void OnLoginCompleted() => UIManager.Instance?.LockScreen(false);

    public void OnHandleAuthenticationErrors(int error)
    {
        UIManager.Instance?.LockScreen(false);
        GMNotification.ShowFloatText(GMTextLocalize.GetText("NO_INTERNET"));
    }
}
