using System.Security.Claims;
using Microsoft.Extensions.Options;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Leaderboards;
using Zarnquill.Server.Social;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Accounts;

/// <summary>
/// The player's own end of an account: signing out (the game session or the social token it was
/// sent with), deleting the account with everything it owns, and changing the social password.
/// Deleting a social account's player and changing its password both ask for the password it has
/// now, so a stolen token alone can do neither.
/// </summary>
public static class AccountLifecycleEndpoints
{
    public static void MapAccountLifecycle(this IEndpointRouteBuilder app)
    {
        app.MapPost("/auth/sign-out", SignOut).WithTags("Accounts");
        app.MapPost("/social/sign-out", SignOutSocial).WithTags("Social").RequireAuthorization(SocialAuthentication.Policy);
        var me = app.MapGroup("/me").WithTags("Accounts").RequireAuthorization().RequireRateLimiting(RateLimits.SignIn);
        me.MapPost("/delete", DeleteAccount);
        me.MapPost("/password", ChangePassword);
    }

    private static string CallerTokenHash(HttpContext context) => SecretToken.Hash(BearerToken.From(context.Request)!);

    /// <summary>
    /// Ends the caller's session here at once; other processes refuse it once their session cache
    /// lets go of it. A session whose access token has run out is ended by its refresh token, sent
    /// as the body, so signing out never needs a refresh first.
    /// </summary>
    private static async Task<IResult> SignOut(RefreshRequest? request, ClaimsPrincipal user, HttpContext context, IOnlineStore store, SessionCache cache,
        TimeProvider clock, CancellationToken ct)
    {
        string? accessHash = null;
        if (user.Identity?.IsAuthenticated == true)
        {
            accessHash = CallerTokenHash(context);
            await store.EndSessionAsync(accessHash, ct);
        }
        else if (request?.RefreshToken is { Length: > 0 and <= 200 } refresh
            && await store.TakeRefreshAsync(SecretToken.Hash(refresh), clock.GetUtcNow().ToUnixTimeMilliseconds(), ct) is { } taken)
            accessHash = taken.AccessHash;
        if (accessHash == null) return ApiErrors.Unauthorized("Send the session's access token, or its refresh token as the body, to sign out.");
        cache.Forget(accessHash);
        return Results.NoContent();
    }

    private static async Task<IResult> SignOutSocial(HttpContext context, IOnlineStore store, CancellationToken ct)
    {
        await store.EndSocialTokenAsync(CallerTokenHash(context), ct);
        return Results.NoContent();
    }

    private static async Task<IResult> DeleteAccount(AccountDeletionRequest? request, ClaimsPrincipal user, HttpContext context, IOnlineStore store,
        Passwords passwords, SessionCache cache, LeaderboardBoards boards, DisplayNameCache names, TopReplyCache replies, TimeProvider clock, CancellationToken ct)
    {
        var player = await store.GetPlayerAsync(user.PlayerId(), ct);
        if (player == null) return ApiErrors.NotFound("The account no longer exists.");
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (player.SocialId != null && await store.GetSocialAsync(player.SocialId, ct) is { } social
            && await CheckPasswordAsync(social, request?.Password, "delete this account", context, store, passwords, now, ct) is { } refused)
            return refused;
        if (!await store.DeleteOwnAccountAsync(player.Id, now, ct)) return ApiErrors.NotFound("The account no longer exists.");
        boards.Remove(player.Id);
        names.Remove(player.Id);
        replies.Forget(player.Id);
        cache.ForgetPlayer(player.Id);
        return Results.NoContent();
    }

    /// <summary>A new password for the linked social account; every other session of the player and token of the account ends, and the caller gets a fresh token.</summary>
    private static async Task<IResult> ChangePassword(PasswordChangeRequest request, ClaimsPrincipal user, HttpContext context, IOnlineStore store,
        Passwords passwords, SessionCache cache, TimeProvider clock, IOptions<ServerOptions> options, CancellationToken ct)
    {
        var player = await store.GetPlayerAsync(user.PlayerId(), ct);
        if (player == null) return ApiErrors.NotFound("The account no longer exists.");
        var social = player.SocialId == null ? null : await store.GetSocialAsync(player.SocialId, ct);
        if (social == null)
            return ApiErrors.Of(StatusCodes.Status422UnprocessableEntity, "no_social_account", "This account is not linked to a social account, so it has no password.");
        if (Passwords.Problem(request.NewPassword) is string problem) return ApiErrors.Of(StatusCodes.Status422UnprocessableEntity, "invalid_password", problem);
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (await CheckPasswordAsync(social, request.Password, "change it", context, store, passwords, now, ct) is { } refused) return refused;
        string keep = CallerTokenHash(context);
        await store.ChangePasswordAsync(social.Id, await passwords.HashAsync(request.NewPassword!), player.Id, keep, ct);
        cache.ForgetPlayer(player.Id, keep);
        return Results.Json(await SocialEndpoints.IssueAsync(social, store, clock, options.Value, ct), OnlineJsonContext.Default.SocialAccountReply);
    }

    /// <summary>
    /// Null when <paramref name="password"/> is the account's own; otherwise the refusal. Attempts
    /// count towards the same lock as the social sign-in's, so the token cannot be used to guess.
    /// </summary>
    private static async Task<IResult?> CheckPasswordAsync(StoredSocialAccount account, string? password, string toDo, HttpContext context,
        IOnlineStore store, Passwords passwords, long now, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(password))
            return ApiErrors.Of(StatusCodes.Status422UnprocessableEntity, "password_required", $"Enter the password of the social account {account.Name} to {toDo}.");
        if (passwords.IsBusy) return ApiErrors.Busy(context, HashingPool.RetryAfterSeconds);
        long lockedUntil = await store.TakeSignInAttemptAsync(account.NameKey, now, SocialEndpoints.GuessingLimit, ct);
        if (lockedUntil > now)
        {
            long seconds = (lockedUntil - now + 999) / 1000;
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return ApiErrors.Of(StatusCodes.Status429TooManyRequests, "locked", $"Too many wrong passwords for this account; try again in {seconds} s.");
        }
        if (password.Length > Passwords.MaxLength || !(await passwords.VerifyAsync(account, password)).Ok)
            return ApiErrors.Of(StatusCodes.Status403Forbidden, "wrong_password", "The password is wrong.");
        await store.ClearSignInFailuresAsync(account.NameKey, ct);
        return null;
    }
}
