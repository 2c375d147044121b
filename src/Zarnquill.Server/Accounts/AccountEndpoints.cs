/*
 * Maps the HTTP routes that open a session and those that read or rename the signed-in player, and
 * holds their handlers. The sign-in handlers find or create a player in the store and answer with
 * a SessionReply. Device and anonymous sign-in prepare the session first and pass it into the
 * store call, while refresh and social sign-in issue it once the player is known. Where the player
 * may already exist, BannedAsync is asked before the sign-in is counted or answered. The class
 * keeps no state of its own: store, caches and clock are injected into each handler.
 */
using Zarnquill.Server.Operations;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Accounts;

/// <summary>Device and anonymous sign-in, session refresh, and the signed-in player's own record.</summary>
public static class AccountEndpoints
{
    /// <summary>
    /// Counted in UTF-16 units after trimming, so an emoji outside the basic plane uses two of the
    /// 128.
    /// </summary>
    public const int MaxDeviceIdLength = 128;

    public static void MapAccounts(this IEndpointRouteBuilder app)
    {
        // No authorization on this group, because callers come here to get a session; each route
        // carries the sign-in rate limit instead.
        var auth = app.MapGroup("/auth").WithTags("Accounts");
        auth.MapPost("/device", SignInDevice).RequireRateLimiting(RateLimits.SignIn);
        auth.MapPost("/anonymous", SignInAnonymous).RequireRateLimiting(RateLimits.SignIn);
        auth.MapPost("/refresh", Refresh).RequireRateLimiting(RateLimits.SignIn);
        auth.MapPost("/social", SignInSocial).RequireRateLimiting(RateLimits.SignIn);

        // Authorization covers the whole group, so its handlers take the player id from the
        // caller's claims and never from the request.
        var me = app.MapGroup("/me").WithTags("Accounts").RequireAuthorization();
        me.MapGet("/", GetMe);
        me.MapPut("/display-name", SetDisplayName);
    }

    private static async Task<IResult> SignInDevice(DeviceSignInRequest request, ServerMetrics metrics, IOnlineStore store, SessionIssuer sessions, DeviceIds deviceIds, TimeProvider clock, CancellationToken ct)
    {
        // JSON can leave DeviceId null despite its type. Null and "   " both become "" here and
        // are refused by the length check below.
        string deviceId = request.DeviceId?.Trim() ?? "";
        if (deviceId.Length == 0 || deviceId.Length > MaxDeviceIdLength || deviceId.Any(char.IsControl) || !TextInput.IsStorable(deviceId))
            return ApiErrors.BadRequest($"The device id must be 1 to {MaxDeviceIdLength} printable characters.");
        string name = DisplayNames.From(request.DisplayName);
        // Prepared before the player is known: session.For goes into the store call, and
        // session.Reply builds the answer from the same session, so IssueAsync is not called.
        var session = sessions.Prepare();
        var (player, created) = await store.SignInDeviceAsync(deviceIds.Hash(deviceId), name, clock.GetUtcNow().ToUnixTimeMilliseconds(), session.For, ct);
        // The ban can only be checked now, since the store call is what turns the device hash into
        // a player id.
        if (await BannedAsync(player.Id, store, ct) is { } banned) return banned;
        metrics.SignedIn("device");
        return Results.Json(session.Reply(player, created), OnlineJsonContext.Default.SessionReply);
    }

    private static async Task<IResult> SignInAnonymous(ServerMetrics metrics, IOnlineStore store, SessionIssuer sessions, TimeProvider clock, CancellationToken ct)
    {
        var session = sessions.Prepare();
        // The request carries nothing that names an earlier player, so each call makes a new one;
        // hence created is always true and no ban is looked up.
        var player = await store.CreateAnonymousAsync(DisplayNames.Default, clock.GetUtcNow().ToUnixTimeMilliseconds(), session.For, ct);
        metrics.SignedIn("anonymous");
        return Results.Json(session.Reply(player, created: true), OnlineJsonContext.Default.SessionReply);
    }

    private static async Task<IResult> Refresh(RefreshRequest request, ServerMetrics metrics, IOnlineStore store, SessionIssuer sessions, SessionCache cache, TimeProvider clock, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(request.RefreshToken) || request.RefreshToken.Length > 200)
            return ApiErrors.BadRequest("A refresh token is needed.");
        // Taking the token spends it, even when a later check refuses the caller, so a retry with
        // the same token gets 401.
        var taken = await store.TakeRefreshAsync(SecretToken.Hash(request.RefreshToken), clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
        if (taken != null) cache.Forget(taken.Value.AccessHash); // the old access token ends with its session
        // A token that was not taken and a player who is gone both end as null, and so in the same
        // 401.
        var player = taken == null ? null : await store.GetPlayerAsync(taken.Value.PlayerId, ct);
        if (player == null) return ApiErrors.Unauthorized("The refresh token is unknown, used or expired; sign in again.");
        if (await BannedAsync(player.Id, store, ct) is { } banned) return banned;
        metrics.SignedIn("refresh");
        return Results.Json(await sessions.IssueAsync(player, created: false, ct), OnlineJsonContext.Default.SessionReply);
    }

    /// <summary>
    /// Sign in with a social access token: to the game account linked to that social account; when
    /// none is, the signed-in caller's account is linked (send its session as usual), otherwise a
    /// new account is made for it.
    /// </summary>
    private static async Task<IResult> SignInSocial(SocialSignInRequest request, System.Security.Claims.ClaimsPrincipal user,
        ServerMetrics metrics, IOnlineStore store, SessionIssuer sessions, TimeProvider clock, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(request.AccessToken) || request.AccessToken.Length > 200) return ApiErrors.BadRequest("A social access token is needed.");
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        string? socialId = await store.FindSocialTokenAsync(SecretToken.Hash(request.AccessToken), now, ct);
        if (socialId == null) return ApiErrors.Unauthorized("The social access token is unknown or has expired.");

        bool created = false;
        // An existing link wins over the caller's session: a caller signed in as player A whose
        // social account is linked to B gets a session for B, and A is left as it was.
        var player = await store.FindPlayerBySocialAsync(socialId, ct);
        if (player == null && user.Identity?.IsAuthenticated == true)
        {
            if (!await store.LinkSocialAsync(user.PlayerId(), socialId, ct))
                return ApiErrors.Conflict("This game account is already linked to another social account.");
            // Read after linking, so that the reply is built from the record as it stands with the
            // link.
            player = await store.GetPlayerAsync(user.PlayerId(), ct);
        }
        if (player == null)
        {
            var social = await store.GetSocialAsync(socialId, ct);
            string name = DisplayNames.From(social?.Name);
            player = await store.CreateSocialPlayerAsync(socialId, name, now, ct);
            created = true;
        }
        // Checked before IssueAsync, so a banned player gets no new session here and no sign-in is
        // recorded.
        if (await BannedAsync(player!.Id, store, ct) is { } banned) return banned;
        var reply = await sessions.IssueAsync(player!, created, ct);
        await store.RecordSignInAsync(player!.Id, "social", now, ct);
        metrics.SignedIn("social");
        return Results.Json(reply with { AvatarUrl = Social.SocialEndpoints.PictureUrl(socialId) }, OnlineJsonContext.Default.SessionReply);
    }

    /// <summary>403 with the operator's reason when the player is banned (a session it was just given stays unused).</summary>
    private static async Task<IResult?> BannedAsync(string playerId, IOnlineStore store, CancellationToken ct) =>
        store is OperatorConsole.IConsoleStore bans && await bans.GetBanAsync(playerId, ct) is { } reason
            ? ApiErrors.Of(StatusCodes.Status403Forbidden, "banned", "This account is banned: " + reason)
            : null;

    private static async Task<IResult> GetMe(System.Security.Claims.ClaimsPrincipal user, IOnlineStore store, CancellationToken ct)
    {
        // Authorization vouches for the session, not for the player record, which may be gone;
        // that case answers 404.
        var player = await store.GetPlayerAsync(user.PlayerId(), ct);
        return player == null ? ApiErrors.NotFound("The account no longer exists.")
            : Results.Json(new PlayerReply(player.Id, player.DisplayName, player.SocialId), OnlineJsonContext.Default.PlayerReply);
    }

    private static async Task<IResult> SetDisplayName(DisplayNameRequest request, System.Security.Claims.ClaimsPrincipal user, IOnlineStore store,
        Leaderboards.DisplayNameCache names, CancellationToken ct)
    {
        if (!DisplayNames.TryClean(request.DisplayName, out var name, out var problem)) return ApiErrors.BadRequest(problem);
        if (!await store.SetDisplayNameAsync(user.PlayerId(), name, ct)) return ApiErrors.NotFound("The account no longer exists.");
        // Only after the store has accepted the name, so a failed write leaves the cached name
        // alone. The cleaned name is cached, not the text that was sent.
        names.Set(user.PlayerId(), name);
        var player = await store.GetPlayerAsync(user.PlayerId(), ct);
        return Results.Json(new PlayerReply(player!.Id, player.DisplayName, player.SocialId), OnlineJsonContext.Default.PlayerReply);
    }
}
