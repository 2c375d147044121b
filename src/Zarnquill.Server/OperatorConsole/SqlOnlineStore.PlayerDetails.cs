/*
 * Gathers what the console's player page shows through separate reads over one connection. The
 * social id is looked up first, because the friends query and one of the document paths are built
 * from it, and the sign-ins come last from a helper that needs only the player id. No transaction
 * spans the reads, so a write landing between two of them can show in one list and not in another.
 */
using Dapper;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

/// <summary>The player page's statistics, documents, friends and sign-ins, read through the same keys as an export.</summary>
public sealed partial class SqlOnlineStore
{
    public async Task<PlayerDetails> GetPlayerDetailsAsync(string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // PostgreSQL refuses a NUL in text, so a missing social account is a NULL here, which also matches no row.
        string? socialId = await connection.ExecuteScalarAsync<string?>(Sql("SELECT social_id FROM players WHERE id = @playerId", new { playerId }, ct));
        var keys = new { playerId, socialId, users = "Users/" + playerId, board = "Leaderboard/" + playerId, facebook = socialId == null ? null : "Facebook/" + socialId };
        // The social id above is null both for an unknown player and for one without a social
        // account, so existence takes its own count. An unknown player gets four empty lists, not
        // null.
        if (!await connection.ExecuteScalarAsync<bool>(Sql("SELECT COUNT(*) > 0 FROM players WHERE id = @playerId", keys, ct))) return new PlayerDetails(Array.Empty<PlayerStatistic>(), Array.Empty<PlayerDocument>(), Array.Empty<PlayerFriend>(), Array.Empty<PlayerSignIn>());
        var statistics = (await connection.QueryAsync<(string, long, long)>(Sql(
            "SELECT name, value, updated_at FROM statistics WHERE player_id = @playerId ORDER BY name", keys, ct)))
            .Select(r => new PlayerStatistic(r.Item1, r.Item2, r.Item3)).ToList();
        var documents = (await connection.QueryAsync<(string, string, long, long)>(Sql(
            "SELECT path, body, version, updated_at FROM documents WHERE path IN (@users, @board, @facebook) OR updated_by = @playerId ORDER BY path", keys, ct)))
            .Select(r => new PlayerDocument(r.Item1, r.Item2, r.Item3, r.Item4)).ToList();
        // The CASE joins whichever side is not this player. If A asked B, A's page lists B and the
        // last flag is true, since requester A differs from the listed B; B's page lists A with
        // the flag false.
        var friends = (await connection.QueryAsync<(string, string, string, long, string)>(Sql(
            """
            SELECT s.id, s.name, s.friend_code, f.accepted, f.requester FROM friendships f
            JOIN social_accounts s ON s.id = CASE WHEN f.requester = @socialId THEN f.target ELSE f.requester END
            WHERE f.requester = @socialId OR f.target = @socialId ORDER BY s.name_key
            """, keys, ct)))
            .Select(r => new PlayerFriend(r.Item1, r.Item2, r.Item3, r.Item4 != 0, r.Item5 != r.Item1)).ToList();
        return new PlayerDetails(statistics, documents, friends, await SignInsAsync(connection, playerId, ct));
    }
}
