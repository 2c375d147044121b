using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.OperatorConsole;

/// <summary>
/// Operator sessions: a random token in an HttpOnly, SameSite=Strict cookie scoped to the console
/// (Secure over https), stored only as its hash. Each session's form token is a keyed hash of its
/// cookie under the operator key, so it needs no storage and another session's cannot be guessed.
/// </summary>
public sealed class ConsoleSessions(IOptions<ServerOptions> options, IConsoleStore store, TimeProvider clock)
{
    public const string CookieName = "zq_console";
    public const string FormField = "csrf";
    public const string Header = "X-CSRF-Token";
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(8);

    private readonly byte[] _key = Encoding.UTF8.GetBytes(options.Value.OperatorKey ?? "");

    public async Task StartAsync(HttpContext context, OperatorAccount account)
    {
        string token = SecretToken.New();
        var now = clock.GetUtcNow();
        await store.AddOperatorSessionAsync(SecretToken.Hash(token), account.Id, (now + Lifetime).ToUnixTimeMilliseconds(), now.ToUnixTimeMilliseconds(), context.RequestAborted);
        context.Response.Cookies.Append(CookieName, token, CookieOptions(context));
    }

    public async Task EndAsync(HttpContext context)
    {
        if (context.Request.Cookies.TryGetValue(CookieName, out var token) && !string.IsNullOrEmpty(token))
            await store.EndOperatorSessionAsync(SecretToken.Hash(token), context.RequestAborted);
        context.Response.Cookies.Delete(CookieName, CookieOptions(context));
    }

    /// <summary>The operator of the request's session cookie, or null.</summary>
    public async Task<OperatorAccount?> OperatorOfAsync(HttpContext context)
    {
        if (!context.Request.Cookies.TryGetValue(CookieName, out var token) || string.IsNullOrEmpty(token) || token.Length > 100) return null;
        return await store.FindOperatorBySessionAsync(SecretToken.Hash(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
    }

    /// <summary>The form token of the request's session (empty without one).</summary>
    public string FormToken(HttpContext context) =>
        context.Request.Cookies.TryGetValue(CookieName, out var token) && !string.IsNullOrEmpty(token)
            ? SecretToken.Base64Url(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(token))) : "";

    public bool IsFormTokenGood(HttpContext context, string? sent)
    {
        string expected = FormToken(context);
        return expected.Length > 0 && !string.IsNullOrEmpty(sent)
            && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(sent));
    }

    // A browser-session cookie: the server ends the session after Lifetime whatever the browser keeps.
    private static CookieOptions CookieOptions(HttpContext context) => new()
    {
        HttpOnly = true,
        Secure = context.Request.IsHttps,
        SameSite = SameSiteMode.Strict,
        Path = ConsoleEndpoints.Prefix,
        IsEssential = true,
    };
}
