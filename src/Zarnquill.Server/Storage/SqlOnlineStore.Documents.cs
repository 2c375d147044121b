/*
 * Stores three separate things: versioned documents by path, remote configuration by name, and
 * analytics events. Documents and configuration are written as upserts, so callers need not know
 * whether a row exists. Events are only added, a batch in one transaction, and are read back as
 * counts per day and name.
 */
using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    public async Task<StoredDocument?> GetDocumentAsync(string path)
    {
        await using var connection = await OpenAsync();
        return await connection.QuerySingleOrDefaultAsync<StoredDocument>(
            "SELECT path AS Path, body AS Body, version AS Version FROM documents WHERE path = @path", new { path });
    }

    /// <summary>
    /// The insert gives version 1, and a conflict on the path adds one to the stored version: a
    /// document at 4 comes back as 5. The whole body is replaced. The call takes no expected
    /// version, so the write goes through whatever version the caller last read.
    /// </summary>
    public async Task<long> PutDocumentAsync(string path, string body, string playerId, long now)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteScalarAsync<long>(
            """
            INSERT INTO documents (path, body, version, updated_at, updated_by) VALUES (@path, @body, 1, @now, @playerId)
            ON CONFLICT (path) DO UPDATE SET body = excluded.body, version = documents.version + 1,
                updated_at = excluded.updated_at, updated_by = excluded.updated_by
            RETURNING version
            """, new { path, body, now, playerId });
    }

    /// <summary>
    /// False means there was nothing at this path.
    /// </summary>
    public async Task<bool> DeleteDocumentAsync(string path)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync("DELETE FROM documents WHERE path = @path", new { path }) > 0;
    }

    /// <summary>
    /// Names are compared by ordinal, so case matters in lookups. The upsert on name needs that
    /// column to be unique, so ToDictionary meets no duplicate key.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetConfigAsync()
    {
        await using var connection = await OpenAsync();
        // Dapper fills tuples by column position, not by name, so the SELECT order has to match
        // the tuple.
        return (await connection.QueryAsync<(string Name, string Value)>("SELECT name, value FROM remote_config ORDER BY name"))
            .ToDictionary(r => r.Name, r => r.Value, StringComparer.Ordinal);
    }

    public async Task SetConfigAsync(string name, string value, long now)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            """
            INSERT INTO remote_config (name, value, updated_at) VALUES (@name, @value, @now)
            ON CONFLICT (name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
            """, new { name, value, now });
    }

    public async Task<bool> DeleteConfigAsync(string name)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteAsync("DELETE FROM remote_config WHERE name = @name", new { name }) > 0;
    }

    /// <summary>
    /// One failing insert rolls back the whole batch. Its events share one player id, which may be
    /// null, and one received_at. An empty list writes nothing.
    /// </summary>
    public Task AddEventsAsync(string? playerId, IReadOnlyList<StoredEvent> events, long now) =>
        InTransactionAsync(async (connection, tx) =>
        {
            foreach (var e in events)
                await connection.ExecuteAsync(
                    "INSERT INTO analytics_events (player_id, name, day, parameters, received_at) VALUES (@playerId, @Name, @Day, @Parameters, @now)",
                    new { playerId, e.Name, e.Day, e.Parameters, now }, tx);
            // InTransactionAsync needs a result to return; callers see only a plain Task.
            return 0;
        });

    /// <summary>
    /// Both ends are included, so equal bounds give that single day. A day and name without events
    /// has no row, not a zero count. The tuple is again filled by column position.
    /// </summary>
    public async Task<IReadOnlyList<(string Day, string Name, long Count)>> GetDailyCountsAsync(string fromDay, string toDay)
    {
        await using var connection = await OpenAsync();
        return (await connection.QueryAsync<(string, string, long)>(
            """
            SELECT day, name, COUNT(*) FROM analytics_events
            WHERE day >= @fromDay AND day <= @toDay GROUP BY day, name ORDER BY day, name
            """, new { fromDay, toDay })).AsList();
    }
}
