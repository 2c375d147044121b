namespace Zarnquill.Online.Social;

/// <summary>Ask the owner of a friend code to become friends.</summary>
public sealed record FriendCodeRequest(string FriendCode);
