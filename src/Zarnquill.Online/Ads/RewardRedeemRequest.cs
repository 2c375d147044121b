namespace Zarnquill.Online.Ads;

/// <summary>Redeem a reward token before granting the reward.</summary>
public sealed record RewardRedeemRequest(string Token);
