using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Social;

/// <summary>
/// Passwords go through the framework's password hasher (PBKDF2 with a random salt per account);
/// its output names its own format and work factor, so raising the work factor later re-hashes
/// each account at its next sign-in.
/// Hashing is slow on purpose, so it runs on the <see cref="HashingPool"/>.
/// </summary>
public sealed class Passwords(IOptions<ServerOptions> options, HashingPool pool)
{
    public const int MinLength = 8;
    public const int MaxLength = 128;

    private readonly PasswordHasher<StoredSocialAccount> _hasher =
        new(Options.Create(new PasswordHasherOptions { IterationCount = Math.Max(1, options.Value.PasswordIterations) }));

    /// <summary>Whether hashing is refused now: answer 503 with <see cref="Http.ApiErrors.Busy"/> at once.</summary>
    public bool IsBusy => pool.IsFull;

    public Task<string> HashAsync(string password) => pool.RunAsync(() => Hash(password));

    /// <summary>Whether the password matches, and a fresh hash when the stored one is of an older work factor.</summary>
    public Task<(bool Ok, string? Rehash)> VerifyAsync(StoredSocialAccount? account, string password) =>
        pool.RunAsync(() => (Verify(account, password, out string? rehash), rehash));

    private string Hash(string password) => _hasher.HashPassword(null!, password);

    private bool Verify(StoredSocialAccount? account, string password, out string? rehash)
    {
        rehash = null;
        string stored = account?.PasswordHash ?? DecoyHash();
        var result = _hasher.VerifyHashedPassword(account!, stored, password);
        if (account == null || result == PasswordVerificationResult.Failed) return false;
        if (result == PasswordVerificationResult.SuccessRehashNeeded) rehash = Hash(password);
        return true;
    }

    // Checked against when the name is unknown, so an unknown name costs as long as a wrong password.
    private string? _decoyHash;
    private string DecoyHash() => _decoyHash ??= Hash(Guid.NewGuid().ToString());

    public static string? Problem(string? password) =>
        password is null || password.Length < MinLength ? $"The password needs at least {MinLength} characters."
        : password.Length > MaxLength ? $"The password has more than {MaxLength} characters."
        : null;
}
