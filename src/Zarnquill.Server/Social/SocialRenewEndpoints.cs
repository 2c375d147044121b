using System.Security.Claims;
using Microsoft.Extensions.Options;
using Zarnquill.Online;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Social;

/// <summary>
/// POST /social/renew: a signed-in social account trades its token for a fresh one with a new
/// lifetime, so a game that keeps the token stays signed in for as long as it is played.
/// </summary>
public static class SocialRenewEndpoints
{
    public static void MapSocialRenew(this IEndpointRouteBuilder app) =>
        app.MapPost("/social/renew", Renew).WithTags("Social")
            .RequireAuthorization(SocialAuthentication.Policy).RequireRateLimiting(RateLimits.SignIn);

    private static async Task<IResult> Renew(ClaimsPrincipal user, IOnlineStore store, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken ct)
    {
        var account = await store.GetSocialAsync(user.PlayerId(), ct);
        if (account == null) return ApiErrors.Unauthorized("The social account no longer exists; sign in again.");
        return Results.Json(await SocialEndpoints.IssueAsync(account, store, clock, options.Value, ct), OnlineJsonContext.Default.SocialAccountReply);
    }
}
