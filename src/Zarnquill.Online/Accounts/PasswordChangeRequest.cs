namespace Zarnquill.Online.Accounts;

/// <summary>A new password for the social account linked to the signed-in player, with the one it has now.</summary>
public sealed record PasswordChangeRequest(string? Password, string? NewPassword);
