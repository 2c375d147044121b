namespace Zarnquill.Online.Accounts;

/// <summary>
/// Deletes the signed-in player's account with everything it owns. An account linked to a social
/// account also needs that account's password, so a session token alone cannot delete it.
/// </summary>
public sealed record AccountDeletionRequest(string? Password);
