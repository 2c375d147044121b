/*
 * Stores players and their sessions in SQL, with tokens present only as hashes. Lookups open a
 * connection of their own, while changes run inside WriteAsync or WriteOneAsync, so a failure
 * undoes the whole change. Both sign-in methods insert the player, then its session, then the
 * sign-in note; the session's foreign key needs the player first. Later calls find, end or use up
 * that session by its access or refresh hash.
 */
using Dapper;
using Zarnquill.Server.Accounts;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    /// <summary>
    /// Dapper matches columns to properties by name and by default does not bridge underscores,
    /// hence the aliases.
    /// </summary>
    private const string PlayerColumns = "id, display_name AS DisplayName, social_id AS SocialId, created_at AS CreatedAt";

    /// <summary>
    /// Parameters bind to StoredSession's properties by name, so renaming one there breaks this
    /// insert. One row carries both token hashes, so deleting it ends both tokens.
    /// </summary>
    private const string InsertSession = """
        INSERT INTO sessions (id, player_id, access_hash, access_expires, refresh_hash, refresh_expires)
        VALUES (@Id, @PlayerId, @AccessHash, @AccessExpires, @RefreshHash, @RefreshExpires)
        """;

    public Task<(StoredPlayer Player, bool Created)> SignInDeviceAsync(string deviceHash, string displayName, long now,
        Func<string, StoredSession> session, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Two first sign-ins of one device at once still make one account: the unique device hash decides.
            int inserted = await connection.ExecuteAsync(Sql(
                "INSERT INTO players (id, device_hash, display_name, created_at) VALUES (@id, @deviceHash, @displayName, @now) ON CONFLICT (device_hash) DO NOTHING",
                new { id = SecretToken.NewId(), deviceHash, displayName, now }, ct, tx));
            // Read back by hash because a skipped insert leaves the earlier row, whose id and
            // display name differ from the ones just offered.
            var player = await connection.QuerySingleAsync<StoredPlayer>(Sql(
                $"SELECT {PlayerColumns} FROM players WHERE device_hash = @deviceHash", new { deviceHash }, ct, tx));
            await connection.ExecuteAsync(Sql(InsertSession, session(player.Id), ct, tx));
            await RecordSignInAsync(connection, tx, player.Id, "device", now, ct);
            // The insert counts 1 row for a new device and 0 when the conflict skipped it.
            return (player, inserted == 1);
        }, ct);

    public Task<StoredPlayer> CreateAnonymousAsync(string displayName, long now, Func<string, StoredSession> session, CancellationToken ct = default)
    {
        var player = new StoredPlayer { Id = SecretToken.NewId(), DisplayName = displayName, CreatedAt = now };
        return WriteAsync(async (connection, tx) =>
        {
            // device_hash stays null here; the unique index accepts many nulls, so anonymous
            // players do not collide.
            await connection.ExecuteAsync(Sql(
                "INSERT INTO players (id, display_name, created_at) VALUES (@Id, @DisplayName, @CreatedAt)", player, ct, tx));
            await connection.ExecuteAsync(Sql(InsertSession, session(player.Id), ct, tx));
            await RecordSignInAsync(connection, tx, player.Id, "anonymous", now, ct);
            return player;
        }, ct);
    }

    public async Task<StoredPlayer?> GetPlayerAsync(string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<StoredPlayer>(Sql(
            $"SELECT {PlayerColumns} FROM players WHERE id = @playerId", new { playerId }, ct));
    }

    /// <summary>
    /// Counts matched rows, so setting the same name again still gives true; only an unknown id
    /// gives false.
    /// </summary>
    public Task<bool> SetDisplayNameAsync(string playerId, string displayName, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) => await connection.ExecuteAsync(Sql(
            "UPDATE players SET display_name = @displayName WHERE id = @playerId", new { playerId, displayName }, ct, tx)) == 1, ct);

    public Task AddSessionAsync(StoredSession session, CancellationToken ct = default) =>
        WriteOneAsync((connection, tx) => connection.ExecuteAsync(Sql(InsertSession, session, ct, tx)), ct);

    public async Task<(string PlayerId, long AccessExpires)?> FindSessionPlayerAsync(string accessHash, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // The expiry is exclusive: a token expiring at 5000 is found at 4999 but not at 5000.
        var found = await connection.QuerySingleOrDefaultAsync<(string PlayerId, long AccessExpires)>(Sql(
            "SELECT player_id, access_expires FROM sessions WHERE access_hash = @accessHash AND access_expires > @now", new { accessHash, now }, ct));
        // Without a row Dapper returns the default tuple, (null, 0). As player_id is NOT NULL, a
        // null here can only mean nothing matched.
        return found.PlayerId == null ? null : found;
    }

    /// <summary>
    /// Expiry is not checked, so a session whose access token has run out can still be ended.
    /// </summary>
    public Task<bool> EndSessionAsync(string accessHash, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) => await connection.ExecuteAsync(Sql(
            "DELETE FROM sessions WHERE access_hash = @accessHash", new { accessHash }, ct, tx)) == 1, ct);

    public Task<(string PlayerId, string AccessHash)?> TakeRefreshAsync(string refreshHash, long now, CancellationToken ct = default) =>
        WriteAsync<(string, string)?>(async (connection, tx) =>
        {
            // One statement, so two uses of one refresh token at once cannot both succeed.
            var taken = await connection.QuerySingleOrDefaultAsync<(string PlayerId, string AccessHash)>(Sql(
                "DELETE FROM sessions WHERE refresh_hash = @refreshHash AND refresh_expires > @now RETURNING player_id, access_hash",
                new { refreshHash, now }, ct, tx));
            // Sessions whose refresh time has passed are of no further use.
            await connection.ExecuteAsync(Sql("DELETE FROM sessions WHERE refresh_expires <= @now", new { now }, ct, tx));
            // A token expiring exactly at now fails the first delete, is removed by the second,
            // and yields null.
            return taken.PlayerId == null ? null : taken;
        }, ct);
}
