namespace Zarnquill.Online.Accounts;

/// <summary>Sign in to the game account linked to a social account, with that account's access token.</summary>
public sealed record SocialSignInRequest(string AccessToken);
