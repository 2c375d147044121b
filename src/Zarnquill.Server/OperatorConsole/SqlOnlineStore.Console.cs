/*
 * Implements the console's storage for operators, their sessions, the audit log, remote
 * configuration, player search, activity counts and bans. Reads open a connection of their own,
 * while changes run inside WriteAsync, whose callback gets a connection and transaction that every
 * statement in it must use. Configuration and ban changes end with AuditAsync on that same
 * transaction, so the change and its log row belong together. Dapper fills parameters and results
 * by name, which is why the column lists alias each column to a property.
 */
using Dapper;
using Zarnquill.Server.OperatorConsole;

namespace Zarnquill.Server.Storage;

public sealed partial class SqlOnlineStore : IConsoleStore
{
    /// <summary>
    /// Queries using this list must alias operators as o.
    /// </summary>
    private const string OperatorColumns = "o.id AS Id, o.name AS Name, o.name_key AS NameKey, o.password_hash AS PasswordHash, o.created_at AS CreatedAt";
    private const string SummaryColumns =
        "p.id AS Id, p.display_name AS DisplayName, s.name AS SocialName, s.friend_code AS FriendCode, p.created_at AS CreatedAt, b.reason AS BanReason";
    /// <summary>
    /// Left joins keep players without a social account or a ban; their SocialName, FriendCode or
    /// BanReason is then null.
    /// </summary>
    private const string SummaryFrom =
        "players p LEFT JOIN social_accounts s ON s.id = p.social_id LEFT JOIN player_bans b ON b.player_id = p.id";

    public Task<bool> CreateOperatorAsync(OperatorAccount account, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // The check is on the folded key, not the typed name, so "Ann" is refused when "ANN"
            // exists.
            if (await connection.ExecuteScalarAsync<int>(Sql("SELECT COUNT(*) FROM operators WHERE name_key = @NameKey", account, ct, tx)) > 0)
                return false;
            await connection.ExecuteAsync(Sql(
                "INSERT INTO operators (id, name, name_key, password_hash, created_at) VALUES (@Id, @Name, @NameKey, @PasswordHash, @CreatedAt)",
                account, ct, tx));
            return true;
        }, ct);

    public async Task<OperatorAccount?> FindOperatorByNameAsync(string nameKey, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<OperatorAccount>(Sql(
            $"SELECT {OperatorColumns} FROM operators o WHERE o.name_key = @nameKey", new { nameKey }, ct));
    }

    public Task AddOperatorSessionAsync(string tokenHash, string operatorId, long expires, long now, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Expired rows are cleared whenever a session is added. The boundary mirrors
            // FindOperatorBySessionAsync: a session with expires 1000 is still found at 999, but
            // at 1000 it is no longer found and may be deleted.
            await connection.ExecuteAsync(Sql("DELETE FROM operator_sessions WHERE expires <= @now", new { now }, ct, tx));
            return await connection.ExecuteAsync(Sql(
                "INSERT INTO operator_sessions (token_hash, operator_id, expires) VALUES (@tokenHash, @operatorId, @expires)",
                new { tokenHash, operatorId, expires }, ct, tx));
        }, ct);

    public async Task<OperatorAccount?> FindOperatorBySessionAsync(string tokenHash, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<OperatorAccount>(Sql(
            $"SELECT {OperatorColumns} FROM operator_sessions t JOIN operators o ON o.id = t.operator_id WHERE t.token_hash = @tokenHash AND t.expires > @now",
            new { tokenHash, now }, ct));
    }

    /// <summary>
    /// Ending an unknown or already ended session deletes nothing and is not an error.
    /// </summary>
    public Task EndOperatorSessionAsync(string tokenHash, CancellationToken ct = default) =>
        WriteAsync((connection, tx) => connection.ExecuteAsync(Sql("DELETE FROM operator_sessions WHERE token_hash = @tokenHash", new { tokenHash }, ct, tx)), ct);

    /// <summary>
    /// The left join and COALESCE keep entries whose operator row is gone, showing the operator's
    /// id in place of the name.
    /// </summary>
    private const string AuditSelect = """
        SELECT a.id AS Id, COALESCE(o.name, a.operator_id) AS OperatorName, a.at AS At, a.action AS Action, a.target AS Target,
               a.before_value AS Before, a.after_value AS After
        FROM audit_log a LEFT JOIN operators o ON o.id = a.operator_id
        """;

    public async Task<IReadOnlyList<AuditRow>> GetAuditAsync(int count, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // Ordering by id rather than by time gives entries from the same millisecond a fixed
        // order.
        return (await connection.QueryAsync<AuditRow>(Sql($"{AuditSelect} ORDER BY a.id DESC LIMIT @count", new { count }, ct))).AsList();
    }

    public async Task<IReadOnlyList<AuditRow>> GetAuditOfAsync(string target, int count, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return (await connection.QueryAsync<AuditRow>(Sql($"{AuditSelect} WHERE a.target = @target ORDER BY a.id DESC LIMIT @count", new { target, count }, ct))).AsList();
    }

    public async Task<AuditRow?> GetAuditRowAsync(long id, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<AuditRow>(Sql($"{AuditSelect} WHERE a.id = @id", new { id }, ct));
    }

    public Task SetConfigAsync(string name, string value, AuditEntry audit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Inserts the name on first use and overwrites it afterwards; updated_at takes the
            // audit entry's time, so both rows carry the same moment.
            await connection.ExecuteAsync(Sql(
                """
                INSERT INTO remote_config (name, value, updated_at) VALUES (@name, @value, @At)
                ON CONFLICT (name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                """, new { name, value, audit.At }, ct, tx));
            await AuditAsync(connection, tx, audit, ct);
            return true;
        }, ct);

    public async Task<IReadOnlyList<PlayerSummary>> SearchPlayersAsync(string query, int count, CancellationToken ct = default)
    {
        // Escapes LIKE's wildcards so that they match literally; the backslash goes first, or the
        // backslashes added for % and _ would be doubled. "50%_A" becomes "%50\%\_a%".
        string pattern = "%" + query.ToLowerInvariant().Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
        await using var connection = await OpenAsync(ct);
        // The id must match exactly as typed, whereas the friend code is compared in upper case.
        // An empty query gives the pattern "%%", which matches any display name, so the newest
        // players come back, up to count.
        return (await connection.QueryAsync<PlayerSummary>(Sql(
            $"""
            SELECT {SummaryColumns} FROM {SummaryFrom}
            WHERE p.id = @query OR s.friend_code = @code
               OR LOWER(p.display_name) LIKE @pattern ESCAPE '\' OR LOWER(s.name) LIKE @pattern ESCAPE '\'
            ORDER BY p.created_at DESC, p.id LIMIT @count
            """, new { query, code = query.ToUpperInvariant(), pattern, count }, ct))).AsList();
    }

    public async Task<PlayerSummary?> GetPlayerSummaryAsync(string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.QuerySingleOrDefaultAsync<PlayerSummary>(Sql(
            $"SELECT {SummaryColumns} FROM {SummaryFrom} WHERE p.id = @playerId", new { playerId }, ct));
    }

    public async Task<(long Players, IReadOnlyList<(string Day, long Players)> Active)> GetPlayerCountsAsync(string fromDay, string toDay, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        long players = await connection.ExecuteScalarAsync<long>(Sql("SELECT COUNT(*) FROM players", null, ct));
        // Days are compared as text, which works because yyyy-MM-dd sorts by date. A player with
        // five events on a day counts once, events without a player are ignored, and a day without
        // events has no entry rather than a zero.
        var active = (await connection.QueryAsync<(string, long)>(Sql(
            "SELECT day, COUNT(DISTINCT player_id) FROM analytics_events WHERE day >= @fromDay AND day <= @toDay AND player_id IS NOT NULL GROUP BY day ORDER BY day",
            new { fromDay, toDay }, ct))).AsList();
        return (players, active);
    }

    public async Task<IReadOnlyList<AdViewsOfDay>> GetAdViewsPerDayAsync(long fromMs, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var rows = await connection.QueryAsync<(string AdId, long StartedAt, long Completed)>(Sql(
            "SELECT ad_id, started_at, completed FROM ad_views WHERE started_at >= @fromMs", new { fromMs }, ct));
        // Views are grouped in memory because the day is computed from the millisecond timestamp
        // in C#; a longer period therefore loads more rows. Three views of one advert on a day
        // with Completed 0, 1 and 1 give Views 3 and Completed 2.
        return rows.GroupBy(r => (r.AdId, Day: Analytics.AnalyticsEndpoints.Day(DateTimeOffset.FromUnixTimeMilliseconds(r.StartedAt))))
            .OrderByDescending(g => g.Key.Day).ThenBy(g => g.Key.AdId, StringComparer.Ordinal)
            .Select(g => new AdViewsOfDay(g.Key.AdId, g.Key.Day, g.Count(), g.Count(r => r.Completed != 0))).ToList();
    }

    public async Task<string?> GetBanAsync(string playerId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await connection.ExecuteScalarAsync<string?>(Sql("SELECT reason FROM player_bans WHERE player_id = @playerId", new { playerId }, ct));
    }

    public Task<bool> BanAsync(string playerId, string reason, AuditEntry audit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // Checks that the player exists before anything is written, adding the dialect's
            // locking clause; an unknown player returns false with no ban and no audit row.
            if (await connection.ExecuteScalarAsync<string?>(Sql($"SELECT id FROM players WHERE id = @playerId{_dialect.ForUpdate}", new { playerId }, ct, tx)) == null)
                return false;
            // Deleting first lets the insert serve new and repeated bans alike; a repeated ban
            // replaces the reason, time and operator.
            await connection.ExecuteAsync(Sql("DELETE FROM player_bans WHERE player_id = @playerId", new { playerId }, ct, tx));
            await connection.ExecuteAsync(Sql(
                "INSERT INTO player_bans (player_id, reason, banned_at, banned_by) VALUES (@playerId, @reason, @At, @OperatorId)",
                new { playerId, reason, audit.At, audit.OperatorId }, ct, tx));
            await connection.ExecuteAsync(Sql("DELETE FROM sessions WHERE player_id = @playerId", new { playerId }, ct, tx)); // signed out everywhere
            await AuditAsync(connection, tx, audit, ct);
            return true;
        }, ct);

    public Task<bool> UnbanAsync(string playerId, AuditEntry audit, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx) =>
        {
            // The number of deleted rows shows whether there was a ban; with zero, nothing is
            // audited. Sessions removed by BanAsync are not restored, so the player has to sign in
            // again.
            if (await connection.ExecuteAsync(Sql("DELETE FROM player_bans WHERE player_id = @playerId", new { playerId }, ct, tx)) == 0) return false;
            await AuditAsync(connection, tx, audit, ct);
            return true;
        }, ct);

    /// <summary>
    /// Must be given the connection and transaction of the change it records. The SQL parameters
    /// bind to AuditEntry's property names, so renaming a property means changing this statement
    /// too.
    /// </summary>
    private static Task AuditAsync(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction tx, AuditEntry audit, CancellationToken ct) =>
        connection.ExecuteAsync(Sql(
            "INSERT INTO audit_log (operator_id, at, action, target, before_value, after_value) VALUES (@OperatorId, @At, @Action, @Target, @Before, @After)",
            audit, ct, tx));
}
