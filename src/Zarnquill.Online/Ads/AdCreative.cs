namespace Zarnquill.Online.Ads;

/// <summary>A house advert: its id, kind (interstitial or rewarded), title and picture address.</summary>
public sealed record AdCreative(string Id, string Kind, string Title, string ImageUrl);
