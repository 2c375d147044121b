namespace Zarnquill.Online.Accounts;

/// <summary>A new session: the access token goes in the Authorization header as "Bearer token".</summary>
public sealed record SessionReply(string PlayerId, string DisplayName, bool Created, string AccessToken, DateTimeOffset AccessExpiresAt, string RefreshToken, DateTimeOffset RefreshExpiresAt, string? SocialId = null, string? AvatarUrl = null);
