namespace Zarnquill.Online.Ads;

/// <summary>The reward may be granted: the token was good and is now spent.</summary>
public sealed record RewardRedeemReply(bool Granted, string AdId);
