/*
 * Stores versioned text documents, remote config pairs and analytics events. Reads open their own
 * connection and run one query, while writes go through WriteAsync or WriteOneAsync and finish
 * once committed. A document's version starts at 1 and rises by one with each overwrite, and
 * PutDocumentIfAsync checks that number to refuse a write based on a stale copy. Events are only
 * added here, and the daily counts are worked out from them at query time.
 */
using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    public async Task<StoredDocument?> GetDocumentAsync(string path, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<StoredDocument>(Sql(
            "SELECT path AS Path, body AS Body, version AS Version FROM documents WHERE path = @path", new { path }, ct));
    }

    /// <summary>
    /// Creates the document or overwrites it whatever its version, and returns the version now
    /// stored: 1 for a new path, 8 when the row held 7. Insert, increment and read-back are one
    /// statement, so no separate read is needed to learn the version.
    /// </summary>
    public Task<long> PutDocumentAsync(string path, string body, string playerId, long now, CancellationToken ct = default) =>
        WriteOneAsync((connection, tx) => connection.ExecuteScalarAsync<long>(Sql(
            """
            INSERT INTO documents (path, body, version, updated_at, updated_by) VALUES (@path, @body, 1, @now, @playerId)
            ON CONFLICT (path) DO UPDATE SET body = excluded.body, version = documents.version + 1,
                updated_at = excluded.updated_at, updated_by = excluded.updated_by
            RETURNING version
            """, new { path, body, now, playerId }, ct, tx)), ct);

    public Task<long?> PutDocumentIfAsync(string path, string body, string playerId, long now, DocumentMatch match, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Read in the same transaction as the UPDATE and with the dialect's locking suffix,
            // because the check below only holds if no other writer changes the version in
            // between.
            var current = await connection.ExecuteScalarAsync<long?>(Sql(
                "SELECT version FROM documents WHERE path = @path" + _dialect.ForUpdate, new { path }, ct, tx));
            // A missing row gives null here, so even AnyVersion does not create a document. With
            // Versions holding 3 and 4, a stored 4 passes and becomes 5, while a stored 5 is
            // refused with null.
            if (current is not long version || !(match.AnyVersion || match.Versions.Contains(version))) return null;
            return await connection.ExecuteScalarAsync<long?>(Sql(
                """
                UPDATE documents SET body = @body, version = version + 1, updated_at = @now, updated_by = @playerId
                WHERE path = @path RETURNING version
                """, new { path, body, now, playerId }, ct, tx));
        }, ct);

    /// <summary>
    /// True only if there was a row to delete. The version goes with the row, so a later put of the
    /// same path starts again at 1.
    /// </summary>
    public Task<bool> DeleteDocumentAsync(string path, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
            await connection.ExecuteAsync(Sql("DELETE FROM documents WHERE path = @path", new { path }, ct, tx)) > 0, ct);

    public async Task<IReadOnlyDictionary<string, string>> GetConfigAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<(string Name, string Value)>(Sql("SELECT name, value FROM remote_config ORDER BY name", null, ct)))
            .ToDictionary(r => r.Name, r => r.Value, StringComparer.Ordinal);
    }

    public Task SetConfigAsync(string name, string value, long now, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => connection.ExecuteAsync(Sql(
            """
            INSERT INTO remote_config (name, value, updated_at) VALUES (@name, @value, @now)
            ON CONFLICT (name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
            """, new { name, value, now }, ct, tx)), ct);

    public Task<bool> DeleteConfigAsync(string name, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
            await connection.ExecuteAsync(Sql("DELETE FROM remote_config WHERE name = @name", new { name }, ct, tx)) > 0, ct);

    /// <summary>
    /// The events of one call are stored together or not at all, and share one received_at.
    /// </summary>
    public Task AddEventsAsync(string? playerId, IReadOnlyList<StoredEvent> events, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            foreach (var e in events)
                await connection.ExecuteAsync(Sql(
                    "INSERT INTO analytics_events (player_id, name, day, parameters, received_at) VALUES (@playerId, @Name, @Day, @Parameters, @now)",
                    new { playerId, e.Name, e.Day, e.Parameters, now }, ct, tx));
            return 0;
        }, ct);

    /// <summary>
    /// Both end days are included. A day and name without events has no entry, rather than a count
    /// of 0.
    /// </summary>
    public async Task<IReadOnlyList<(string Day, string Name, long Count)>> GetDailyCountsAsync(string fromDay, string toDay, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<(string, string, long)>(Sql(
            """
            SELECT day, name, COUNT(*) FROM analytics_events
            WHERE day >= @fromDay AND day <= @toDay GROUP BY day, name ORDER BY day, name
            """, new { fromDay, toDay }, ct))).AsList();
    }
}
