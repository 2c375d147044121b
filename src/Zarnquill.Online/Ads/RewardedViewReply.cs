namespace Zarnquill.Online.Ads;

/// <summary>A started rewarded view; completing it after MinSeconds returns a reward token.</summary>
public sealed record RewardedViewReply(string ViewId, AdCreative Creative, int MinSeconds);
