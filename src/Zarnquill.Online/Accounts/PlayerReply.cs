namespace Zarnquill.Online.Accounts;

/// <summary>The signed-in player as the server knows them.</summary>
public sealed record PlayerReply(string PlayerId, string DisplayName, string? SocialId);
