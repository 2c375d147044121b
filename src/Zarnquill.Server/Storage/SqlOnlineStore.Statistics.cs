/*
 * Stores each player's statistics and ranks players by them. UpdateStatisticsAsync checks and
 * writes a batch in one transaction with the player row locked, and maintains the updated_at that
 * breaks ties. GetRankRowsAsync pages through the resulting order, and GetPositionAsync finds a
 * player's place by counting the rows ahead, so both must follow the same ranking rule.
 */
using Dapper;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore
{
    // Ranking order: higher value first; on a tie, whoever reached the value first; then by id so
    // the order is total and pages never overlap.
    private const string RankOrder = "s.value DESC, s.updated_at, s.player_id";

    /// <summary>
    /// UpdatedAt is not selected, so it stays 0 in the returned objects.
    /// </summary>
    public async Task<IReadOnlyList<StoredStatistic>> GetStatisticsAsync(string playerId)
    {
        await using var connection = await OpenAsync();
        return (await connection.QueryAsync<StoredStatistic>(
            "SELECT name AS Name, value AS Value, level_at_write AS LevelAtWrite FROM statistics WHERE player_id = @playerId ORDER BY name",
            new { playerId })).AsList();
    }

    /// <summary>
    /// Returns null when the batch was written, otherwise the reason it was refused, with nothing
    /// written. The refuse callback sees the values as stored before the batch and runs while the
    /// lock is held, so it should be quick.
    /// </summary>
    public Task<string?> UpdateStatisticsAsync(string playerId, IReadOnlyList<(string Name, int Value)> updates,
        Func<IReadOnlyDictionary<string, StoredStatistic>, string?> refuse, string levelStatistic, long now) =>
        InTransactionAsync<string?>(async (connection, tx) =>
        {
            // Locks the player, so two batches of one player are checked one after the other.
            var exists = await connection.ExecuteScalarAsync<string?>(
                "SELECT id FROM players WHERE id = @playerId" + _dialect.ForUpdate, new { playerId }, tx);
            if (exists == null) return "The account no longer exists.";
            var current = (await connection.QueryAsync<StoredStatistic>(
                    "SELECT name AS Name, value AS Value, level_at_write AS LevelAtWrite FROM statistics WHERE player_id = @playerId",
                    new { playerId }, tx))
                .ToDictionary(s => s.Name);
            if (refuse(current) is string problem) return problem;

            // The level recorded with each row is the one from this batch if present, else the
            // stored one, else 0. It is settled before any write, so the order of updates does not
            // matter: with level 7 stored, a batch of a score and then level 8 records 8 on both
            // rows.
            int level = current.TryGetValue(levelStatistic, out var stored) ? stored.Value : 0;
            foreach (var (name, value) in updates) if (name == levelStatistic) level = value;
            // Inside DO UPDATE, statistics.value is still the old value. Writing 500 over 500
            // therefore keeps the earlier updated_at, and the player keeps their place among ties.
            foreach (var (name, value) in updates)
                await connection.ExecuteAsync(
                    """
                    INSERT INTO statistics (player_id, name, value, level_at_write, updated_at)
                    VALUES (@playerId, @name, @value, @level, @now)
                    ON CONFLICT (player_id, name) DO UPDATE SET
                        updated_at = CASE WHEN statistics.value <> excluded.value THEN excluded.updated_at ELSE statistics.updated_at END,
                        value = excluded.value,
                        level_at_write = excluded.level_at_write
                    """, new { playerId, name, value, level, now }, tx);
            return null;
        });

    /// <summary>
    /// The left joins keep players who have no avatar or frame statistic, with null in those
    /// fields; inner joins would drop them from the ranking.
    /// </summary>
    public async Task<IReadOnlyList<StoredRankRow>> GetRankRowsAsync(string statistic, int offset, int count, string avatarStatistic, string frameStatistic)
    {
        await using var connection = await OpenAsync();
        return (await connection.QueryAsync<StoredRankRow>(
            $"""
            SELECT s.player_id AS PlayerId, p.display_name AS DisplayName, s.value AS Value, av.value AS Avatar, fr.value AS Frame
            FROM statistics s
            JOIN players p ON p.id = s.player_id
            LEFT JOIN statistics av ON av.player_id = s.player_id AND av.name = @avatarStatistic
            LEFT JOIN statistics fr ON fr.player_id = s.player_id AND fr.name = @frameStatistic
            WHERE s.name = @statistic
            ORDER BY {RankOrder}
            LIMIT @count OFFSET @offset
            """, new { statistic, offset, count, avatarStatistic, frameStatistic })).AsList();
    }

    /// <summary>
    /// The position counts from zero: the leader gets 0. A player with 80 reached at time 20,
    /// behind a 90 and an 80 reached at time 10, gets 2. Null means the player has no such
    /// statistic.
    /// </summary>
    public async Task<int?> GetPositionAsync(string statistic, string playerId)
    {
        await using var connection = await OpenAsync();
        var mine = await connection.QuerySingleOrDefaultAsync<StoredStatistic>(
            "SELECT name AS Name, value AS Value, updated_at AS UpdatedAt FROM statistics WHERE name = @statistic AND player_id = @playerId",
            new { statistic, playerId });
        if (mine == null) return null;
        // These conditions spell out RankOrder as "comes before me". Change both together, or
        // positions stop matching the pages.
        return await connection.ExecuteScalarAsync<int>(
            """
            SELECT COUNT(*) FROM statistics s
            WHERE s.name = @statistic AND (s.value > @value
                OR (s.value = @value AND (s.updated_at < @updatedAt OR (s.updated_at = @updatedAt AND s.player_id < @playerId))))
            """, new { statistic, value = mine.Value, updatedAt = mine.UpdatedAt, playerId });
    }
}
