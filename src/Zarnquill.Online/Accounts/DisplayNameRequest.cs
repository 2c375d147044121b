namespace Zarnquill.Online.Accounts;

/// <summary>A new display name for the signed-in player.</summary>
public sealed record DisplayNameRequest(string DisplayName);
