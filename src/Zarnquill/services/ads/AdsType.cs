/*
 * Advert kinds; HouseAdsManager requires a loaded picture only for Interstitial.
 */
namespace Zarnquill.Services.Ads;

public enum AdsType { Banner = 0, Interstitial = 1, Reward = 2 }
