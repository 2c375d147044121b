namespace Zarnquill.Services.Ads;

/// <summary>What the game asks of the advert service.</summary>
public interface IAdsManager
{
    /// <summary>Shows an interstitial if one is due, then runs <paramref name="action"/>; runs it at once otherwise.</summary>
    void ShowInterstitial(Action action);
    void HideBanner();
    /// <summary>Shows a rewarded video; <paramref name="success"/> runs only when the reward is granted.</summary>
    void ShowVideoRewarded(Action success);
    /// <summary>Whether an advert of that kind can be shown now.</summary>
    bool IsAdsAvailable(AdsType type);
}
