/*
 * Gives the game one place to reach the current advert manager and passes each call on to it.
 */
namespace Zarnquill.Services.Ads;

/// <summary>The advert manager in use; the online services replace the stand-in when they connect.</summary>
public static class AdsManagers
{
    private static IAdsManager s_manager;
    static AdsManagers() => Zarnquill.Core.StaticState.Register(static () => s_manager = null);

    public static IAdsManager Manager
    {
        // Made on first use; after a reset or a null assignment the next read makes a new
        // ImmediateAdsManager.
        get => s_manager ??= new ImmediateAdsManager();
        set => s_manager = value;
    }

    public static void ShowInterstitial(Action action) => Manager.ShowInterstitial(action);
    public static void HideBanner() => Manager.HideBanner();
    public static void ShowVideoRewarded(Action success) => Manager.ShowVideoRewarded(success);
    public static bool IsAdsAvailable(AdsType type) => Manager.IsAdsAvailable(type);
}
