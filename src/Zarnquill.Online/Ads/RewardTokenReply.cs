namespace Zarnquill.Online.Ads;

/// <summary>A signed, single-use token that the reward was earned.</summary>
public sealed record RewardTokenReply(string Token, DateTimeOffset ExpiresAt);
