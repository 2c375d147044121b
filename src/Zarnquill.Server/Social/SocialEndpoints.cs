/*
 * Answers the /social routes for accounts, sign-in, friends and pictures, keeping lasting state in
 * IOnlineStore. MapSocial binds the handlers; Register and SignIn both end in IssueAsync, which
 * stores a new token and returns it with the profile. The /me handlers take the caller's account
 * id from user.PlayerId(), not from the request, and the two that change the picture answer
 * through GetMe. Picture needs no sign-in and shares ServePictureAsync with the player picture
 * route.
 */
using Zarnquill.Server.Operations;
using System.Security.Claims;
using Zarnquill.Online;
using Zarnquill.Online.Social;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Social;

/// <summary>
/// The game's own social network under /social: accounts with a name and password, friends by
/// friend code, the friends list at /social/me/friends, and profile pictures.
/// </summary>
public static class SocialEndpoints
{
    public static void MapSocial(this IEndpointRouteBuilder app)
    {
        var social = app.MapGroup("/social").WithTags("Social");
        social.MapPost("/register", Register).RequireRateLimiting(RateLimits.SignIn);
        social.MapPost("/sign-in", SignIn).RequireRateLimiting(RateLimits.SignIn);
        social.MapGet("/{socialId}/picture", Picture);

        // The policy sits on the group, so a route added to me needs a signed-in account without
        // saying so itself; one added to social does not.
        var me = social.MapGroup("/me").RequireAuthorization(SocialAuthentication.Policy);
        me.MapGet("/", GetMe);
        me.MapGet("/friends", Friends);
        me.MapGet("/friend-requests", FriendRequests);
        me.MapPost("/friend-requests", RequestFriend);
        me.MapPost("/friend-requests/{socialId}/accept", Accept);
        me.MapPut("/avatar", SetAvatar);
        me.MapPut("/picture", UploadPicture).Accepts<byte[]>("image/png");
    }

    /// <summary>How wrong passwords on one account slow further tries, for every process on the database.</summary>
    public static readonly SignInLimit GuessingLimit = new();

    /// <summary>
    /// One text for an unusable name, an unknown name and a wrong password, so the answer does not
    /// tell which it was.
    /// </summary>
    private const string WrongNameOrPassword = "The name or the password is wrong.";

    /// <summary>
    /// Has to stay in step with the picture route in MapSocial; the replies in SentRequestEndpoints
    /// use it too.
    /// </summary>
    public static string PictureUrl(string socialId) => $"/social/{socialId}/picture";

    /// <summary>
    /// Carries the friend code, which Friend leaves out, so entries about other accounts hold only
    /// name, id and picture address.
    /// </summary>
    private static SocialProfileReply Profile(StoredSocialAccount a) => new(a.Id, a.Name, a.FriendCode, a.Avatar, PictureUrl(a.Id));
    private static FriendReply Friend(StoredSocialAccount a) => new(a.Name, a.Id, PictureUrl(a.Id));

    private static async Task<IResult> Register(SocialCredentials request, HttpContext context, IOnlineStore store, Passwords passwords, AvatarPictures avatars,
        TimeProvider clock, Microsoft.Extensions.Options.IOptions<ServerOptions> options, CancellationToken ct)
    {
        if (SocialNames.Problem(request.Name, out string name) is string nameProblem) return ApiErrors.BadRequest(nameProblem);
        if (Passwords.Problem(request.Password) is string passwordProblem) return ApiErrors.BadRequest(passwordProblem);
        // Only a snapshot: HashAsync can still find the queue full and throw ServerBusyException.
        if (passwords.IsBusy) return ApiErrors.Busy(context, HashingPool.RetryAfterSeconds);
        var account = new StoredSocialAccount
        {
            Id = SecretToken.NewId(), Name = name, NameKey = SocialNames.Key(name), PasswordHash = await passwords.HashAsync(request.Password!),
            Avatar = avatars.Default, CreatedAt = clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
        // A refused insert can mean a taken name or a friend code already in use. The name lookup
        // tells them apart: if it finds nothing, the loop tries again with a new code, keeping id
        // and hash, so the slow hashing runs once. Attempts run from 0 to 3, so the fourth failure
        // throws.
        for (int attempt = 0; ; attempt++)
        {
            account.FriendCode = FriendCodes.New();
            if (await store.CreateSocialAccountAsync(account, ct)) break;
            if (await store.FindSocialByNameAsync(account.NameKey, ct) != null) return ApiErrors.Conflict("That name is taken.");
            if (attempt == 3) throw new InvalidOperationException("No free friend code after several tries.");
        }
        return Results.Json(await IssueAsync(account, store, clock, options.Value, ct), OnlineJsonContext.Default.SocialAccountReply, statusCode: StatusCodes.Status201Created);
    }

    private static async Task<IResult> SignIn(SocialCredentials request, HttpContext context, ServerMetrics metrics, IOnlineStore store, Passwords passwords, DeviceIds keys,
        TimeProvider clock, Microsoft.Extensions.Options.IOptions<ServerOptions> options, CancellationToken ct)
    {
        // A name the rules refuse cannot belong to an account; it never reaches the database.
        if (SocialNames.Problem(request.Name, out string name) != null) return ApiErrors.Unauthorized(WrongNameOrPassword);
        string key = SocialNames.Key(name);
        // Before the attempt is counted: a busy server checks no password.
        if (passwords.IsBusy) return ApiErrors.Busy(context, HashingPool.RetryAfterSeconds);
        // Unknown names are counted like known ones, so the lock tells nothing about who exists.
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var limit = GuessingLimit;
        // The name's key is part of the hashed text, so one address counts as a separate place for
        // each name, and the store is handed the hash rather than the address.
        string place = keys.Hash("sign-in place|" + key + "|" + RateLimits.AddressOf(context));
        // Counted before the password is checked and cleared only after a success, so a try counts
        // even if the request breaks off during the check.
        long lockedUntil = await store.TakeSignInAttemptAsync(key, now, limit, ct);
        bool locked = lockedUntil > now;
        // A place remembered for this name still gets its password checked during a lock, so other
        // people's guesses do not shut the owner out there.
        if (locked && !await store.IsKnownSignInPlaceAsync(key, place, now, limit.KnownPlaceMs, ct))
        {
            // Rounded up so the client is not told to come back too early: 1500 ms left gives 2499
            // / 1000 = 2, and 1 ms gives 1.
            long seconds = (lockedUntil - now + 999) / 1000;
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return ApiErrors.Of(StatusCodes.Status429TooManyRequests, "locked", $"Too many wrong passwords for this name; try again in {seconds} s.");
        }
        var account = await store.FindSocialByNameAsync(key, ct);
        // An unknown name goes through too: VerifyAsync then checks against a decoy hash and
        // returns false, so account is not null past the next line.
        var (ok, rehash) = await passwords.VerifyAsync(account, request.Password ?? "");
        if (!ok) return ApiErrors.Unauthorized(WrongNameOrPassword);
        // Through a lock from a known place, the lock stays for everyone else.
        if (!locked) await store.ClearSignInFailuresAsync(key, ct);
        await store.RememberSignInPlaceAsync(key, place, now, limit.KnownPlaceMs, ct);
        // Set only when the stored hash needs renewing; a sign-in is the moment the plain password
        // is at hand to hash again.
        if (rehash != null) await store.SetPasswordHashAsync(account!.Id, rehash, ct);
        metrics.SignedIn("password");
        return Results.Json(await IssueAsync(account!, store, clock, options.Value, ct), OnlineJsonContext.Default.SocialAccountReply);
    }

    /// <summary>A new access token for the account, with its profile.</summary>
    internal static async Task<SocialAccountReply> IssueAsync(StoredSocialAccount account, IOnlineStore store, TimeProvider clock, ServerOptions options, CancellationToken ct)
    {
        string token = SecretToken.New();
        var now = clock.GetUtcNow();
        var expires = now.AddDays(options.SocialTokenDays);
        // The store gets only the token's hash; the token itself leaves in the reply and cannot be
        // read back from the store later.
        await store.AddSocialTokenAsync(SecretToken.Hash(token), account.Id, expires.ToUnixTimeMilliseconds(), now.ToUnixTimeMilliseconds(), ct);
        return new SocialAccountReply(account.Id, account.Name, account.FriendCode, account.Avatar, PictureUrl(account.Id), token, expires);
    }

    /// <summary>
    /// PlayerId() yields the social account's id here. The signed-in user may name an account the
    /// store no longer has, hence the 404.
    /// </summary>
    private static async Task<IResult> GetMe(ClaimsPrincipal user, IOnlineStore store, CancellationToken ct) =>
        await store.GetSocialAsync(user.PlayerId(), ct) is { } me
            ? Results.Json(Profile(me), OnlineJsonContext.Default.SocialProfileReply)
            : ApiErrors.NotFound("The social account no longer exists.");

    private static async Task<IResult> Friends(ClaimsPrincipal user, IOnlineStore store, CancellationToken ct) =>
        Results.Json(new FriendListReply((await store.GetFriendsAsync(user.PlayerId(), ct)).Select(Friend).ToList()), OnlineJsonContext.Default.FriendListReply);

    private static async Task<IResult> FriendRequests(ClaimsPrincipal user, IOnlineStore store, CancellationToken ct) =>
        Results.Json(new FriendListReply((await store.GetFriendRequestsAsync(user.PlayerId(), ct)).Select(Friend).ToList()), OnlineJsonContext.Default.FriendListReply);

    private static async Task<IResult> RequestFriend(FriendCodeRequest request, ClaimsPrincipal user, IOnlineStore store, TimeProvider clock, CancellationToken ct)
    {
        // Codes are looked up in stored form, so "abcd-efgh" becomes ABCDEFGH; null covers a wrong
        // length and characters outside the alphabet.
        string? code = FriendCodes.Normalise(request.FriendCode);
        if (code == null) return ApiErrors.BadRequest($"A friend code has {FriendCodes.Length} letters and digits.");
        var other = await store.FindSocialByCodeAsync(code, ct);
        if (other == null) return ApiErrors.NotFound("No account has that friend code.");
        if (other.Id == user.PlayerId()) return ApiErrors.BadRequest("That is your own friend code.");
        var outcome = await store.RequestFriendAsync(user.PlayerId(), other.Id, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
        // The client is told "friends" both when this request completes the friendship and when it
        // already existed; any other outcome reads as "requested".
        string status = outcome is FriendRequestOutcome.BecameFriends or FriendRequestOutcome.AlreadyFriends ? "friends" : "requested";
        return Results.Json(new FriendRequestReply(status, Friend(other)), OnlineJsonContext.Default.FriendRequestReply);
    }

    private static async Task<IResult> Accept(string socialId, ClaimsPrincipal user, IOnlineStore store, CancellationToken ct)
    {
        if (!TextInput.IsId(socialId)) return ApiErrors.NotFound("There is no friend request from that account.");
        if (!await store.AcceptFriendAsync(user.PlayerId(), socialId, ct)) return ApiErrors.NotFound("There is no friend request from that account.");
        var other = await store.GetSocialAsync(socialId, ct);
        return Results.Json(new FriendRequestReply("friends", Friend(other!)), OnlineJsonContext.Default.FriendRequestReply);
    }

    private static async Task<IResult> SetAvatar(AvatarRequest request, ClaimsPrincipal user, IOnlineStore store, AvatarPictures avatars, TimeProvider clock, CancellationToken ct)
    {
        if (!avatars.Has(request.Avatar)) return ApiErrors.BadRequest($"There is no avatar {request.Avatar}.");
        await store.SetAvatarAsync(user.PlayerId(), request.Avatar, null, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
        return await GetMe(user, store, ct);
    }

    private static async Task<IResult> UploadPicture(HttpRequest request, ClaimsPrincipal user, IOnlineStore store, TimeProvider clock, CancellationToken ct)
    {
        // The whole header value is compared, so image/png followed by a parameter is refused too.
        if (!string.Equals(request.ContentType, "image/png", StringComparison.OrdinalIgnoreCase))
            return ApiErrors.Of(StatusCodes.Status415UnsupportedMediaType, "unsupported_type", "Send the picture as image/png.");
        byte[]? png = await LimitedBody.ReadAsync(request, OnlineLimits.MaxPictureBytes);
        if (png == null) return ApiErrors.TooLarge($"The picture is larger than {OnlineLimits.MaxPictureBytes} bytes.");
        if (PngPicture.Clean(png, out string problem) is not byte[] clean) return ApiErrors.BadRequest(problem);
        // OwnPictureAvatar is the mark by which ServePictureAsync knows to look for stored bytes;
        // clean is the re-encoded picture, not the upload.
        await store.SetAvatarAsync(user.PlayerId(), OnlineLimits.OwnPictureAvatar, clean, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
        return await GetMe(user, store, ct);
    }

    private static async Task<IResult> Picture(string socialId, HttpContext context, IOnlineStore store, AvatarPictures avatars, CancellationToken ct)
    {
        if (!TextInput.IsId(socialId)) return ApiErrors.NotFound("There is no such account.");
        var account = await store.GetSocialAsync(socialId, ct);
        if (account == null) return ApiErrors.NotFound("There is no such account.");
        return await ServePictureAsync(account, context, store, avatars, ct);
    }

    /// <summary>The picture a social account shows: its own upload, else its avatar (or the default one).</summary>
    internal static async Task<IResult> ServePictureAsync(StoredSocialAccount account, HttpContext context, IOnlineStore store, AvatarPictures avatars, CancellationToken ct)
    {
        string socialId = account.Id;
        context.Response.Headers.XContentTypeOptions = "nosniff";
        // The address stays the same when the picture changes, so clients and shared caches may
        // show the old one for up to an hour.
        context.Response.Headers.CacheControl = "public, max-age=3600";
        // If the account is marked as having its own picture but the store returns none, control
        // goes on to the avatar files.
        if (account.Avatar == OnlineLimits.OwnPictureAvatar && await store.GetPictureAsync(socialId, ct) is byte[] own)
            return Results.File(own, "image/png");
        // An avatar without a file falls back to the default one, and the 404 is left for when
        // that is missing too.
        string? file = avatars.FileOf(account.Avatar) ?? avatars.FileOf(avatars.Default);
        return file == null ? ApiErrors.NotFound("No avatar pictures are installed.") : Results.File(file, "image/png");
    }
}
