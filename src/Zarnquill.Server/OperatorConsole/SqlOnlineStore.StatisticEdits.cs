using Dapper;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

/// <summary>An operator's removal or reset of one statistic, each with its audit row in the same commit.</summary>
public sealed partial class SqlOnlineStore
{
    /// <summary>How long a removal is kept for the other processes' boards to read back.</summary>
    public static readonly TimeSpan RemovedStatisticsKept = TimeSpan.FromDays(1);

    public Task<bool> RemoveStatisticAsync(string playerId, string name, AuditEntry audit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            int? value = await StatisticValueAsync(connection, tx, playerId, name, ct);
            if (value == null) return false;
            await connection.ExecuteAsync(Sql("DELETE FROM statistics WHERE player_id = @playerId AND name = @name", new { playerId, name }, ct, tx));
            // The row is gone, so only this record tells the other processes' boards; one away for longer reads its boards whole when it starts.
            await connection.ExecuteAsync(Sql("DELETE FROM removed_statistics WHERE removed_at < @keepFrom",
                new { keepFrom = audit.At - (long)RemovedStatisticsKept.TotalMilliseconds }, ct, tx));
            await connection.ExecuteAsync(Sql(
                """
                INSERT INTO removed_statistics (player_id, name, removed_at) VALUES (@playerId, @name, @At)
                ON CONFLICT (player_id, name) DO UPDATE SET removed_at = excluded.removed_at
                """, new { playerId, name, audit.At }, ct, tx));
            await AuditAsync(connection, tx, audit with { Before = $"{name} = {value}", After = null }, ct);
            return true;
        }, ct);

    public Task<bool> ResetStatisticAsync(string playerId, string name, int value, AuditEntry audit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            int? before = await StatisticValueAsync(connection, tx, playerId, name, ct);
            if (before == null) return false;
            // Reached now, so every process following the changed statistics moves the player.
            await connection.ExecuteAsync(Sql("UPDATE statistics SET value = @value, updated_at = @At WHERE player_id = @playerId AND name = @name",
                new { playerId, name, value, audit.At }, ct, tx));
            await AuditAsync(connection, tx, audit with { Before = $"{name} = {before}", After = $"{name} = {value}" }, ct);
            return true;
        }, ct);

    public async Task<IReadOnlyList<(string PlayerId, string Name, long RemovedAt)>> GetStatisticsRemovedSinceAsync(long since, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<(string, string, long)>(Sql(
            "SELECT player_id, name, removed_at FROM removed_statistics WHERE removed_at >= @since", new { since }, ct))).AsList();
    }

    private Task<int?> StatisticValueAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction tx, string playerId, string name, CancellationToken ct) =>
        connection.ExecuteScalarAsync<int?>(Sql($"SELECT value FROM statistics WHERE player_id = @playerId AND name = @name{_dialect.ForUpdate}", new { playerId, name }, ct, tx));
}
