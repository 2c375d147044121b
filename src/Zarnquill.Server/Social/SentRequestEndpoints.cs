using System.Security.Claims;
using Zarnquill.Online;
using Zarnquill.Online.Social;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Social;

/// <summary>GET /social/me/sent-requests: the accounts the signed-in one has asked to be friends, still waiting for their answer.</summary>
public static class SentRequestEndpoints
{
    public static void MapSentRequests(this IEndpointRouteBuilder app) =>
        app.MapGet("/social/me/sent-requests", SentRequests).WithTags("Social").RequireAuthorization(SocialAuthentication.Policy);

    private static async Task<IResult> SentRequests(ClaimsPrincipal user, IOnlineStore store, CancellationToken ct) =>
        Results.Json(new FriendListReply((await store.GetSentRequestsAsync(user.PlayerId(), ct))
            .Select(a => new FriendReply(a.Name, a.Id, SocialEndpoints.PictureUrl(a.Id))).ToList()), OnlineJsonContext.Default.FriendListReply);
}
