namespace Zarnquill.Services.Ads;

/// <summary>What the game asks of the advert service.</summary>
public interface IAdsManager
{
    /// <summary>Shows an interstitial if one is due, then runs <paramref name="action"/>; runs it at once otherwise.</summary>
    void ShowInterstitial(Action action);
    void HideBanner();
}
