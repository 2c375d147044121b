/*
 * Turns the bearer token of a request into an identity whose one claim is the owner's id.
 * HandleAuthenticateAsync reads the token through BearerToken, hashes it with SecretToken and asks
 * the subclass for the owner; SessionAuthentication tries SessionCache before the store,
 * SocialAuthentication goes straight to the store. Endpoints read the id back with PlayerId. When
 * access is refused, HandleChallengeAsync takes its wording from the result authentication left
 * behind.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// "Authorization: Bearer token": the token's hash must name a live token of this kind. A refusal
/// answers 401 with the reason (missing, unknown or expired), never the token.
/// </summary>
public abstract class BearerAuthentication(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, TimeProvider clock)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    /// <summary>The owner of a live token with this hash, or null.</summary>
    protected abstract Task<string?> FindOwnerAsync(string tokenHash, long now, CancellationToken ct);

    protected abstract string Expired { get; }
    protected abstract string Missing { get; }

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        string? token = BearerToken.From(Request);
        // No result, not a failure: Failure stays null, so a challenge falls back to Missing, and
        // endpoints that need no sign-in still run.
        if (token == null) return AuthenticateResult.NoResult();
        // The clock is read once here, in Unix milliseconds, so cache and store judge expiry
        // against the same instant.
        string? owner = await FindOwnerAsync(SecretToken.Hash(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), Context.RequestAborted);
        if (owner == null) return AuthenticateResult.Fail(Expired);
        var identity = new ClaimsIdentity(new[] { new Claim(ClaimTypes.NameIdentifier, owner) }, Scheme.Name);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), Scheme.Name));
    }

    protected override Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        // The message is Expired when a token was sent but had no live owner; a missing feature or
        // an empty result ends in Missing.
        string reason = Context.Features.Get<IAuthenticateResultFeature>()?.AuthenticateResult?.Failure?.Message ?? Missing;
        return ApiErrors.WriteAsync(Context, 401, "unauthorized", reason);
    }
}

/// <summary>Game sessions, the default scheme.</summary>
public sealed class SessionAuthentication(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, IOnlineStore store, SessionCache cache, TimeProvider clock)
    : BearerAuthentication(options, logger, encoder, clock)
{
    public const string SchemeName = "Session";

    protected override async Task<string?> FindOwnerAsync(string tokenHash, long now, CancellationToken ct)
    {
        // A null here is not yet a refusal: the entry may be absent or past its trusted time, or
        // caching may be off, so the store decides.
        if (cache.Find(tokenHash, now) is string known) return known;
        if (await store.FindSessionPlayerAsync(tokenHash, now, ct) is not { } found) return null;
        // Only owners that were found are remembered, so an unknown hash reaches the store each
        // time. AccessExpires goes along because it can come first: with 10 s left on the token
        // and a 30 s cache lifetime, the entry stops working after 10 s.
        cache.Remember(tokenHash, found.PlayerId, found.AccessExpires, now);
        return found.PlayerId;
    }

    protected override string Expired => "The session token is unknown or has expired; sign in or refresh.";
    protected override string Missing => "Sign in first: send \"Authorization: Bearer <access token>\".";
}

/// <summary>Social-network access tokens, for the social endpoints only.</summary>
public sealed class SocialAuthentication(
    IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, IOnlineStore store, TimeProvider clock)
    : BearerAuthentication(options, logger, encoder, clock)
{
    public const string SchemeName = "Social";
    public const string Policy = "social";
    protected override Task<string?> FindOwnerAsync(string tokenHash, long now, CancellationToken ct) => store.FindSocialTokenAsync(tokenHash, now, ct);
    protected override string Expired => "The social access token is unknown or has expired; sign in to the social account again.";
    protected override string Missing => "Sign in to the social account first: send \"Authorization: Bearer <social access token>\".";
}

/// <summary>Reads the bearer token of a request, if it has one.</summary>
public static class BearerToken
{
    public static string? From(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        // An absent header reads as an empty text and fails here, as does another scheme such as
        // "Basic abc"; "bearer abc" passes, since case is ignored.
        if (!header.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[prefix.Length..].Trim();
        // The bound caps how much client text gets hashed; a token from SecretToken.New has 43
        // characters. An empty or longer one counts as no token, so the caller is told Missing,
        // not Expired.
        return token.Length is > 0 and <= 200 ? token : null;
    }

    /// <summary>The signed-in player's (or social account's) id, on endpoints that require it.</summary>
    public static string PlayerId(this ClaimsPrincipal user) => user.FindFirstValue(ClaimTypes.NameIdentifier)!;
}
