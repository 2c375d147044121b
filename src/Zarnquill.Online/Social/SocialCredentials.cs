namespace Zarnquill.Online.Social;

/// <summary>Name and password of a social account, to register or to sign in.</summary>
public sealed record SocialCredentials(string Name, string Password);
