using Zarnquill.Server.Http;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Social;

/// <summary>
/// /players/{playerId}/picture: the social picture of the account linked to a game account, so a
/// leaderboard row (which names players by their game id) can show it.
/// </summary>
public static class PlayerPictureEndpoints
{
    public static void MapPlayerPictures(this IEndpointRouteBuilder app) =>
        app.MapGet("/players/{playerId}/picture", Picture).WithTags("Social");

    private static async Task<IResult> Picture(string playerId, HttpContext context, IOnlineStore store, AvatarPictures avatars, CancellationToken ct)
    {
        var player = await store.GetPlayerAsync(playerId, ct);
        var account = string.IsNullOrEmpty(player?.SocialId) ? null : await store.GetSocialAsync(player.SocialId, ct);
        return account == null
            ? ApiErrors.NotFound("That player has no social picture.")
            : await SocialEndpoints.ServePictureAsync(account, context, store, avatars, ct);
    }
}
