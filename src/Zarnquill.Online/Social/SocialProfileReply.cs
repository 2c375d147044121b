namespace Zarnquill.Online.Social;

/// <summary>A social account as others may see it, with its friend code; the picture address is relative to the server.</summary>
public sealed record SocialProfileReply(string SocialId, string Name, string FriendCode, int Avatar, string PictureUrl);
