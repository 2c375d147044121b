using Dapper;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

/// <summary>Everything one player owns, read for an export or removed for a deletion, table by table.</summary>
public sealed partial class SqlOnlineStore
{
    // Each table's rows of the player (@playerId) or of its linked social account (@socialId, @nameKey).
    // Order matters for deletion: rows that refer to others go first.
    private static readonly (string Table, string Where)[] PlayerRows =
    {
        ("redeemed_rewards", "view_id IN (SELECT id FROM ad_views WHERE player_id = @playerId)"),
        ("ad_views", "player_id = @playerId"),
        ("sessions", "player_id = @playerId"),
        ("sign_ins", "player_id = @playerId"),
        ("statistics", "player_id = @playerId"),
        ("removed_statistics", "player_id = @playerId"),
        ("refused_statistics", "player_id = @playerId"),
        ("verified_scores", "player_id = @playerId"),
        ("analytics_events", "player_id = @playerId"),
        ("documents", "path IN (@users, @board, @facebook) OR updated_by = @playerId"),
        ("player_bans", "player_id = @playerId"),
        ("social_tokens", "social_id = @socialId"),
        ("social_pictures", "social_id = @socialId"),
        ("friendships", "requester = @socialId OR target = @socialId"),
        ("sign_in_failures", "name_key = @nameKey"),
        ("sign_in_places", "name_key = @nameKey"),
        ("players", "id = @playerId"),
        ("social_accounts", "id = @socialId"),
    };

    /// <summary>How long a deletion is kept for the other processes' boards to read back.</summary>
    public static readonly TimeSpan DeletedPlayersKept = TimeSpan.FromDays(1);

    private static async Task<object?> PlayerKeysAsync(System.Data.Common.DbConnection connection, string playerId, CancellationToken ct, System.Data.Common.DbTransaction? tx = null)
    {
        var keys = await connection.QuerySingleOrDefaultAsync<(string Id, string? SocialId, string? NameKey)>(Sql(
            "SELECT p.id, p.social_id, s.name_key FROM players p LEFT JOIN social_accounts s ON s.id = p.social_id WHERE p.id = @playerId",
            new { playerId }, ct, tx));
        if (keys.Id == null) return null;
        // Without a social account these stay null, and "= NULL" matches no row on either engine.
        return new
        {
            playerId, socialId = keys.SocialId, nameKey = keys.NameKey,
            users = "Users/" + playerId, board = "Leaderboard/" + playerId, facebook = keys.SocialId == null ? null : "Facebook/" + keys.SocialId,
        };
    }

    public async Task<IReadOnlyDictionary<string, IReadOnlyList<IDictionary<string, object?>>>?> ExportPlayerAsync(string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var keys = await PlayerKeysAsync(connection, playerId, ct);
        if (keys == null) return null;
        var export = new Dictionary<string, IReadOnlyList<IDictionary<string, object?>>>();
        foreach (var (table, where) in PlayerRows.Reverse())
        {
            var rows = (await connection.QueryAsync(Sql($"SELECT * FROM {table} WHERE {where}", keys, ct)))
                .Select(row => (IDictionary<string, object?>)new Dictionary<string, object?>((IDictionary<string, object?>)row)).ToList();
            // Secrets stay out of an export: token and password hashes are of no use to the player.
            foreach (var row in rows) foreach (string secret in new[] { "password_hash", "access_hash", "refresh_hash", "token_hash" }) row.Remove(secret);
            export[table] = rows;
        }
        return export;
    }

    public Task<bool> DeletePlayerAsync(string playerId, AuditEntry audit, CancellationToken ct = default) => DeletePlayerAsync(playerId, audit.At, audit, ct);

    /// <summary>The player's own deletion: the same removal, with no operator to audit.</summary>
    public Task<bool> DeleteOwnAccountAsync(string playerId, long now, CancellationToken ct = default) => DeletePlayerAsync(playerId, now, null, ct);

    private Task<bool> DeletePlayerAsync(string playerId, long now, AuditEntry? audit, CancellationToken ct) =>
        WriteAsync(async (connection, tx) =>
        {
            var keys = await PlayerKeysAsync(connection, playerId, ct, tx);
            if (keys == null) return false;
            foreach (var (table, where) in PlayerRows)
                await connection.ExecuteAsync(Sql($"DELETE FROM {table} WHERE {where}", keys, ct, tx));
            // Other processes on this database read this back to take the player off their boards; a
            // process away for longer than the keeping time reads its boards whole when it starts again.
            await connection.ExecuteAsync(Sql("DELETE FROM deleted_players WHERE deleted_at < @keepFrom",
                new { keepFrom = now - (long)DeletedPlayersKept.TotalMilliseconds }, ct, tx));
            await connection.ExecuteAsync(Sql("INSERT INTO deleted_players (player_id, deleted_at) VALUES (@playerId, @At) ON CONFLICT (player_id) DO NOTHING",
                new { playerId, At = now }, ct, tx));
            if (audit != null) await AuditAsync(connection, tx, audit, ct);
            return true;
        }, ct);
}
