namespace Zarnquill.Online.Social;

/// <summary>A signed-in social account with its access token, friend code and picture address.</summary>
public sealed record SocialAccountReply(string SocialId, string Name, string FriendCode, int Avatar, string PictureUrl, string AccessToken, DateTimeOffset ExpiresAt);
