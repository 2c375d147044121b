/*
 * Runs three kinds of advert over one server client: interstitials, rewarded adverts and a pause
 * banner. An interstitial is loaded ahead and kept until ShowInterstitial uses it up, while a
 * rewarded one is fetched on demand and passes through ShowRewarded and Redeem before it pays.
 * Both full-screen kinds stop the game's time and finish in CloseStep, which starts it again and
 * runs the waiting close action. The banner has its own picture, flags and retry time, driven by
 * the signals hooked up in Attach and by Update, which must be called regularly for retries to
 * happen.
 */
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Diagnostics;
using Zarnquill.Online;
using Zarnquill.Online.Ads;
using Zarnquill.Resources;
using Zarnquill.Services.Online;
using Zarnquill.UI;
using Zarnquill.UI.Ads;

namespace Zarnquill.Services.Ads;

/// <summary>
/// Adverts from the server's own house adverts. Interstitials come at most once per 180 seconds of
/// real time, outside the ignore window and never for a player the catalogue spares; a rewarded
/// advert pays only after the server has accepted its completion token. While an advert covers the
/// screen the game's time stands still. Counters, toasts and signals as the rest of the game expects.
/// </summary>
public sealed class HouseAdsManager : IAdsManager
{
    public const float adsShowEachTime = 180f;
    public const string KEY_ADS = "Ads", KEY_ADS_REQUEST_INTERSTITIAL = "RequestInterstitial", KEY_ADS_REQUEST_REWARD = "RequestReward";

    private float m_ignoreAdsDuration;
    /// <summary>
    /// Real time of the last interstitial shown; rewarded adverts do not move it. It starts at 0,
    /// so the spacing rule also holds interstitials back for the first 180 seconds of real time.
    /// </summary>
    private float m_lastTimeShowAds;
    /// <summary>
    /// Callbacks waiting for an advert to end: the first runs only on a granted reward, the second
    /// whenever CloseStep runs.
    /// </summary>
    private Action m_adsSuccess, m_adsClose;
    private AdCreative m_interstitial;
    private Sprite m_interstitialPicture;
    /// <summary>
    /// Each flag spans a whole chain of callbacks, so every way out of the chain has to clear it or
    /// later requests are turned away.
    /// </summary>
    private bool m_requesting, m_rewardedRunning;

    public float LastTimeRecordIgnoreAds { get; private set; }
    public float LastTimeShowAds => m_lastTimeShowAds;

    /// <summary>An ignore window from now: no interstitial while it runs.</summary>
    public float IgnoreAdsDuration
    {
        get => m_ignoreAdsDuration;
        // Setting the length also restarts the window, even with the same value. A window of 60
        // set at 100 blocks until just before 160.
        set { m_ignoreAdsDuration = value; LastTimeRecordIgnoreAds = Now; }
    }

    public bool IgnoreAdsInWhile => m_ignoreAdsDuration > 0 && Now - LastTimeRecordIgnoreAds < m_ignoreAdsDuration;

    /// <summary>
    /// Real time keeps running while timeScale is 0, so spacing and retries still advance under an
    /// advert or a pause. Without a running engine it is 0.
    /// </summary>
    private static float Now => EngineHost.Current != null ? Time.realtimeSinceStartup : 0;

    /// <summary>
    /// For an interstitial this tells only that a picture is loaded, not that the spacing or ignore
    /// window allows it. Other kinds are fetched on demand, so a server that is not known to be
    /// offline is enough.
    /// </summary>
    public bool IsAdsAvailable(AdsType type) =>
        type == AdsType.Interstitial ? m_interstitialPicture != null : OnlineServices.HasServer && OnlineServices.State != EOnlineState.Offline;

    /// <summary>Loads the next interstitial (its picture included).</summary>
    public void RequestInterstitial()
    {
        var client = OnlineServices.Client;
        // One interstitial is kept at a time: nothing is asked for while a load runs or a picture
        // is waiting.
        if (client == null || m_requesting || m_interstitialPicture != null) return;
        m_requesting = true;
        Analytics.LogEvent(KEY_ADS, new Dictionary<string, string> { [KEY_ADS_REQUEST_INTERSTITIAL] = "1" });
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { m_requesting = false; LoadFailed(); return; }
            client.GetAsync("ads/interstitial", OnlineJsonContext.Default.AdCreative).Then(Loaded);
        });
    }

    private void Loaded(OnlineResult<AdCreative> result)
    {
        if (!result.IsOk) { m_requesting = false; LoadFailed(); return; }
        Picture(result.Value, sprite =>
        {
            m_requesting = false;
            if (sprite == null) { LoadFailed(); return; }
            // Creative and picture are stored together, and only once the picture has arrived, so
            // the caption belongs to the picture shown.
            m_interstitial = result.Value;
            m_interstitialPicture = sprite;
        });
    }

    /// <summary>
    /// The caption under an advert in the player's language: the server names its jigsaw pictures in
    /// English only, so those take the game's own text; any other keeps the server's title.
    /// </summary>
    public static string Caption(AdCreative creative)
    {
        if (creative == null) return "";
        if (creative.Id?.StartsWith("jigsaw_", StringComparison.Ordinal) == true) return GMTextLocalize.GetText("ADVERT_CAPTION_JIGSAW");
        return creative.Title ?? "";
    }

    private static void LoadFailed() =>
        Analytics.LogEvent(KEY_ADS, new Dictionary<string, string> { [KEY_ADS_REQUEST_INTERSTITIAL] = "0" });

    /// <summary>
    /// Calls done with null when the client, the download store or the image address is missing, so
    /// callers treat that like a failed download.
    /// </summary>
    private static void Picture(AdCreative creative, Action<Sprite> done)
    {
        var client = OnlineServices.Client;
        var downloads = GMData.DownloadResource;
        if (client == null || downloads == null || string.IsNullOrEmpty(creative?.ImageUrl)) { done(null); return; }
        // The leading slash is trimmed so the address resolves below the base path: with a base
        // path of /game/, "/img/a.png" becomes /game/img/a.png, where the untrimmed form would
        // give /img/a.png.
        downloads.Get(new Uri(client.BaseAddress, creative.ImageUrl.TrimStart('/')).AbsoluteUri, done);
    }

    /// <summary>
    /// The action runs on every path, whether or not an advert appears: at once when none is due or
    /// ready, otherwise when the panel closes.
    /// </summary>
    public void ShowInterstitial(Action success)
    {
        m_adsClose = success;
        // After an advert at 200 seconds, a call at 379 is skipped and one at 380 passes.
        if (GMData.IsIgnoreAds() || IgnoreAdsInWhile || Now - m_lastTimeShowAds < adsShowEachTime) { CloseStep(); return; }
        var panel = m_interstitialPicture != null ? UIManager.GetPanel<UIPanAdvert>() : null;
        if (panel == null)
        {
            GMNotification.ShowFloatText(GMTextLocalize.GetText("ADS_NO_AVAILABLE"));
            RequestInterstitial();
            CloseStep();
            return;
        }
        m_lastTimeShowAds = Now;
        var picture = m_interstitialPicture;
        var title = Caption(m_interstitial);
        // Emptied before showing, because RequestInterstitial in the close callback does nothing
        // while a picture is still held.
        m_interstitialPicture = null;
        m_interstitial = null;
        panel.ShowInterstitial(picture, title, () =>
        {
            CloseStep();
            RequestInterstitial();
            GMData.AddPlayerData(KeyData.analysis_DailyAdsInterstitialSuccess, 1);
        });
        GMData.AddPlayerData(KeyData.analysis_DailyAdsInterstitial, 1);
        Time.timeScale = 0;
    }

    public void ShowVideoRewarded(Action success)
    {
        m_adsSuccess = success;
        var client = OnlineServices.Client;
        if (client == null || m_rewardedRunning) { NoVideo(); return; }
        // Stays set from here through sign-in, viewing and redeeming, so a second rewarded advert
        // cannot start meanwhile.
        m_rewardedRunning = true;
        Analytics.LogEvent(KEY_ADS, new Dictionary<string, string> { [KEY_ADS_REQUEST_REWARD] = "1" });
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { m_rewardedRunning = false; NoVideo(); return; }
            client.SendAsync(HttpMethod.Post, "ads/rewarded", null, null, OnlineJsonContext.Default.RewardedViewReply, idempotent: false, signed: true)
                .Then(view =>
                {
                    if (!view.IsOk) { m_rewardedRunning = false; NoVideo(); return; }
                    Picture(view.Value.Creative, sprite => ShowRewarded(view.Value, sprite));
                });
        });
    }

    private void ShowRewarded(RewardedViewReply view, Sprite picture)
    {
        var panel = UIManager.GetPanel<UIPanAdvert>();
        if (panel == null || picture == null) { m_rewardedRunning = false; NoVideo(); return; }
        // The first callback leads to the reward through Redeem, which keeps the running flag set
        // until the server answers; the second ends the advert without paying.
        panel.ShowRewarded(picture, Caption(view.Creative), view.MinSeconds, () => Redeem(view.ViewId), () => { m_rewardedRunning = false; CloseStep(); });
        GMData.AddPlayerData(KeyData.analysis_DailyAdsReward, 1);
        Time.timeScale = 0;
    }

    private void NoVideo()
    {
        GMNotification.ShowFloatText(GMTextLocalize.GetText("!!ADS_NO_AVAILABLE"));
        CloseStep();
    }

    // Watched to the end: the server signs a token for the view, and the reward comes once it has taken the token back.
    private void Redeem(string viewId)
    {
        var client = OnlineServices.Client;
        if (client == null) { Refused(); return; }
        // The view id is escaped to stay a single path segment: "a/b" is sent as "a%2Fb".
        client.SendAsync(HttpMethod.Post, $"ads/rewarded/{Uri.EscapeDataString(viewId ?? "")}/complete", null, null,
                OnlineJsonContext.Default.RewardTokenReply, idempotent: false, signed: true)
            .Then(token =>
            {
                if (!token.IsOk) { Refused(); return; }
                client.PostAsync("ads/rewards/redeem", new RewardRedeemRequest(token.Value.Token), OnlineJsonContext.Default.RewardRedeemRequest,
                        OnlineJsonContext.Default.RewardRedeemReply, idempotent: false)
                    .Then(redeemed =>
                    {
                        // Cleared before the reward runs, so the success action may itself ask for
                        // another rewarded advert.
                        m_rewardedRunning = false;
                        if (redeemed.IsOk && redeemed.Value.Granted) RewardStep();
                        else GMNotification.ShowFloatText(GMTextLocalize.GetText("ADVERT_NOT_PAID"));
                        CloseStep();
                    });
            });
    }

    private void Refused()
    {
        m_rewardedRunning = false;
        GMNotification.ShowFloatText(GMTextLocalize.GetText("ADVERT_NOT_PAID"));
        CloseStep();
    }

    private void RewardStep()
    {
        Signals.Get<OnAdsSuccess>().Dispatch();
        var success = m_adsSuccess;
        // Taken out before the call so the reward runs once, and so a new action stored during the
        // call is not wiped afterwards.
        m_adsSuccess = null;
        // An exception from the action is logged here; let through, it would skip the counter and
        // the CloseStep that restarts the game's time.
        try { success?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "rewarded advert"); }
        GMData.AddPlayerData(KeyData.analysis_DailyAdsRewardSuccess, 1);
    }

    private void CloseStep()
    {
        if (EngineHost.Current != null) Time.timeScale = 1;
        Signals.Get<OnAdsClose>().Dispatch();
        var close = m_adsClose;
        // Cleared before the call for the same reason: the action may start another interstitial
        // that stores its own.
        m_adsClose = null;
        try { close?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "advert close"); }
    }

    // The banner: a strip of a house advert at the bottom while the game is paused, when the
    // settings enable it; hidden at every scene change. A failed load is tried again after 120 s.
    public const string KEY_BANNER = "AdsBanner";
    public const float delayLoadNewBanner = 120f;
    private UIAdsBanner m_banner;
    private Sprite m_bannerPicture;
    private AdCreative m_bannerCreative;
    private bool m_bannerWanted, m_bannerLoading;
    /// <summary>
    /// Real time of the next try; 0 means none is planned.
    /// </summary>
    private float m_bannerRetryAt;
    public float lastTimeBannerFailed;
    public int m_countProblemBannerLoaded;

    public static bool m_usedBanner => Talwen.Engine.Services.PlayerPrefs.GetInt(KEY_BANNER, 0) == 1;
    public bool IsBannerShown => m_banner != null && m_banner.gameObject.activeSelf;

    /// <summary>Listens for the pause and the scene changes (called once, on the main thread).</summary>
    public void Attach(Zarnquill.Core.ListenerGroup listeners)
    {
        listeners.Add(Signals.Get<OnGamePaused>().AddListener(paused => OnShowBanner(paused)));
        listeners.Add(Signals.Get<OnChangeSceneStart>().AddListener(HideBanner));
    }

    public void OnShowBanner(bool active)
    {
        if (!active) { HideBanner(); return; }
        if (!m_usedBanner || GMData.IsIgnoreAds() || IgnoreAdsInWhile) return;
        // Set before the request, since the load callback displays the banner only if it is still
        // wanted by then.
        m_bannerWanted = true;
        // The picture is kept once loaded, so later pauses show it without a new request.
        if (m_bannerPicture != null) DisplayBanner();
        else RequestBanner();
    }

    public void RequestBanner()
    {
        var client = OnlineServices.Client;
        if (client == null || m_bannerLoading) return;
        m_bannerLoading = true;
        DeviceSignIn.Ensure(session =>
        {
            if (session == null) { BannerFailed(); return; }
            client.GetAsync("ads/interstitial", OnlineJsonContext.Default.AdCreative).Then(result =>
            {
                if (!result.IsOk) { BannerFailed(); return; }
                Picture(result.Value, sprite =>
                {
                    if (sprite == null) { BannerFailed(); return; }
                    m_bannerLoading = false;
                    m_countProblemBannerLoaded = 0;
                    m_bannerPicture = sprite;
                    m_bannerCreative = result.Value;
                    if (m_bannerWanted) DisplayBanner();
                });
            });
        });
    }

    private void BannerFailed()
    {
        m_bannerLoading = false;
        lastTimeBannerFailed = Now;
        m_bannerRetryAt = Now + delayLoadNewBanner;
        // The first failure in a row is not reported; the second reports "Retry 2 times". A
        // successful load sets the count back to 0.
        if (m_countProblemBannerLoaded++ > 0) Analytics.ReportBug($"Retry {m_countProblemBannerLoaded} times", "AdsDestroyBanner");
    }

    /// <summary>Called every frame with the real time: a banner that failed to load is asked for again after 120 s.</summary>
    public void Update(float now)
    {
        if (m_bannerRetryAt > 0 && now >= m_bannerRetryAt)
        {
            m_bannerRetryAt = 0;
            // While offline the try is put off by another 120 seconds: due at 420, it moves to
            // about 540. If the banner is no longer wanted, the plan is dropped.
            if (m_bannerWanted && OnlineServices.State != EOnlineState.Offline) RequestBanner();
            else if (m_bannerWanted) m_bannerRetryAt = now + delayLoadNewBanner;
        }
    }

    public void DisplayBanner()
    {
        var layer = UIManager.Instance?.GetContainer(UIType.UIOverlay);
        if (layer == null || m_bannerPicture == null) return;
        // A banner destroyed along with its layer is built anew rather than reused.
        if (m_banner == null || m_banner.IsDestroyed) m_banner = UIAdsBanner.Build(layer);
        m_banner.Show(m_bannerPicture, Caption(m_bannerCreative));
        Signals.Get<OnAdsBannerLoaded>().Dispatch(UIAdsBanner.Size);
    }

    public void HideBanner()
    {
        // Cleared even when no banner is visible, so a load still under way stores its picture
        // without showing it.
        m_bannerWanted = false;
        m_bannerRetryAt = 0;
        if (!IsBannerShown) return;
        m_banner.Hide();
        // Listeners get a zero size only when a visible banner goes away, matching the size sent
        // by DisplayBanner.
        Signals.Get<OnAdsBannerLoaded>().Dispatch(System.Numerics.Vector2.Zero);
    }
}
