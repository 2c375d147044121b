using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// "Authorization: Bearer token" for game sessions: the token's hash must name a live session.
/// A refusal answers 401 with the reason (missing, unknown or expired), never the token.
/// </summary>
public sealed class SessionAuthentication(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder,
    IOnlineStore store, TimeProvider clock)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string SchemeName = "Session";

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        string? token = BearerToken.From(Request);
        if (token == null) return AuthenticateResult.NoResult();
        string? playerId = await store.FindSessionPlayerAsync(SecretToken.Hash(token), clock.GetUtcNow().ToUnixTimeMilliseconds());
        if (playerId == null) return AuthenticateResult.Fail("The session token is unknown or has expired; sign in or refresh.");
        var identity = new ClaimsIdentity(new[] { new Claim(ClaimTypes.NameIdentifier, playerId) }, SchemeName);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName));
    }

    protected override Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        string reason = Context.Features.Get<IAuthenticateResultFeature>()?.AuthenticateResult?.Failure?.Message
            ?? "Sign in first: send \"Authorization: Bearer <access token>\".";
        return ApiErrors.WriteAsync(Context, 401, "unauthorized", reason);
    }
}

/// <summary>Reads the bearer token of a request, if it has one.</summary>
public static class BearerToken
{
    public static string? From(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[prefix.Length..].Trim();
        return token.Length is > 0 and <= 200 ? token : null;
    }

    /// <summary>The signed-in player's id (endpoints that require a session only).</summary>
    public static string PlayerId(this ClaimsPrincipal user) => user.FindFirstValue(ClaimTypes.NameIdentifier)!;
}
