namespace Zarnquill.Online.Accounts;

/// <summary>Trade a refresh token (once) for a new session.</summary>
public sealed record RefreshRequest(string RefreshToken);
