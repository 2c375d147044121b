using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Social;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// Operator passwords are hashed as social-account ones are: the framework's PBKDF2 hasher with the
/// same work factor, run on the same bounded <see cref="HashingPool"/>.
/// </summary>
public sealed class OperatorPasswords(IOptions<ServerOptions> options, HashingPool pool)
{
    private readonly PasswordHasher<OperatorAccount> _hasher =
        new(Options.Create(new PasswordHasherOptions { IterationCount = Math.Max(1, options.Value.PasswordIterations) }));
    private string? _decoyHash;

    public bool IsBusy => pool.IsFull;

    public Task<string> HashAsync(string password) => pool.RunAsync(() => _hasher.HashPassword(null!, password));

    /// <summary>Whether the password is the account's; an unknown account costs as long as a wrong password.</summary>
    public Task<bool> VerifyAsync(OperatorAccount? account, string password) => pool.RunAsync(() =>
    {
        string stored = account?.PasswordHash ?? (_decoyHash ??= _hasher.HashPassword(null!, Guid.NewGuid().ToString()));
        return _hasher.VerifyHashedPassword(account!, stored, password) != PasswordVerificationResult.Failed && account != null;
    });
}
