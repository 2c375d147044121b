namespace Zarnquill.Online.Social;

/// <summary>A list of friends or of friend requests, under "data".</summary>
public sealed record FriendListReply(List<FriendReply> Data);
