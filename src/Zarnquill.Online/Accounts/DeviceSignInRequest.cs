namespace Zarnquill.Online.Accounts;

/// <summary>Sign in with the device's identifier; the account is made on the first sign-in.</summary>
public sealed record DeviceSignInRequest(string DeviceId, string? DeviceModel = null, string? OperatingSystem = null, string? DisplayName = null);
