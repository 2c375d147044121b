/*
 * Creates an access and refresh token pair for a player, stores their hashes with expiry times,
 * then returns the raw tokens in the reply.
 */
using Microsoft.Extensions.Options;
using Zarnquill.Online.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Accounts;

/// <summary>Starts sessions: a new access and refresh token pair, stored hashed with its lifetimes.</summary>
public sealed class SessionIssuer(IOnlineStore store, TimeProvider clock, IOptions<ServerOptions> options)
{
    public async Task<SessionReply> IssueAsync(StoredPlayer player, bool created)
    {
        // Both lifetimes start from this single clock reading, so they differ exactly by the
        // configured minutes and days.
        var now = clock.GetUtcNow();
        var accessExpires = now.AddMinutes(options.Value.AccessTokenMinutes);
        var refreshExpires = now.AddDays(options.Value.RefreshTokenDays);
        string access = SecretToken.New(), refresh = SecretToken.New();
        // Stored before the reply is built, so a failed write throws and the client never receives
        // tokens that the store does not know.
        await store.AddSessionAsync(new StoredSession(SecretToken.NewId(), player.Id,
            SecretToken.Hash(access), accessExpires.ToUnixTimeMilliseconds(),
            SecretToken.Hash(refresh), refreshExpires.ToUnixTimeMilliseconds()));
        return new SessionReply(player.Id, player.DisplayName, created, access, accessExpires, refresh, refreshExpires, player.SocialId);
    }
}
