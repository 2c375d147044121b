/*
 * Keeps the named integer statistics of players, and looks up changed statistics, deleted players
 * and display names. UpdateStatisticsAsync locks the player, reads its current values, lets the
 * caller's check refuse the batch, writes the batch in one statement and works out the new state
 * in memory. The updated_at time moves only when a value really changes, so sending the same value
 * again does not show up as new in GetStatisticsChangedSinceAsync.
 */
using System.Text;
using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    private const string StatisticColumns = "name AS Name, value AS Value, level_at_write AS LevelAtWrite, updated_at AS UpdatedAt";

    public async Task<IReadOnlyList<StoredStatistic>> GetStatisticsAsync(string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<StoredStatistic>(Sql(
            $"SELECT {StatisticColumns} FROM statistics WHERE player_id = @playerId ORDER BY name", new { playerId }, ct))).AsList();
    }

    /// <summary>
    /// The refuse callback gets the creation time of the player and its current statistics, and
    /// returns a problem text to stop the write or null to allow it. It runs inside the transaction
    /// while the player is locked, so it should be quick. The batch needs at least one entry, as an
    /// INSERT without rows is not valid SQL, and should hold each name once, as PostgreSQL rejects
    /// an upsert that touches a row twice.
    /// </summary>
    public Task<StatisticsWrite> UpdateStatisticsAsync(string playerId, IReadOnlyList<(string Name, int Value)> updates,
        Func<long, IReadOnlyDictionary<string, StoredStatistic>, string?> refuse, string levelStatistic, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Locks the player, so two batches of one player are checked one after the other, and
            // reads its statistics with it: one row per statistic, or one without when it has none.
            var rows = (await connection.QueryAsync<(long CreatedAt, string? Name, int? Value, int? LevelAtWrite, long? UpdatedAt)>(Sql(
                """
                SELECT p.created_at, s.name, s.value, s.level_at_write, s.updated_at
                FROM players p LEFT JOIN statistics s ON s.player_id = p.id
                WHERE p.id = @playerId
                """ + _dialect.ForUpdateOf("p"), new { playerId }, ct, tx))).AsList();
            if (rows.Count == 0) return new StatisticsWrite("The account no longer exists.", Array.Empty<StoredStatistic>());
            long? createdAt = rows[0].CreatedAt;
            // A player without statistics still gives one row, with a null name, from the LEFT
            // JOIN. It is filtered out here, which is also why the other columns can be unwrapped.
            var current = rows.Where(r => r.Name != null).ToDictionary(r => r.Name!, r => new StoredStatistic
            {
                Name = r.Name!, Value = r.Value!.Value, LevelAtWrite = r.LevelAtWrite!.Value, UpdatedAt = r.UpdatedAt!.Value,
            });
            if (refuse(createdAt.Value, current) is string problem) return new StatisticsWrite(problem, Array.Empty<StoredStatistic>());

            // Takes the level as it will be after the batch. With 4 stored and 5 in the batch, all
            // rows of the batch are stamped 5, wherever the level stands in the list. Without a
            // stored or sent level it is 0.
            int level = current.TryGetValue(levelStatistic, out var stored) ? stored.Value : 0;
            foreach (var (name, value) in updates) if (name == levelStatistic) level = value;

            // The whole batch in one statement.
            var sql = new StringBuilder("INSERT INTO statistics (player_id, name, value, level_at_write, updated_at) VALUES ");
            var parameters = new DynamicParameters(new { playerId, level, now });
            for (int i = 0; i < updates.Count; i++)
            {
                // Only the index goes into the SQL text; names and values travel as the parameters
                // n0, v0, n1, v1 and so on.
                sql.Append(i == 0 ? "" : ", ").Append($"(@playerId, @n{i}, @v{i}, @level, @now)");
                parameters.Add("n" + i, updates[i].Name);
                parameters.Add("v" + i, updates[i].Value);
            }
            // In the SET list, statistics.value is still the old value. An unchanged value keeps
            // its time, but level_at_write is replaced either way.
            sql.Append("""
                 ON CONFLICT (player_id, name) DO UPDATE SET
                    updated_at = CASE WHEN statistics.value <> excluded.value THEN excluded.updated_at ELSE statistics.updated_at END,
                    value = excluded.value,
                    level_at_write = excluded.level_at_write
                """);
            await connection.ExecuteAsync(Sql(sql.ToString(), parameters, ct, tx));

            // What is stored now, worked out here rather than read back.
            foreach (var (name, value) in updates)
            {
                // Must follow the same rule as the CASE above, or the returned time would differ
                // from the stored one. A 10 sent again as 10 keeps its time, while a change to 12
                // or a new name gets now.
                long updatedAt = current.TryGetValue(name, out var before) && before.Value == value ? before.UpdatedAt : now;
                current[name] = new StoredStatistic { Name = name, Value = value, LevelAtWrite = level, UpdatedAt = updatedAt };
            }
            return new StatisticsWrite(null, current.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList());
        }, ct);

    /// <summary>
    /// Includes rows written exactly at since, so a caller that passes the last time it saw may get
    /// some rows again.
    /// </summary>
    public async Task<IReadOnlyList<StoredRankedValue>> GetStatisticsChangedSinceAsync(long since, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<StoredRankedValue>(Sql(
            "SELECT player_id AS PlayerId, name AS Name, value AS Value, updated_at AS UpdatedAt FROM statistics WHERE updated_at >= @since",
            new { since }, ct))).AsList();
    }

    public async Task<IReadOnlyList<(string PlayerId, long DeletedAt)>> GetPlayersDeletedSinceAsync(long since, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<(string, long)>(Sql(
            "SELECT player_id, deleted_at FROM deleted_players WHERE deleted_at >= @since", new { since }, ct))).AsList();
    }

    /// <summary>
    /// Ids without a player are simply absent from the result, so callers must allow for a missing
    /// key.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetDisplayNamesAsync(IReadOnlyCollection<string> playerIds, CancellationToken ct = default)
    {
        if (playerIds.Count == 0) return new Dictionary<string, string>();
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<(string Id, string Name)>(Sql(
                "SELECT id, display_name FROM players WHERE id " + _dialect.InList("@playerIds"), new { playerIds = playerIds.ToArray() }, ct)))
            .ToDictionary(r => r.Id, r => r.Name);
    }
}
