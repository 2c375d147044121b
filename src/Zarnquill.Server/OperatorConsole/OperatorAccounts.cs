using Microsoft.Extensions.Options;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Social;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// The "operator add NAME" command. The password is read from the input (typed, or piped in by a
/// script) and never taken from the command line, where other users of the machine could read it.
/// </summary>
public static class OperatorAccounts
{
    public static async Task<int> AddAsync(IConsoleStore store, ServerOptions options, string name, TextReader input, TextWriter output, TextWriter errors)
    {
        if (OperatorNames.Problem(name) is { } problem) { await errors.WriteLineAsync(problem); return 2; }
        if (ReferenceEquals(input, System.Console.In) && !System.Console.IsInputRedirected)
            await output.WriteLineAsync($"Password for {name.Trim()} (at least {Passwords.MinLength} characters), then Enter:");
        string password = await input.ReadLineAsync() ?? "";
        if (Passwords.Problem(password) is { } weak) { await errors.WriteLineAsync(weak + " Nothing was changed."); return 2; }

        using var pool = new HashingPool(Options.Create(options));
        var account = new OperatorAccount
        {
            Id = SecretToken.NewId(),
            Name = name.Trim(),
            NameKey = OperatorNames.Key(name),
            PasswordHash = await new OperatorPasswords(Options.Create(options), pool).HashAsync(password),
            CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        if (!await store.CreateOperatorAsync(account)) { await errors.WriteLineAsync($"An operator named {account.Name} already exists. Nothing was changed."); return 1; }
        await output.WriteLineAsync($"Operator {account.Name} added; sign in at /console once Server:OperatorKey is set.");
        return 0;
    }
}
