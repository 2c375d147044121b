namespace Zarnquill.Online.Social;

/// <summary>What a friend request did: "requested" (waiting for the other to accept) or "friends".</summary>
public sealed record FriendRequestReply(string Status, FriendReply Friend);
