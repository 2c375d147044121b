/*
 * Keeps the best verified score of each player on each board, and reads the scores back as a
 * ranking or one at a time. KeepBestAsync leaves the comparison to the upsert itself, so no
 * separate read of the old score is needed. Both reads join the players table, so they show the
 * current display name and leave out scores that have no player row.
 */
using Dapper;
using Zarnquill.Server.Verification;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore : IVerifiedScoreStore
{
    /// <summary>
    /// True only when the score was stored. False means either that the player does not exist or
    /// that its stored score is at least as high.
    /// </summary>
    public Task<bool> KeepBestAsync(StoredVerifiedScore score, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Checked with the dialect's locking suffix, so that the player is not deleted between
            // this check and the insert.
            var exists = await connection.ExecuteScalarAsync<string?>(Sql(
                "SELECT id FROM players WHERE id = @PlayerId" + _dialect.ForUpdate, new { score.PlayerId }, ct, tx));
            if (exists == null) return false;
            // With 500 stored, another 500 changes nothing and 501 replaces the whole row, log
            // included. Keeping the older row on a tie matters, because GetTopAsync ranks equal
            // scores by verified_at.
            int changed = await connection.ExecuteAsync(Sql(
                """
                INSERT INTO verified_scores (board, player_id, level, score, stars, time_ms, log, verified_at)
                VALUES (@Board, @PlayerId, @Level, @Score, @Stars, @TimeMs, @Log, @VerifiedAt)
                ON CONFLICT (board, player_id) DO UPDATE SET
                    level = excluded.level, score = excluded.score, stars = excluded.stars, time_ms = excluded.time_ms,
                    log = excluded.log, verified_at = excluded.verified_at
                WHERE excluded.score > verified_scores.score
                """, score, ct, tx));
            return changed > 0;
        }, ct);

    /// <summary>
    /// The player id comes last in the sort to give full ties a fixed order. The log is not
    /// selected here; GetAsync reads it.
    /// </summary>
    public async Task<IReadOnlyList<StoredVerifiedScore>> GetTopAsync(string board, int count, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<StoredVerifiedScore>(Sql(
            """
            SELECT v.board AS Board, v.player_id AS PlayerId, p.display_name AS DisplayName, v.level AS Level, v.score AS Score,
                   v.stars AS Stars, v.time_ms AS TimeMs, v.verified_at AS VerifiedAt
            FROM verified_scores v JOIN players p ON p.id = v.player_id
            WHERE v.board = @board
            ORDER BY v.score DESC, v.verified_at, v.player_id
            LIMIT @count
            """, new { board, count }, ct))).AsList();
    }

    public async Task<StoredVerifiedScore?> GetAsync(string board, string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<StoredVerifiedScore>(Sql(
            """
            SELECT v.board AS Board, v.player_id AS PlayerId, p.display_name AS DisplayName, v.level AS Level, v.score AS Score,
                   v.stars AS Stars, v.time_ms AS TimeMs, v.log AS Log, v.verified_at AS VerifiedAt
            FROM verified_scores v JOIN players p ON p.id = v.player_id
            WHERE v.board = @board AND v.player_id = @playerId
            """, new { board, playerId }, ct));
    }
}
