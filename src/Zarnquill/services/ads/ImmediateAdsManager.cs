namespace Zarnquill.Services.Ads;

/// <summary>No adverts on this build: every interstitial request continues at once.</summary>
public sealed class ImmediateAdsManager : IAdsManager
{
    public void ShowInterstitial(Action action) => action?.Invoke();
    public void HideBanner() { }
}
