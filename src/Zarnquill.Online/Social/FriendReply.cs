namespace Zarnquill.Online.Social;

/// <summary>One friend (or one who asked to be): name, social id and picture address.</summary>
public sealed record FriendReply(string Name, string Id, string Picture);
