namespace Zarnquill.Services.Ads;

/// <summary>No adverts on this build: every interstitial request continues at once.</summary>
public sealed class ImmediateAdsManager : IAdsManager
{
    public void ShowInterstitial(Action action) => action?.Invoke();
    public void HideBanner() { }
    public void ShowVideoRewarded(Action success) => Zarnquill.UI.GMNotification.ShowFloatText(Zarnquill.Resources.GMTextLocalize.GetText("!!ADS_NO_AVAILABLE"));
    public bool IsAdsAvailable(AdsType type) => false;
}
