namespace Zarnquill.Online.Social;

/// <summary>The avatar picture (an index of the game's avatars) a social account shows.</summary>
public sealed record AvatarRequest(int Avatar);
