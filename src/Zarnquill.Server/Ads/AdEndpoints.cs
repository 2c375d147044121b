/*
 * Serves house adverts and leads a rewarded view through three calls that must come in order:
 * StartRewarded stores the view and its start time, CompleteRewarded checks the time and signs a
 * token, and Redeem spends it. The stored view links the first two calls, while the signed claims
 * carry what Redeem needs. The store's true or false answers decide whether a view is completed or
 * redeemed for the first time. AdCatalogue and the cached operator settings choose the creative.
 */
using Zarnquill.Server.Operations;
using System.Security.Claims;
using Microsoft.Extensions.Options;
using Zarnquill.Online;
using Zarnquill.Online.Ads;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Ads;

/// <summary>
/// House adverts. A rewarded view is started, completed after its minimum time (which gives a
/// signed token), and the token is redeemed once before the game grants the reward.
/// </summary>
public static class AdEndpoints
{
    public static void MapAds(this IEndpointRouteBuilder app)
    {
        var ads = app.MapGroup("/ads").WithTags("Adverts");
        // The one route here without RequireAuthorization, so a picture loads from its plain
        // address with no bearer token.
        ads.MapGet("/creatives/{id}.png", Creative);
        ads.MapGet("/interstitial", Interstitial).RequireAuthorization();
        ads.MapPost("/rewarded", StartRewarded).RequireAuthorization();
        ads.MapPost("/rewarded/{viewId}/complete", CompleteRewarded).RequireAuthorization();
        ads.MapPost("/rewards/redeem", Redeem).RequireAuthorization();
    }

    /// <summary>
    /// The id is only a lookup key among the files AdCatalogue listed when it was built; no path is
    /// put together from request text.
    /// </summary>
    private static IResult Creative(string id, AdCatalogue catalogue) =>
        catalogue.FileOf(id) is string file ? Results.File(file, "image/png") : ApiErrors.NotFound("There is no such advert.");

    private static async Task<IResult> Interstitial(AdCatalogue catalogue, AdvertSettingsCache settings, CancellationToken ct) =>
        catalogue.Pick(AdCatalogue.Interstitial, await settings.GetAsync(ct), Random.Shared) is { } creative
            ? Results.Json(creative, OnlineJsonContext.Default.AdCreative)
            : ApiErrors.NotFound("No adverts are installed.");

    private static async Task<IResult> StartRewarded(ClaimsPrincipal user, IOnlineStore store, AdCatalogue catalogue, AdvertSettingsCache settings, TimeProvider clock,
        IOptions<ServerOptions> options, CancellationToken ct)
    {
        // Picking comes before storing, so no view is recorded when there is no creative, or when
        // the operator has switched them all off.
        if (catalogue.Pick(AdCatalogue.Rewarded, await settings.GetAsync(ct), Random.Shared) is not { } creative) return ApiErrors.NotFound("No adverts are installed.");
        // StartedAt comes from the server's clock, and CompleteRewarded measures the viewing time
        // from it, so the client reports no duration.
        var view = new StoredAdView
        {
            Id = SecretToken.NewId(), PlayerId = user.PlayerId(), AdId = creative.Id, StartedAt = clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
        await store.AddAdViewAsync(view, ct);
        return Results.Json(new RewardedViewReply(view.Id, creative, options.Value.RewardedMinSeconds), OnlineJsonContext.Default.RewardedViewReply);
    }

    private static async Task<IResult> CompleteRewarded(string viewId, ClaimsPrincipal user, IOnlineStore store, RewardTokens tokens,
        TimeProvider clock, IOptions<ServerOptions> options, CancellationToken ct)
    {
        var view = TextInput.IsId(viewId) ? await store.GetAdViewAsync(viewId, ct) : null;
        // Another player's view gets the same answer as an unknown one, so the reply does not
        // reveal that it exists.
        if (view == null || view.PlayerId != user.PlayerId()) return ApiErrors.NotFound("There is no such advert view.");
        var now = clock.GetUtcNow();
        long shown = now.ToUnixTimeMilliseconds() - view.StartedAt;
        // With a minimum of 15 s, 14,999 ms is refused and 15,000 ms passes. This runs before the
        // view is marked completed, so a caller who was too early can try again.
        if (shown < options.Value.RewardedMinSeconds * 1000L)
            return ApiErrors.BadRequest($"The advert was shown {shown / 1000.0:0.#} s; a reward needs {options.Value.RewardedMinSeconds} s.");
        // Marking comes before signing: a repeated call gets false and a 409, so one view does not
        // yield a second token.
        if (!await store.CompleteAdViewAsync(viewId, ct)) return ApiErrors.Conflict("This advert view has already been completed.");
        var expires = now.AddMinutes(options.Value.RewardTokenMinutes);
        string token = tokens.Sign(new RewardTokens.Claims(view.Id, view.PlayerId, view.AdId, expires.ToUnixTimeMilliseconds()));
        return Results.Json(new RewardTokenReply(token, expires), OnlineJsonContext.Default.RewardTokenReply);
    }

    private static async Task<IResult> Redeem(RewardRedeemRequest request, ClaimsPrincipal user, ServerMetrics metrics, IOnlineStore store, RewardTokens tokens, TimeProvider clock, CancellationToken ct)
    {
        var claims = tokens.Read(request.Token);
        // Read gives null for a malformed or wrongly signed token; that and another player's token
        // share one answer and one metric outcome.
        if (claims == null || claims.PlayerId != user.PlayerId()) return Redeemed(metrics, "foreign", ApiErrors.BadRequest("This is not a reward token of this player."));
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A token is already expired at the exact millisecond of ExpiresAt.
        if (claims.ExpiresAt <= now) return Redeemed(metrics, "expired", ApiErrors.Of(StatusCodes.Status410Gone, "expired", "The reward token has expired."));
        // Spending is the last check because it changes the store; the refusals above leave the
        // reward unspent.
        if (!await store.RedeemRewardAsync(claims.ViewId, now, ct)) return Redeemed(metrics, "spent", ApiErrors.Conflict("This reward has already been granted."));
        return Redeemed(metrics, "granted", Results.Json(new RewardRedeemReply(true, claims.AdId), OnlineJsonContext.Default.RewardRedeemReply));
    }

    /// <summary>
    /// Redeem returns through here on each path, so every outcome is counted once and the reply
    /// passes on unchanged.
    /// </summary>
    private static IResult Redeemed(ServerMetrics metrics, string outcome, IResult reply)
    {
        metrics.RewardRedeemed(outcome);
        return reply;
    }
}
