using Microsoft.Extensions.Options;
using Zarnquill.Online.Accounts;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Accounts;

/// <summary>Starts sessions: a new access and refresh token pair, stored hashed with its lifetimes.</summary>
public sealed class SessionIssuer(IOnlineStore store, TimeProvider clock, IOptions<ServerOptions> options)
{
    /// <summary>A fresh token pair, not yet stored; a sign-in stores it in the commit that finds or makes the player.</summary>
    public NewSession Prepare()
    {
        var now = clock.GetUtcNow();
        return new NewSession(SecretToken.New(), now.AddMinutes(options.Value.AccessTokenMinutes),
            SecretToken.New(), now.AddDays(options.Value.RefreshTokenDays));
    }

    public async Task<SessionReply> IssueAsync(StoredPlayer player, bool created, CancellationToken ct)
    {
        var session = Prepare();
        await store.AddSessionAsync(session.For(player.Id), ct);
        return session.Reply(player, created);
    }
}

/// <summary>A token pair and when each runs out; only its hashes are stored.</summary>
public sealed record NewSession(string Access, DateTimeOffset AccessExpires, string Refresh, DateTimeOffset RefreshExpires)
{
    public StoredSession For(string playerId) => new(SecretToken.NewId(), playerId,
        SecretToken.Hash(Access), AccessExpires.ToUnixTimeMilliseconds(), SecretToken.Hash(Refresh), RefreshExpires.ToUnixTimeMilliseconds());

    public SessionReply Reply(StoredPlayer player, bool created) =>
        new(player.Id, player.DisplayName, created, Access, AccessExpires, Refresh, RefreshExpires, player.SocialId);
}
